/*
 * Tests how a world runs its frames, scenes, routines, copies, destruction and transform tree.
 * TinyWorld builds a world with two registered scenes, makes it World.Current and steps it at a
 * fixed 1/60 s, so the tests can count time in frames. Recorder writes its lifecycle calls into
 * one static list, which a test clears before comparing the sequence. Requests such as Destroy and
 * LoadScene take hold during a step, so the tests call Frames between the request and the check.
 */
using System.Collections;
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>A world with one empty scene, stepped at 1/60 s.</summary>
public sealed class TinyWorld
{
    public readonly World W;
    /// <summary>
    /// World.Current is set before the scene loads because scene builders make GameObjects without
    /// naming a world. Loading happens here, so Awake has already run on the scene's components
    /// when the constructor returns.
    /// </summary>
    public TinyWorld(Action<World> scene = null, UpdateSchedule schedule = null)
    {
        W = new World(PreferenceStore.InMemory(), schedule: schedule);
        W.RegisterScene("A", scene ?? (_ => { }));
        W.RegisterScene("B", _ => { });
        World.Current = W;
        W.LoadSceneNow("A");
    }
    public void Frames(int n = 1) { for (int i = 0; i < n; i++) W.Step(1f / 60f); World.Current = W; }
}

sealed class Recorder : Component
{
    public static readonly List<string> Log = new();
    public string id = "r";
    public GameObject other;
    public Recorder self;
    public override void Awake() => Log.Add(id + ".Awake");
    /// <summary>
    /// Starting a coroutine runs it at once up to its first yield, so routine0 is logged before
    /// this frame's Update.
    /// </summary>
    public override void Start() { Log.Add(id + ".Start"); StartCoroutine(Routine()); }
    public override void Update() => Log.Add(id + ".Update");
    public override void LateUpdate() => Log.Add(id + ".LateUpdate");
    public override void OnDestroy() => Log.Add(id + ".OnDestroy");
    IEnumerator Routine()
    {
        Log.Add(id + ".routine0");
        yield return new WaitForSeconds(1f / 60f);
        Log.Add(id + ".routine1");
    }
}

public class WorldTests
{
    [Fact]
    public void Frame_runs_awake_start_ui_update_routines_late_in_order()
    {
        Recorder.Log.Clear();
        UIButton button = null;
        var t = new TinyWorld(w =>
        {
            new GameObject("R").AddComponent<Recorder>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().stretch = true;
            var b = new GameObject("B", canvas.transform);
            b.AddComponent<UIRect>().size = new Vector2(100, 100);
            button = b.AddComponent<UIButton>();
            button.AddListener(() => Recorder.Log.Add("click"));
        });
        Assert.Equal(new[] { "r.Awake" }, Recorder.Log);
        // Fed for the first frame only: that frame sees the press and logs no click, and the next,
        // with no finger fed, sees the release.
        t.W.Input.FeedFinger(0, new Vector2(640, 360));
        t.Frames();
        Assert.Equal(new[] { "r.Awake", "r.Start", "r.routine0", "r.Update", "r.LateUpdate" }, Recorder.Log);
        Recorder.Log.Clear();
        t.Frames();   // finger lifted: the click lands before the late update; the routine resumes after Update
        Assert.Equal(new[] { "click", "r.Update", "r.routine1", "r.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_tree_only()
    {
        var t = new TinyWorld();
        var outside = new GameObject("Outside");
        var template = new GameObject("T");
        var child = template.Child("Child");
        var rec = template.AddComponent<Recorder>();
        rec.id = "tpl"; rec.other = child; rec.self = rec;
        var rec2 = child.AddComponent<Recorder>();
        rec2.other = outside;
        var src = template.AddComponent<AudioSource>();
        src.clip = new AudioClip("c", new float[10]); src.mute = true;
        template.SetActive(false);
        // The template already logged its Awake under the default id "r", so the "tpl.Awake" found
        // later comes from the copy and shows that fields are copied before Awake runs.
        Recorder.Log.Clear();

        var copy = t.W.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(copy.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        var c = copy.GetComponent<Recorder>();
        Assert.Equal("tpl", c.id);
        Assert.Same(copy.transform.Find("Child").gameObject, c.other);
        Assert.Same(c, c.self);
        // A reference leading out of the copied tree keeps its target, while those to Child and to
        // the component itself now lead into the copy.
        Assert.Same(outside, copy.transform.Find("Child").gameObject.GetComponent<Recorder>().other);
        Assert.True(copy.GetComponent<AudioSource>().mute);
        Assert.Contains("tpl.Awake", Recorder.Log);
        // Mute has to reach the copy before it plays: an unmuted entry for this clip would fail
        // here.
        Assert.DoesNotContain(t.W.Audio.Log, p => p.clip == "c" && !p.muted);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_the_earliest_delay_wins()
    {
        var t = new TinyWorld();
        var a = new GameObject("A");
        t.W.Destroy(a);
        Assert.Same(a, t.W.Find("A"));   // still there until the frame ends
        t.Frames();
        Assert.Null(t.W.Find("A"));

        var b = new GameObject("B");
        t.W.Destroy(b, 0.5f);
        t.Frames(10);
        t.W.Destroy(b, 2f);               // a later request changes nothing
        // 0.5 s is 30 frames. After 10 + 19 = 29 the object is still there, and after 31 it is
        // gone; the spare frame leaves room for rounding in the summed time.
        t.Frames(19);
        Assert.NotNull(t.W.Find("B"));
        t.Frames(2);
        Assert.Null(t.W.Find("B"));
    }

    [Fact]
    public void Scene_load_keeps_survivors_and_class_of_object_lookups_follow()
    {
        var t = new TinyWorld();
        var keep = new GameObject("Keep");
        var gone = new GameObject("Gone");
        t.W.DontDestroyOnLoad(keep);
        t.W.LoadScene("B");
        Assert.Equal("A", t.W.SceneName);
        t.Frames();
        Assert.Equal("B", t.W.SceneName);
        Assert.NotNull(t.W.Find("Keep"));
        Assert.Null(t.W.Find("Gone"));
        Assert.True(gone.isDestroyed);
    }

    [Fact]
    public void Routines_wait_scaled_time_freeze_at_scale_zero_and_die_with_their_object()
    {
        var t = new TinyWorld();
        var host = new GameObject("H").AddComponent<Recorder>();
        int ticks = 0;
        IEnumerator Tick() { while (true) { yield return new WaitForSeconds(1f); ticks++; } }
        host.StartCoroutine(Tick());
        t.Frames(60);
        Assert.Equal(1, ticks);
        t.W.Time.timeScale = 0f;
        t.Frames(120);
        Assert.Equal(1, ticks);
        t.W.Time.timeScale = 1f;
        // The 120 frozen frames count for nothing, so the second tick needs a full 60 more.
        t.Frames(60);
        Assert.Equal(2, ticks);
        t.W.Destroy(host.gameObject);
        // Long enough for two more ticks, had the routine outlived its host.
        t.Frames(120);
        Assert.Equal(2, ticks);
    }

    public enum Misuse { AddChildToParent, LeaveParent, AddChildToSelf }

    sealed class ChangesTreeOnDestroy : Component
    {
        public Misuse misuse;
        public override void OnDestroy()
        {
            switch (misuse)
            {
                case Misuse.AddChildToParent: new GameObject("Late", transform.parent); break;
                case Misuse.LeaveParent: transform.SetParent(null); break;
                case Misuse.AddChildToSelf: new GameObject("Late", transform); break;
            }
        }
    }

    /// <summary>
    /// The second value names the object whose child list is being walked when it changes: P for
    /// the first two, since C is among its children, and C when the new child goes under C itself.
    /// </summary>
    [Theory]
    [InlineData(Misuse.AddChildToParent, "P")]
    [InlineData(Misuse.LeaveParent, "P")]
    [InlineData(Misuse.AddChildToSelf, "C")]
    public void OnDestroy_that_changes_the_children_being_destroyed_throws(Misuse misuse, string walked)
    {
        var t = new TinyWorld();
        var p = new GameObject("P");
        p.Child("C").AddComponent<ChangesTreeOnDestroy>().misuse = misuse;
        t.W.Destroy(p);
        var e = Assert.Throws<InvalidOperationException>(() => t.Frames());
        // The quotes keep a one-letter name from matching a stray letter elsewhere in the message.
        Assert.Contains($"'{walked}'", e.Message);
    }

    [Fact]
    public void Transform_world_and_local_agree_through_parents()
    {
        var t = new TinyWorld();
        var p = new GameObject("P");
        p.transform.localPosition = new Vector3(10, 0, 0);
        p.transform.localEulerAngles = new Vector3(0, 90, 0);
        p.transform.localScale = new Vector3(2, 2, 2);
        // The parent's parts apply as scale, turn, move: (0,0,1) becomes (0,0,2), then (2,0,0),
        // then (12,0,0).
        var c = p.Child("C", new Vector3(0, 0, 1));
        // +90 yaw turns forward (+z) to +x
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), c.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, p.transform.forward) < 1e-4f);
        c.transform.position = new Vector3(10, 4, 0);
        // The same steps undone in reverse: (10,4,0) less (10,0,0) is (0,4,0), the yaw leaves y
        // alone, and halving gives (0,2,0).
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), c.transform.localPosition) < 1e-4f);
        var other = new GameObject("O");
        c.transform.SetParent(other.transform, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(10, 4, 0), c.transform.position) < 1e-4f);

        // world placement and activity are cached: a change above must show below at once
        var grand = c.Child("G", new Vector3(1, 0, 0));
        // C kept its turned, doubled world frame when it moved under O
        Assert.True(Vector3.Distance(new Vector3(10, 4, -2), grand.transform.position) < 1e-4f);
        // Moves the root two levels above G; only y may change in G's world position, from 4 to
        // 104.
        other.transform.localPosition = new Vector3(0, 100, 0);
        Assert.True(Vector3.Distance(new Vector3(10, 104, -2), grand.transform.position) < 1e-4f);
        Assert.True(grand.activeInHierarchy);
        other.SetActive(false);
        Assert.False(grand.activeInHierarchy);
        // With false G keeps its local (1,0,0), which P doubles and turns to (0,0,-2) and then
        // moves to (10,0,-2); leaving the hidden O also makes it active again.
        grand.transform.SetParent(p.transform, worldPositionStays: false);
        Assert.True(grand.activeInHierarchy);
        Assert.True(Vector3.Distance(new Vector3(10, 0, -2), grand.transform.position) < 1e-4f);
    }
}
