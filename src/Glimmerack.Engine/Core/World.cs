using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>
/// The running game: scene graph, time, routines, physics, UI, input, audio, store and services,
/// stepped one frame at a time by a host (headless or windowed).
/// </summary>
public sealed class World
{
    [ThreadStatic] static World current;
    /// <summary>The world whose frame is being run (one per thread; tests make their own).</summary>
    public static World Current { get => current; set => MakeCurrent(value); }

    /// <summary>Every change of the current world goes through here, so the draw counts follow it.</summary>
    static void MakeCurrent(World w)
    {
        current = w;
        DrawStamp.Use(w?.Draws);
    }

    public readonly TimeState Time = new();
    /// <summary>This world's draw counts, which <see cref="DrawStamp"/> reads and moves while it is current.</summary>
    public readonly DrawCounts Draws = new();
    public readonly Routines Routines = new();
    public readonly PhysicsWorld Physics;
    public readonly UISystem UI;
    public readonly InputState Input = new();
    public readonly AudioSystem Audio = new();
    public readonly PreferenceStore Prefs;
    public readonly ServiceHub Services;
    public readonly RenderSettings Render = new();
    public readonly GuiLabels Gui = new();
    /// <summary>Particle bursts' piece arrays given back by bursts that went, for the next ones.</summary>
    internal readonly BurstBuffers BurstBuffers = new();
    public Rng Random;
    /// <summary>Which component classes run first and which last in every frame pass.</summary>
    public readonly UpdateSchedule Schedule;
    internal readonly List<Camera> CameraScratch = new();

    readonly Dictionary<string, Action<World>> scenes = new();
    readonly List<GameObject> roots = new();
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    // each class's frame methods and place in the schedule, worked out once in this world
    readonly Dictionary<Type, FrameRole> roles = new();
    // only the components whose class has the frame method, by place in the schedule, then creation
    readonly List<Component> updaters = new(), lateUpdaters = new(), guiUsers = new();
    // made since the lists were last walked; they join at the start of the next frame
    readonly List<Component> joining = new(64);   // room for a shot's effects from the start
    /// <summary>Bumped whenever an object's activity or parent changes, so cached activity is rechecked.</summary>
    internal int ActivationStamp;
    readonly List<Component> pendingStart = new(64);
    readonly List<Component> pendingAwake = new(64);
    // room from the start for a level's shots and their effects going
    readonly List<GameObject> delayedDestroy = new(64);
    readonly List<GameObject> destroyNow = new(64);
    int building;
    int componentOrder;
    string pendingScene;
    bool componentsDirty;

    public string SceneName { get; private set; } = "";
    /// <summary>The game asked to close (its quit button); the host ends the loop after this frame.</summary>
    public bool QuitAsked { get; private set; }
    public void Quit() => QuitAsked = true;
    /// <summary>Scenes built so far, the first one included (a host can tell that one scene gave way to another, even to itself).</summary>
    public int ScenesLoaded { get; private set; }
    /// <summary>The scene asked for this frame, built at its end; null when none is.</summary>
    public string PendingScene => pendingScene;

    public World(PreferenceStore prefs, ServiceHub services = null, int seed = 12345, UpdateSchedule schedule = null)
    {
        Schedule = schedule ?? UpdateSchedule.None;
        Prefs = prefs ?? PreferenceStore.InMemory();
        Services = services ?? new ServiceHub();
        Random = new Rng(seed);
        Physics = new PhysicsWorld(this);
        UI = new UISystem(this);
    }

    // ---------------------------------------------------------------- registry

    internal void Register(GameObject go) => objects.Add(go);
    internal void AddRoot(GameObject go) { if (!go.destroyed) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void RegisterComponent(Component c)
    {
        c.order = componentOrder++;
        components.Add(c);
        DrawStamp.Bump();
        c.role = RoleOf(c.GetType());
        if (c.role.Any) joining.Add(c);
        if (c is Collider col) Physics.Add(col);
        if (c is Rigidbody rb) Physics.AddBody(rb);
        if (building > 0 || !c.gameObject.activeInHierarchy) pendingAwake.Add(c);
        else DoAwake(c);
    }

    FrameRole RoleOf(Type t)
    {
        if (!roles.TryGetValue(t, out var r))
        {
            r = FrameRole.Of(t) with { Order = Schedule.PlaceOf(t) };
            roles[t] = r;
        }
        return r;
    }

    /// <summary>Components made since the last frame take their places in the frame lists. None
    /// of them has started, so none would have run earlier anyway.</summary>
    void JoinFrameLists()
    {
        for (int i = 0; i < joining.Count; i++)
        {
            var c = joining[i];
            if (c.destroyed) continue;
            if (c.role.Update) FrameRole.Insert(updaters, c);
            if (c.role.LateUpdate) FrameRole.Insert(lateUpdaters, c);
            if (c.role.OnGUI) FrameRole.Insert(guiUsers, c);
        }
        joining.Clear();
    }

    void DoAwake(Component c)
    {
        if (c.awoken || c.destroyed) return;
        c.awoken = true;
        pendingStart.Add(c);
        StartsWaiting = true;
        c.Awake();
    }

    internal void AwakePending(GameObject root)
    {
        if (building > 0 || pendingAwake.Count == 0) return;
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (c.awoken || c.destroyed) { pendingAwake.RemoveAt(i--); continue; }
            if (!c.gameObject.activeInHierarchy) continue;
            pendingAwake.RemoveAt(i--);
            DoAwake(c);
        }
    }

    public IReadOnlyList<GameObject> AllObjects => objects;

    // ---------------------------------------------------------------- scenes

    public void RegisterScene(string name, Action<World> build) => scenes[name] = build;

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        pendingScene = name;
    }

    /// <summary>Builds a scene straight away (host start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = name;
        DoSceneLoad();
    }

    void DoSceneLoad()
    {
        var name = pendingScene;
        pendingScene = null;
        if (!scenes.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}'");
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].persistent) MarkDestroyed(roots[i]);
        FinishDestroy();
        // the copies kept of templates that went with the old scene go too
        for (int i = keptCopies.Count - 1; i >= 0; i--)
        {
            var k = keptCopies[i];
            if (!k.template.destroyed) continue;
            k.spare.Clear();
            if (k.template.kept == k) k.template.kept = null;
            keptCopies.RemoveAt(i);
        }
        var prev = current; MakeCurrent(this);
        building++;
        try { build(this); }
        finally { building--; MakeCurrent(prev); }
        SceneName = name;
        ScenesLoaded++;
        MakeCurrent(this);
        AwakePending(null);
        MakeCurrent(prev ?? this);
    }

    /// <summary>Runs an action with Awake deferred until it returns (building a group of objects).</summary>
    public void Build(Action action)
    {
        building++;
        try { action(); }
        finally { building--; }
        AwakePending(null);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.transform.parentT != null) root = root.transform.parentT.gameObject;
        root.persistent = true;
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>First active object with exactly this name, in creation order.</summary>
    public GameObject Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.destroyed && o.name == name && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>First object with this name, active or not.</summary>
    public GameObject FindIncludingInactive(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].destroyed && objects[i].name == name) return objects[i];
        return null;
    }

    public GameObject FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.destroyed && o.tag == tag && o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first live component of a type on an active object.</summary>
    public T FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy)) into.Add(t);
        }
    }

    public int CountObjectsNamed(string name)
    {
        int n = 0;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].destroyed && objects[i].name == name) n++;
        return n;
    }

    // ---------------------------------------------------------------- copies

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.transform.position, template.transform.rotation);

    /// <summary>
    /// Deep-copies a template tree with its components' fields as they are now. References inside
    /// the tree point to the copies; references outside stay. The copy is active and a root.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (template == null) throw new ArgumentNullException(nameof(template), "template object is missing");
        var prev = current; MakeCurrent(this);
        var kept = template.kept;
        // a kept copy made again, unless the template has since changed its shape
        GameObject spare = null;
        while (kept != null && spare == null && kept.spare.Count > 0)
        {
            var s = kept.spare.Pop();
            if (KeptCopies.SameShape(template, s)) spare = s;
        }
        var made = spare != null ? remade : new List<Component>();
        building++;
        GameObject copy;
        try
        {
            if (spare != null) { made.Clear(); copy = MakeAgain(spare, made); }
            else copy = Cloner.Copy(template, made);
            copy.keptFrom = kept;
            copy.activeSelfFlag = true;
            ActivationStamp++;
            copy.transform.localPosition = position;
            copy.transform.localRotation = rotation;
            foreach (var c in made) c.OnCloned();
        }
        finally { building--; }
        AwakePending(copy);
        if (made == remade) made.Clear();
        MakeCurrent(prev ?? this);
        return copy;
    }

    // ---------------------------------------------------------------- kept copies

    readonly List<KeptCopies> keptCopies = new();
    // room for the largest effect from the start
    readonly List<Component> remade = new(64);
    readonly Dictionary<object, object> remadeMap = new(256, ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Keeps the copies of <paramref name="template"/> for making again: a copy destroyed whole (as
    /// it was made: nothing added to it or taken from it) waits, up to <paramref name="keep"/> of
    /// them, and the next <see cref="Instantiate(GameObject, Vector3, Quaternion)"/> of the template
    /// makes it again instead of new objects; <paramref name="ahead"/> copies are made now, so the
    /// first ones in play cost no more than the later ones. A copy made again is a copy of the
    /// template as it is then, as a new one would be: its fields, Awake, Start, OnDestroy, its
    /// place last in every list. Only a reference kept to it from its earlier life sees it live
    /// again. The kept copies go with the template (a scene load). Copies whose components hold
    /// arrays or lists of objects (a fresh one for each copy) cannot be kept.
    /// </summary>
    public void KeepCopies(GameObject template, int ahead, int keep)
    {
        if (template == null) throw new ArgumentNullException(nameof(template), "template object is missing");
        var why = KeptCopies.Unkeepable(template);
        if (why != null) throw new InvalidOperationException($"copies of '{template.name}' cannot be kept: {why}");
        var k = template.kept;
        if (k == null || k.keep < keep)
        {
            var was = k;
            k = new KeptCopies(template, Math.Max(keep, 1));
            if (was != null) { foreach (var s in was.spare) k.spare.Push(s); keptCopies.Remove(was); }
            template.kept = k;
            keptCopies.Add(k);
        }
        Warm(template, ahead);
        // made away from the world, so they wake nowhere and wait as destroyed ones do
        var prev = current; MakeCurrent(null);
        try
        {
            var scratch = new List<Component>();
            while (k.spare.Count < Math.Min(ahead, k.keep))
            {
                scratch.Clear();
                var copy = Cloner.Copy(template, scratch);
                Retire(copy);
                copy.keptFrom = k;
                k.spare.Push(copy);
            }
        }
        finally { MakeCurrent(prev); }
    }

    /// <summary>Kept copies waiting to be made again, of every template.</summary>
    public int KeptCopiesWaiting
    {
        get { int n = 0; for (int i = 0; i < keptCopies.Count; i++) n += keptCopies[i].spare.Count; return n; }
    }

    /// <summary>What making the template's copies again first needs, made with the level rather than
    /// in play: each class's field copier and lists, and the piece arrays of its bursts.</summary>
    void Warm(GameObject template, int ahead)
    {
        foreach (var c in template.components)
        {
            KeptCopies.Warm(c.GetType());
            RoleOf(c.GetType());
            if (c is ParticleBurst b) BurstBuffers.Ahead(Math.Max(b.count, 1), ahead);
        }
        foreach (var ch in template.transform.children) Warm(ch.gameObject, ahead);
    }

    /// <summary>Marks a detached copy and everything in it destroyed, as a kept copy waits.</summary>
    static void Retire(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var ch in go.transform.children) Retire(ch.gameObject);
    }

    /// <summary>A kept copy of its template made again (see <see cref="KeepCopies"/>); its components go to <paramref name="made"/>.</summary>
    GameObject MakeAgain(GameObject copy, List<Component> made)
    {
        var map = remadeMap;
        map.Clear();
        Again(copy.keptFrom.template, copy, null, map, made);
        for (int i = 0; i < made.Count; i++) Cloner.Remap(made[i], map);
        map.Clear();
        return copy;
    }

    void Again(GameObject src, GameObject go, Transform parent, Dictionary<object, object> map, List<Component> made)
    {
        go.name = src.name; go.tag = src.tag; go.layer = src.layer;
        go.activeSelfFlag = src.activeSelfFlag;
        go.destroyed = false; go.persistent = false; go.destroyAt = float.PositiveInfinity;
        go.keptFrom = null;
        go.world = this;
        go.transform.MadeAgain(src.transform, parent == null);
        if (parent == null) AddRoot(go);
        Register(go);
        map[src] = go;
        map[src.transform] = go.transform;
        int k = 0;
        var sc = src.components;
        for (int i = 0; i < sc.Count; i++)
        {
            var s = sc[i];
            if (s.destroyed) continue;
            var c = go.components[k++];
            KeptCopies.CopyFields(s, c);
            c.gameObject = go; c.awoken = false; c.started = false; c.destroyed = false;
            map[s] = c;
            made.Add(c);
            go.Attach(c);
        }
        var sk = src.transform.children;
        var gk = go.transform.children;
        for (int i = 0; i < sk.Count; i++) Again(sk[i].gameObject, gk[i].gameObject, go.transform, map, made);
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Removes an object (and its children) at the end of this frame, or after a delay in
    /// scaled seconds; of several requests the earliest due one takes effect.</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (go == null || go.destroyed) return;
        if (delay <= 0f) { if (!destroyNow.Contains(go)) destroyNow.Add(go); return; }
        float due = Time.time + delay;
        if (due >= go.destroyAt) return;
        if (float.IsPositiveInfinity(go.destroyAt)) delayedDestroy.Add(go);
        go.destroyAt = due;
    }

    void MarkDestroyed(GameObject go)
    {
        if (go.destroyed) return;
        go.destroyed = true;
        ActivationStamp++;
        DrawStamp.Bump();
        componentsDirty = true;
        // OnDestroy runs while this subtree is walked: a child added or moved here now would be
        // missed by the walk, so the child list refuses changes until the walk is done
        var x = go.transform;
        x.walking++;
        try
        {
            var ch = x.children;
            for (int i = 0; i < ch.Count; i++) MarkDestroyed(ch[i].gameObject);
            for (int i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                if (c.destroyed) continue;
                c.destroyed = true;
                Routines.StopAll(c);
                if (c.awoken) c.OnDestroy();
            }
        }
        finally { x.walking--; }
    }

    void FinishDestroy()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        // kept copies destroyed whole wait to be made again
        if (keptCopies.Count > 0)
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                var k = o.keptFrom;
                if (k == null || !o.destroyed) continue;
                o.keptFrom = null;
                if (!k.template.destroyed && k.template.kept == k && k.spare.Count < k.keep && KeptCopies.SameShape(k.template, o))
                {
                    o.keptFrom = k;
                    k.spare.Push(o);
                }
            }
        for (int i = roots.Count - 1; i >= 0; i--) if (roots[i].destroyed) roots.RemoveAt(i);
        objects.RemoveAll(o =>
        {
            if (!o.destroyed) return false;
            var p = o.transform.parentT;
            if (p != null && !p.gameObject.destroyed) p.children.Remove(o.transform);
            return true;
        });
        components.RemoveAll(c => c.destroyed);
        updaters.RemoveAll(c => c.destroyed);
        lateUpdaters.RemoveAll(c => c.destroyed);
        guiUsers.RemoveAll(c => c.destroyed);
        pendingStart.RemoveAll(c => c.destroyed);
        pendingAwake.RemoveAll(c => c.destroyed);
        delayedDestroy.RemoveAll(o => o.destroyed);
        Physics.RemoveDestroyed();
        UI.RemoveDestroyed();
        Audio.RemoveDestroyed();
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds in the documented order.</summary>
    public void Step(float dt)
    {
        var prev = current; MakeCurrent(this);
        try
        {
            Time.Advance(dt);
            Services.Clock.Advance(Time.unscaledDeltaTime);
            Services.Tick(Time.unscaledDeltaTime);
            Input.BeginFrame();
            Audio.Tick(Time.unscaledDeltaTime);

            if (joining.Count > 0) JoinFrameLists();

            // 1. physics contacts from the motion of the previous frame
            Physics.Step(Time.deltaTime);

            // 2. Start
            RunStarts();

            // 3. UI events (button handlers)
            UI.ProcessInput(Input);

            // 4. Update
            int n = updaters.Count;
            for (int i = 0; i < n; i++)
            {
                var c = updaters[i];
                if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy) c.Update();
            }

            // 5. timed routines
            Routines.Tick(Time.time);

            // 6. LateUpdate
            n = lateUpdaters.Count;
            for (int i = 0; i < n; i++)
            {
                var c = lateUpdaters[i];
                if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy) c.LateUpdate();
            }

            // immediate-mode labels
            Gui.Begin();
            n = guiUsers.Count;
            for (int i = 0; i < n; i++)
            {
                var c = guiUsers[i];
                if (c.started && c.enabled && !c.destroyed && c.gameObject.activeInHierarchy) c.OnGUI();
            }

            // 7. end of frame
            EndOfFrame();
        }
        finally { MakeCurrent(prev); }
    }

    /// <summary>Something may have become ready to start: a component awoke or was enabled.</summary>
    internal bool StartsWaiting;
    int startScanStamp = -1;

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // the waiting ones are inactive or disabled; look again only when that may have changed
        if (!StartsWaiting && startScanStamp == ActivationStamp) return;
        StartsWaiting = false;
        int n = pendingStart.Count;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started) continue;
            if (!c.enabled || !c.gameObject.activeInHierarchy) { pendingStart[w++] = c; continue; }
            c.started = true;
            c.Start();
        }
        // components added during Start wait for the next frame
        int added = pendingStart.Count - n;
        for (int i = 0; i < added; i++) pendingStart[w++] = pendingStart[n + i];
        pendingStart.RemoveRange(w, pendingStart.Count - w);
        startScanStamp = ActivationStamp;
        if (added > 0) StartsWaiting = true;
    }

    void EndOfFrame()
    {
        for (int i = 0; i < destroyNow.Count; i++) MarkDestroyed(destroyNow[i]);
        destroyNow.Clear();
        if (delayedDestroy.Count > 0)
        {
            float now = Time.time;
            for (int i = 0; i < delayedDestroy.Count; i++)
                if (delayedDestroy[i].destroyAt <= now + 1e-4f) MarkDestroyed(delayedDestroy[i]);
        }
        FinishDestroy();
        if (pendingScene != null) DoSceneLoad();
        Prefs.Flush();
    }
}
