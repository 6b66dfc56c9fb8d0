using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent.</summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    internal Transform parentT;
    internal readonly List<Transform> children = new();
    internal int walking;

    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    internal Transform(GameObject go) { gameObject = go; }

    public Transform parent => parentT;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Vector3 localPosition { get => localPos; set => localPos = value; }
    public Quaternion localRotation { get => localRot; set => localRot = Quaternion.Normalize(value); }
    public Vector3 localScale { get => localScl; set => localScl = value; }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, x, y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRot);
        set => localRot = MathUtil.FromEuler(value);
    }

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = localMatrix;
            var p = parentT;
            while (p != null) { m *= p.localMatrix; p = p.parentT; }
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 position
    {
        get => parentT == null ? localPos : Vector3.Transform(localPos, parentT.localToWorldMatrix);
        set
        {
            if (parentT == null) { localPos = value; return; }
            localPos = Vector3.Transform(value, parentT.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get
        {
            var r = localRot;
            var p = parentT;
            while (p != null) { r = Quaternion.Concatenate(r, p.localRot); p = p.parentT; }
            return r;
        }
        set
        {
            if (parentT == null) { localRotation = value; return; }
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parentT.rotation));
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            var p = parentT;
            while (p != null) { s *= p.localScl; p = p.parentT; }
            return s;
        }
    }

    /// <summary>+z in world space.</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
    public Vector3 right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    /// <summary>Move in the local frame (rotation only, as a translation along own axes).</summary>
    public void Translate(Vector3 localDelta)
    {
        position += Vector3.Transform(localDelta, rotation);
    }

    /// <summary>Rotate about a local axis by degrees.</summary>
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

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].gameObject.name == part) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }
}
