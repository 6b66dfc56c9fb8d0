using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Puts a <see cref="RevolverController"/> on the revolver: on the weapon screen it turns
/// slowly while it is the gun in the centre and its cylinder steps round; in hand the cylinder
/// steps on to the next chamber with every shot.</summary>
public static class RevolverRig
{
    /// <summary>The weapon screen: the model moves under a pivot at its middle, so it turns on the spot.</summary>
    public static RevolverController OnWeaponScreen(GameObject model, GameObject shownGun)
    {
        var turn = model.transform.parent;
        var pivot = new GameObject("RevolverSpin", turn);
        var centre = model.transform.localPosition;
        pivot.transform.localPosition = new Vector3(0, centre.Y, 0);
        model.transform.SetParent(pivot.transform, true);
        var rc = pivot.AddComponent<RevolverController>();
        rc.cylTr = model.transform.Find("Cylinder")?.gameObject;
        var show = pivot.AddComponent<RevolverShowcase>();
        show.controller = rc; show.gun = shownGun.transform;
        return rc;
    }

    /// <summary>The gun in hand: no spin, a cylinder stage per shot.</summary>
    public static RevolverController InHand(GameObject model)
    {
        var rc = model.AddComponent<RevolverController>();
        rc.cylTr = model.transform.Find("Cylinder")?.gameObject;
        model.AddComponent<RevolverInHand>().controller = rc;
        return rc;
    }
}
