using System.Collections;
using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><c>Awake</c> — once, when the component's object is created (for a scene, after the whole
/// scene has been built, so scene-configured fields are set; for a copy, right after the copy is
/// made). On an object that is inactive in the hierarchy it is deferred until the object first
/// becomes active.</item>
/// <item><c>Start</c> — once, before the first frame update, in the first frame in which the object is
/// active and the component enabled.</item>
/// <item><c>Update</c> — every frame while active and enabled, after input, physics contacts and UI
/// events of that frame.</item>
/// <item>timed routines whose scaled wait has ended resume after all <c>Update</c>s.</item>
/// <item><c>LateUpdate</c> — every frame after all updates and routines.</item>
/// <item><c>OnGUI</c> — every frame after <c>LateUpdate</c>, for immediate-mode labels.</item>
/// <item><c>OnTriggerEnter</c> — once when a moving body's collider enters another collider (delivered
/// at the start of the frame, from the physics step between frames).</item>
/// <item><c>OnDestroy</c> — when the object is removed at the end of the frame (or on scene load).</item>
/// </list>
/// Order: <c>Update</c>, <c>LateUpdate</c> and <c>OnGUI</c> each run through the components by their
/// class's place in the world's <see cref="UpdateSchedule"/> (the one list of which classes run
/// first and which last), and within one place in creation order. A component that must run before
/// or after others is listed there; the order
/// in which a scene builder happened to add components promises nothing. A component made during
/// a frame joins from the next frame on (it cannot start any earlier).
///
/// Misuse fails loudly: changing a child list while it is walked throws (an <c>OnDestroy</c> that
/// adds a child to, or moves one out of, an object being destroyed; a change during the UI's walk),
/// and a component of a destroyed object must not be driven.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    bool enabledFlag = true;
    /// <summary>A disabled component gets no frame updates (and no Start until it is enabled).</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            DrawStamp.Bump();
            if (value) Enabled();
            if (value && !started && gameObject?.world != null) gameObject.world.StartsWaiting = true;
        }
    }

    /// <summary>Called when the component is enabled again, after the draw count has moved on.</summary>
    private protected virtual void Enabled() { }

    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    /// <summary>Creation order: every component made later has a higher one.</summary>
    internal int order;
    internal FrameRole role;

    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool isActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnDestroy() { }

    /// <summary>Called on a fresh copy made by Instantiate, after its fields were copied and
    /// references inside the copied tree remapped. Reset per-instance runtime caches here.</summary>
    public virtual void OnCloned() { }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public void StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
        => World.Current.Instantiate(template, position, rotation);
    public static GameObject Instantiate(GameObject template) => World.Current.Instantiate(template);
    public static void Destroy(GameObject obj, float delay = 0f) => World.Current.Destroy(obj, delay);
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.DontDestroyOnLoad(obj);

    /// <summary>The memberwise copy of this component that Instantiate starts from, before it
    /// detaches the copy from this object and remaps its references.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
