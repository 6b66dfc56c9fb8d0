using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The seven guns, made in code, shared by the weapon screen and the gun in hand. A gun points
/// along +z, its grip near the origin; the child "MuzzlePoint" marks the end of the barrel.
/// </summary>
public static class GunModels
{
    public const int Count = 7;
    public static readonly string[] Names = { "Pistol", "Revolver", "Hunting Rifle", "Shotgun", "Carbine", "Sniper", "Flare Gun" };

    /// <summary>Builds gun <paramref name="index"/> under a parent; returns its root.</summary>
    public static GameObject Create(int index, Transform parent = null, string name = null)
    {
        var root = new GameObject(name ?? ("Gun" + index), parent);
        var mr = root.AddComponent<MeshRenderer>();
        mr.mesh = Mesh(index);
        float length = 0.9f + index * 0.25f;
        var muzzle = root.Child("MuzzlePoint", new Vector3(0, 0.12f, length));
        return root;
    }

    static readonly Mesh[] cache = new Mesh[Count];

    public static Mesh Mesh(int index)
    {
        index = Math.Clamp(index, 0, Count - 1);
        if (cache[index] != null) return cache[index];
        float length = 0.9f + index * 0.25f;
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0x2d2f36)).Box(new Vector3(0, 0.12f, length / 2), new Vector3(0.12f, 0.14f, length));
        b.Tint(Color.Hex(0x6b4226)).At(new Vector3(0, -0.1f, 0.05f), new Vector3(-15, 0, 0)).Box(Vector3.Zero, new Vector3(0.11f, 0.34f, 0.16f)).Reset();
        return cache[index] = b.Build("gun" + index);
    }
}
