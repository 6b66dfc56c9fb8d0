using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A named node of the scene graph with a transform and components.</summary>
public sealed class GameObject
{
    static int nextId;

    /// <summary>
    /// Counts up from 1 across all worlds; the interlocked step keeps ids distinct when threads
    /// create objects at once.
    /// </summary>
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal World world;
    internal bool activeSelfFlag = true;
    internal bool destroyed;
    internal bool persistent;
    internal float destroyAt = float.PositiveInfinity;
    /// <summary>On a template: the copies of it the world keeps (see <see cref="World.KeepCopies"/>).</summary>
    internal KeptCopies kept;
    /// <summary>On a copy's top object: where it goes once destroyed, to be made again.</summary>
    internal KeptCopies keptFrom;

    public GameObject(string name = "GameObject", Transform parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        world = World.Current;
        // Linked directly, not through SetParent: a new transform starts stale, so there is no old
        // placement to keep or mark. AddChild throws while the parent's children are being walked.
        if (parent != null) { transform.parentT = parent; parent.AddChild(transform); }
        else world?.AddRoot(this);
        world?.Register(this);
    }

    public bool activeSelf => activeSelfFlag;
    public bool isDestroyed => destroyed;

    int activeStamp = -1;
    bool activeCache;

    public bool activeInHierarchy
    {
        get
        {
            // One stamp serves the whole world, so a single change makes each object work out its
            // answer again when next asked. Setting destroyed does not by itself drop a cached
            // true; the stamp has to move.
            if (world != null && activeStamp == world.ActivationStamp) return activeCache;
            bool v = !destroyed;
            for (var t = transform; v && t != null; t = t.parentT)
                if (!t.gameObject.activeSelfFlag) v = false;
            if (world != null) { activeCache = v; activeStamp = world.ActivationStamp; }
            return v;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        DrawStamp.Bump();
        if (value) transform.Shown();
        // Moved on after the flag is set and before AwakePending, so activeInHierarchy gives the
        // new answer from there on.
        if (world != null) world.ActivationStamp++;
        if (value) world?.AwakePending(this);
    }

    internal void OnHierarchyChanged()
    {
        DrawStamp.Bump();
        if (world != null) world.ActivationStamp++;
        // A move under an active parent can make this object active for the first time, so waiting
        // components get their chance here.
        if (activeInHierarchy) world?.AwakePending(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already attached");
        c.gameObject = this;
        components.Add(c);
        Attach(c);
        return c;
    }

    /// <summary>Everything attaching <paramref name="c"/>, already in this object's list, does
    /// besides listing it: the transform learns of a widget or collider, the world takes it in. A
    /// kept copy made again attaches its components through here too.</summary>
    internal void Attach(Component c)
    {
        if (c is UIRect) transform.widget = true;
        if (c is Collider col) { col.nextOnObject = transform.colliders; transform.colliders = col; }
        world?.RegisterComponent(c);
    }

    public T GetComponent<T>() where T : class
    {
        // Goes in the order of adding, so the earliest live match wins; T may be an interface.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) into.Add(t);
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            // Depth first: a child's whole subtree is searched before its next sibling.
            var r = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Creates a child object with a local position.</summary>
    public GameObject Child(string childName, Vector3 localPosition = default)
    {
        var go = new GameObject(childName, transform);
        go.transform.localPosition = localPosition;
        // Copied once, so a later change of the parent's layer does not reach the child; the tag
        // is not passed on.
        go.layer = layer;
        return go;
    }

    public override string ToString() => $"GameObject({name})";
}
