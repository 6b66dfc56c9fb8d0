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

    public Vector3 localPosition { get => localPos; [MethodImpl(MethodImplOptions.AggressiveInlining)] set { if (localPos != value) { localPos = value; PositionMoved(); } } }
    public Quaternion localRotation { get => localRot; [MethodImpl(MethodImplOptions.AggressiveInlining)] set { var q = Quaternion.Normalize(value); if (q != localRot) { localRot = q; MarkDirty(); } } }
    public Vector3 localScale { get => localScl; [MethodImpl(MethodImplOptions.AggressiveInlining)] set { if (localScl != value) { localScl = value; MarkDirty(); } } }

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
    // the local matrix is kept while the local placement stands: a child of something that moved
    // takes its new world placement from it without making it again; the world rotation is worked
    // out when asked for, as most of what a move refreshes (cap points, pieces) never asks
    Matrix4x4 localM;
    bool localStale = true, rotationStale = true;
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
        // the kept local matrix and world rotation are of the placement it had
        localStale = true; rotationStale = true;
        placement++;
        DrawStamp.BumpScene();
        movedAt = DrawStamp.Scene;
    }

    /// <summary>Its object was shown again: to a picture of the scene that is a change like a move.</summary>
    internal void Shown()
    {
        if (!widget) movedAt = DrawStamp.Scene;
    }

    /// <summary>Only the position changed: the kept local matrix takes it in its last row, where
    /// making the matrix afresh would put it, and keeps its turn and scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PositionMoved()
    {
        if (!localStale) { localM.M41 = localPos.X; localM.M42 = localPos.Y; localM.M43 = localPos.Z; }
        Marked();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkDirty()
    {
        localStale = true;
        Marked();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Marked()
    {
        // a widget's placement shows on the canvas only
        if (widget) DrawStamp.BumpCanvas(); else DrawStamp.BumpScene();
        if (!stale) Stale(widget ? CanvasMoved : SceneMoved);
        if (!widget) movedAt = DrawStamp.Scene;
    }

    const int SceneMoved = 1, CanvasMoved = 2;

    /// <summary>Marks this clean transform and what hangs under it stale. <paramref name="moved"/>
    /// says which counts this move has already moved on: one step of a count is as good as many
    /// to whoever compares them, so each moves on once however many objects hang below.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Stale(int moved)
    {
        stale = true;
        for (var c = colliders; c != null; c = c.nextOnObject) c.Moved();
        var ch = children;
        for (int i = 0; i < ch.Count; i++)
        {
            var t = ch[i];
            int kind = t.widget ? CanvasMoved : SceneMoved;
            if ((moved & kind) == 0) { if (t.widget) DrawStamp.BumpCanvas(); else DrawStamp.BumpScene(); moved |= kind; }
            if (t.stale) continue;
            // a piece with nothing under it (a cap point, a bit of scenery) only needs its mark
            // and its colliders told
            if (t.children.Count == 0)
            {
                t.stale = true;
                for (var c = t.colliders; c != null; c = c.nextOnObject) c.Moved();
            }
            else t.Stale(moved);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Refresh()
    {
        if (!stale) return;
        if (localStale) { localM = LocalMatrix(); localStale = false; }
        if (parentT == null) { worldMatrix = localM; worldScale = localScl; }
        else
        {
            parentT.Refresh();
            worldMatrix = localM * parentT.worldMatrix;
            worldScale = localScl * parentT.worldScale;
        }
        rotationStale = true;
        stale = false;
        inverseStale = true;
        placement++;
    }

    /// <summary>Scale, then rotation, then translation, as one matrix.</summary>
    public Matrix4x4 localMatrix => localStale ? LocalMatrix() : localM;

    // the product of the scale, rotation and translation matrices written out: the rotation's rows
    // scaled, the translation in the last row (the same numbers, without two full products)
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRot);
        var s = localScl;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = localPos.X; m.M42 = localPos.Y; m.M43 = localPos.Z;
        return m;
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix { [MethodImpl(MethodImplOptions.AggressiveInlining)] get { Refresh(); return worldMatrix; } }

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
        get
        {
            Refresh();
            if (rotationStale)
            {
                worldRotation = parentT == null ? localRot : Quaternion.Concatenate(localRot, parentT.rotation);
                rotationStale = false;
            }
            return worldRotation;
        }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (parentT == null) { localRotation = value; return; }
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parentT.rotation));
        }
    }

    public Vector3 lossyScale
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get { Refresh(); return worldScale; }
    }

    /// <summary>+z in world space.</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
    public Vector3 right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        // no turn: the turn by 0 is the identity and concatenating it gives the rotation back to
        // the bit, so only the setter's own work is left (a prop that turns about one axis of three
        // asks for two of these every frame)
        if (degrees == 0f && localAxis.LengthSquared() is > 0f and < float.PositiveInfinity) { localRotation = localRot; return; }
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
