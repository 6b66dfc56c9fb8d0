/*
 * Checks that copies of a template, once destroyed, are put by and handed out again in a state no
 * different from a newly made copy. A small effect is built as an inactive template, registered
 * with KeepCopies, then instantiated, dirtied, destroyed and instantiated again. The probe
 * component writes its callbacks to one shared log, which shows their order, and holds references
 * that a copy must either redirect or leave alone. A destroyed copy counts as waiting only after a
 * frame has been stepped, so the tests step one before they look.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>A part of an effect: says what happened to it, and holds references in and out of its tree.</summary>
sealed class Piece : Component
{
    /// <summary>
    /// Shared by every Piece and by the tests, so a test clears it just before the stretch whose
    /// calls it compares.
    /// </summary>
    public static readonly List<string> Log = new();
    public string id = "p";
    public int hits;
    public GameObject inside, outside;
    public Piece self;
    /// <summary>Says nothing (a test that counts the bytes made).</summary>
    public bool quiet;
    void Say(string what) { if (!quiet) Log.Add(id + what); }
    public override void OnCloned() => Say(".OnCloned");
    public override void Awake() => Say(".Awake");
    public override void Start() => Say(".Start");
    public override void Update() { hits++; Say(".Update"); }
    public override void OnDestroy() => Say(".OnDestroy");
}

/// <summary>Holds a list of objects, which every copy gets afresh.</summary>
sealed class Holder : Component
{
    public List<GameObject> held = new();
}

public class KeptCopiesTests
{
    static GameObject Template(GameObject outside, bool quiet = false)
    {
        var t = new GameObject("Effect");
        var child = t.Child("Spark", new Vector3(0, 1, 0));
        var p = t.AddComponent<Piece>();
        // Three kinds of reference: to a child in the tree and to the component itself, which a
        // copy must point at its own parts, and to an object outside, which it must go on sharing.
        p.id = "root"; p.inside = child; p.outside = outside; p.self = p; p.quiet = quiet;
        var q = child.AddComponent<Piece>();
        q.id = "spark"; q.quiet = quiet;
        var burst = child.AddComponent<ParticleBurst>();
        // Ten seconds outlasts the frames stepped here, so none of the five particles has died
        // when they are counted.
        burst.count = 5; burst.lifetime = 10f;
        child.AddComponent<SphereCollider>().isTrigger = true;
        // Left inactive, the template neither logs updates nor stands in the way of rays; its
        // copies come out active all the same.
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void A_copy_made_again_is_a_fresh_copy_of_the_template_as_it_is_now()
    {
        var t = new TinyWorld();
        var outside = new GameObject("Outside");
        var template = Template(outside);
        t.W.KeepCopies(template, ahead: 1, keep: 2);
        Assert.Equal(1, t.W.KeptCopiesWaiting);

        var first = t.W.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(0, t.W.KeptCopiesWaiting);
        // Lets the copy start and update, so its hits count is above zero and there is something
        // for the next use to reset.
        t.Frames(2);
        first.transform.Find("Spark").localPosition = new Vector3(9, 9, 9);
        first.GetComponent<Piece>().id = "changed";
        t.W.Destroy(first);
        t.Frames();
        Assert.True(first.isDestroyed);
        Assert.Equal(1, t.W.KeptCopiesWaiting);

        // the template changes after the first copy: the next copy follows it
        template.GetComponent<Piece>().id = "again";
        var later = new GameObject("Later");   // made before the copy, so found before it
        later.AddComponent<Piece>().id = "later";
        Piece.Log.Clear();
        var copy = t.W.Instantiate(template, new Vector3(0, 0, 7), Quaternion.Identity);
        Assert.Same(first, copy);                     // the same objects, made again
        // The same object was destroyed a moment ago, so the mark has to be taken back; a
        // reference kept from its first life is live again.
        Assert.False(copy.isDestroyed);
        Assert.True(copy.activeSelf);
        Assert.Null(copy.transform.parent);
        Assert.Equal(new Vector3(0, 0, 7), copy.transform.position);
        var spark = copy.transform.Find("Spark");
        Assert.Equal(new Vector3(0, 1, 7), spark.position);
        var p = copy.GetComponent<Piece>();
        Assert.Equal("again", p.id);
        Assert.Equal(0, p.hits);
        Assert.Same(spark.gameObject, p.inside);
        Assert.Same(outside, p.outside);
        Assert.Same(p, p.self);
        Assert.Same(copy, p.gameObject);
        // fields copied, then OnCloned, then Awake, as a new copy's
        Assert.Equal(new[] { "again.OnCloned", "spark.OnCloned", "again.Awake", "spark.Awake" }, Piece.Log);
        Piece.Log.Clear();
        t.Frames();
        // Both Starts and Updates put the reused copy after "later", although its objects are
        // older: a copy made again joins the end of the order. All the Starts come before the
        // first Update.
        Assert.Equal(new[] { "later.Start", "again.Start", "spark.Start", "later.Update", "again.Update", "spark.Update" }, Piece.Log);
        // The search follows the same order. The template's Piece was made before both, but it is
        // inactive and is not the one found.
        Assert.Same(later.GetComponent<Piece>(), t.W.FindObjectOfType<Piece>());
        Assert.Equal(5, spark.gameObject.GetComponent<ParticleBurst>().alive);
        // its collider is met by rays again, where it now stands
        Assert.True(t.W.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        // The template's own sphere lies right at the ray's start, (0, 1, 0), so this also shows
        // that it stays out of the way.
        Assert.Same(spark.gameObject, hit.gameObject);
        Piece.Log.Clear();
        t.W.Destroy(copy);
        t.Frames();
        // The child goes before its parent. The filter drops the Update lines logged in the same
        // frame.
        Assert.Equal(new[] { "spark.OnDestroy", "again.OnDestroy" }, Piece.Log.Where(l => l.EndsWith("OnDestroy")));
    }

    [Fact]
    public void A_copy_changed_in_shape_is_not_kept_and_the_kept_ones_are_bounded()
    {
        var t = new TinyWorld();
        var template = Template(null);
        t.W.KeepCopies(template, ahead: 0, keep: 2);
        var copies = new List<GameObject>();
        for (int i = 0; i < 4; i++) copies.Add(t.W.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        // An added child and, on the next line, an added component are the two changes of shape
        // tried; the other two copies stay as made.
        copies[0].Child("Extra");
        copies[1].AddComponent<Holder>();
        t.Frames();
        foreach (var c in copies) t.W.Destroy(c);
        t.Frames();
        Assert.Equal(2, t.W.KeptCopiesWaiting);
        var a = t.W.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var b = t.W.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var c3 = t.W.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Sorted by id because which kept copy comes out first is not part of the rule. The third
        // call finds none waiting and must make a new one.
        Assert.Equal(new[] { copies[2], copies[3] }.OrderBy(o => o.id), new[] { a, b }.OrderBy(o => o.id));
        Assert.DoesNotContain(c3, copies);
        // a template that changed its shape since a copy was kept gets new copies
        t.W.Destroy(a);
        // Puts the destroyed copy by while the template still has its old shape, so an outdated
        // one is waiting when the child is added.
        t.Frames();
        template.Child("New");
        var d = t.W.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, d);
        Assert.NotNull(d.transform.Find("New"));
    }

    [Fact]
    public void Kept_copies_go_with_their_template_on_a_scene_load()
    {
        var t = new TinyWorld();
        t.W.KeepCopies(Template(null), ahead: 3, keep: 3);
        Assert.Equal(3, t.W.KeptCopiesWaiting);
        t.W.LoadSceneNow("B");
        Assert.Equal(0, t.W.KeptCopiesWaiting);
    }

    [Fact]
    public void Copies_holding_lists_of_objects_cannot_be_kept()
    {
        var t = new TinyWorld();
        var template = new GameObject("T");
        template.Child("C").AddComponent<Holder>();
        // The refusal comes at registration, before any copy is handed out, and it looks into
        // children: the list sits on C, not on the root. The message names the type and field to
        // change.
        var e = Assert.Throws<InvalidOperationException>(() => t.W.KeepCopies(template, 1, 1));
        Assert.Contains("Holder.held", e.Message);
    }

    [Fact]
    public void Making_kept_copies_again_and_destroying_them_allocates_nothing()
    {
        var t = new TinyWorld();
        // Quiet, since each log line would build a string and spoil the byte count.
        var template = Template(new GameObject("Outside"), quiet: true);
        t.W.KeepCopies(template, ahead: 2, keep: 2);
        void Round()
        {
            var a = t.W.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
            var b = t.W.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
            t.Frames(3);
            t.W.Destroy(a);
            // 0.05 seconds is three frames, so the five that follow cover the delayed destroy too,
            // and both copies are back before the next round.
            t.W.Destroy(b, 0.05f);
            t.Frames(5);
        }
        // Two rounds go uncounted, so that first-use costs such as compiling the methods fall
        // outside the measurement.
        Round();
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, t.W.KeptCopiesWaiting);
        Assert.Equal(1, t.W.CountObjectsNamed("Effect"));   // the template alone
    }
}
