using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A flare round lying in a level: a red cartridge with a brass base standing on a small glowing
/// ring, turning slowly so it catches the eye (in the dark too). Its trigger is generous, so a
/// flare fired at it collects it; the aim ray rests on it, so the flare gun's barrel finds it.
/// </summary>
public static class FlareRoundModel
{
    public const string Name = "FlareRound";
    public const float PickupRadius = 0.9f;

    public static GameObject Create(Vector3 at, Transform parent)
    {
        var root = new GameObject(Name, parent);
        root.transform.localPosition = at;
        var col = root.AddComponent<SphereCollider>();
        col.isTrigger = true; col.radius = PickupRadius; col.center = new Vector3(0, 0.55f, 0);
        var src = root.AddComponent<AudioSource>();
        src.playOnAwake = false; src.volume = 0.9f;
        root.AddComponent<flareround>().pickupSound = Sounds.Coin;

        var shell = root.Child("Cartridge", new Vector3(0, 0.15f, 0));
        var mr = shell.AddComponent<MeshRenderer>();
        mr.mesh = Cartridge; mr.emission = 0.35f;
        shell.AddComponent<PickupSpin>();
        var ring = root.Child("Ring", new Vector3(0, 0.02f, 0));
        var rr = ring.AddComponent<MeshRenderer>();
        rr.mesh = RingMesh; rr.emission = 1f; rr.unlit = true; rr.color = new Color(1f, 0.55f, 0.3f, 0.7f);
        return root;
    }

    static Mesh cartridge, ringMesh;

    static Mesh Cartridge => cartridge ??= BuildCartridge();
    static Mesh RingMesh => ringMesh ??= new MeshBuilder().Tint(Color.White).Cylinder(0.55f, 0f, 0.03f, 24).Build("flare-round-ring");

    static Mesh BuildCartridge()
    {
        var b = new MeshBuilder();
        b.Tint(Color.Hex(0xc9a348)).Cylinder(0.2f, 0f, 0.16f, 16);          // brass base
        b.Tint(Color.Hex(0xb08a30)).Cylinder(0.23f, 0f, 0.04f, 16);         // rim
        b.Tint(Color.Hex(0xd8321f)).Cylinder(0.18f, 0.16f, 0.78f, 16);      // red case
        b.Tint(Color.Hex(0xf2efe6)).Cylinder(0.185f, 0.4f, 0.5f, 16);       // paper band
        b.Tint(Color.Hex(0xff6a2a)).Cylinder(0.16f, 0.78f, 0.82f, 16);      // crimp
        return b.Build("flare-round");
    }
}
