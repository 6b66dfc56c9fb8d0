using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent.</summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    internal Transform parentT;
    internal readonly List<Transform> children = new();
    internal int walking;
    /// <summary>The object is a widget (it has a <see cref="UIRect"/>): its placement shows on the canvas only.</summary>
    internal bool widget;
    /// <summary>The first of the colliders on this object (null: none; the rest follow through
    /// <see cref="Collider.nextOnObject"/>), told when it moves.</summary>
    internal Collider colliders;

    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    internal Transform(GameObject go) { gameObject = go; }

    public Transform parent => parentT;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Vector3 localPosition { get => localPos; set { if (localPos != value) { localPos = value; MarkDirty(); } } }
    public Quaternion localRotation { get => localRot; set { var q = Quaternion.Normalize(value); if (q != localRot) { localRot = q; MarkDirty(); } } }
    public Vector3 localScale { get => localScl; set { if (localScl != value) { localScl = value; MarkDirty(); } } }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, x, y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRot);
        set { localRot = MathUtil.FromEuler(value); MarkDirty(); }
    }

    // World placement is cached; a change marks the subtree stale. A clean transform always has
    // clean ancestors, so marking can stop at the first node that is already stale.
    Matrix4x4 worldMatrix;
    Quaternion worldRotation;
    Vector3 worldScale;
    bool stale = true;
    Matrix4x4 worldInverse;
    bool inverseStale = true;
    /// <summary>Moves on each time the world placement is worked out anew, so whoever keeps
    /// something made from it (a collider's world shape) knows when to make it again.</summary>
    internal int placement;

    long movedAt;

    /// <summary>The scene's draw count when this transform or any parent last moved (or was reparented).</summary>
    public long WorldMovedAt
    {
        get
        {
            long at = movedAt;
            for (var p = parentT; p != null; p = p.parentT) if (p.movedAt > at) at = p.movedAt;
            return at;
        }
    }

    /// <summary>The scene's draw count when this transform's own placement last changed (not a parent's).</summary>
    public long MovedAt => movedAt;

    /// <summary>
    /// A kept copy is made again: the placement of <paramref name="src"/> (the template's object
    /// it copies), worked out anew, and moved as of now. Its children stay; a top object leaves
    /// the parent it had. The widget mark and the colliders are set again as its components come.
    /// </summary>
    internal void MadeAgain(Transform src, bool top)
    {
        if (top) parentT = null;
        localPos = src.localPos; localRot = src.localRot; localScl = src.localScl;
        walking = 0;
        widget = false;
        colliders = null;
        stale = true; inverseStale = true;
        placement++;
        DrawStamp.BumpScene();
        movedAt = DrawStamp.Scene;
    }

    /// <summary>Its object was shown again: to a picture of the scene that is a change like a move.</summary>
    internal void Shown()
    {
        if (!widget) movedAt = DrawStamp.Scene;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkDirty()
    {
        Stale();
        if (!widget) movedAt = DrawStamp.Scene;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Stale()
    {
        // a widget's placement shows on the canvas only
        if (widget) DrawStamp.BumpCanvas(); else DrawStamp.BumpScene();
        if (stale) return;
        stale = true;
        for (var c = colliders; c != null; c = c.nextOnObject) c.Moved();
        for (int i = 0; i < children.Count; i++) children[i].Stale();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Refresh()
    {
        if (!stale) return;
        var local = localMatrix;
        if (parentT == null) { worldMatrix = local; worldRotation = localRot; worldScale = localScl; }
        else
        {
            parentT.Refresh();
            worldMatrix = local * parentT.worldMatrix;
            worldRotation = Quaternion.Concatenate(localRot, parentT.worldRotation);
            worldScale = localScl * parentT.worldScale;
        }
        stale = false;
        inverseStale = true;
        placement++;
    }

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseStale) { Matrix4x4.Invert(worldMatrix, out worldInverse); inverseStale = false; }
            return worldInverse;
        }
    }

    public Vector3 position
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get { if (parentT == null) return localPos; Refresh(); return worldMatrix.Translation; }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (parentT == null) { localPosition = value; return; }
            localPosition = Vector3.Transform(value, parentT.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get { Refresh(); return worldRotation; }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (parentT == null) { localRotation = value; return; }
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parentT.rotation));
        }
    }

    public Vector3 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    /// <summary>+z in world space.</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
    public Vector3 right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>Move in the local frame (rotation only, as a translation along own axes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Translate(Vector3 localDelta)
    {
        position += Vector3.Transform(localDelta, rotation);
    }

    /// <summary>Rotate about a local axis by degrees.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rotate(Vector3 localAxis, float degrees)
    {
        localRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathF.PI / 180f), localRot);
    }

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        for (var p = newParent; p != null; p = p.parentT)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        if (parentT != null) parentT.RemoveChild(this);
        else gameObject.world?.RemoveRoot(gameObject);
        parentT = newParent;
        stale = false; MarkDirty();
        if (newParent != null) newParent.AddChild(this);
        else gameObject.world?.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = wp; rotation = wr;
            var ps = newParent == null ? Vector3.One : newParent.lossyScale;
            localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        gameObject.OnHierarchyChanged();
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void AddChild(Transform t)
    {
        if (walking > 0) throw new InvalidOperationException($"children of '{gameObject.name}' changed while being walked");
        children.Add(t);
    }

    internal void RemoveChild(Transform t)
    {
        if (walking > 0) throw new InvalidOperationException($"children of '{gameObject.name}' changed while being walked");
        children.Remove(t);
    }

    /// <summary>Moves this to the end of its parent's children, where a child just added goes.</summary>
    public void SetAsLastSibling()
    {
        if (parentT == null || parentT.children[^1] == this) return;
        parentT.RemoveChild(this);
        parentT.AddChild(this);
        gameObject.OnHierarchyChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (part.SequenceEqual(t.children[i].gameObject.name)) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }
}
