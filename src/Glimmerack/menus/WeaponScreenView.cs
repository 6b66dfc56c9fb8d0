using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Dresses the weapon screen: the name of the gun in the centre (in the chosen language), and the continue button's colour
/// telling whether it will take the gun (green), buy it (gold) or cannot afford it (grey).
/// </summary>
public class WeaponScreenView : Component
{
    public WeaponManager manager;
    public UIText GunName;
    public UIImage Continue;
    /// <summary>The line that says the centred gun costs more than the balance, and its price.</summary>
    public GameObject ShortNote;
    public UIText ShortPrice;

    static readonly Color Take = Palette.Green, Buy = Palette.Gold, Short = Color.Hex(0x6b7280);

    int shownGun = -1, pricedGun = -1;

    public override void LateUpdate()
    {
        if (manager == null) return;
        int g = manager.CentredGun();
        if (g < 0) return;
        if (GunName != null && g != shownGun) { shownGun = g; GunName.text = Guns.NameOf(g); }
        if (Continue != null)
        {
            int price = Guns.At(g).Price;
            bool owned = Guns.Owned(g), short_ = !owned && Coins.Balance < price;
            var c = owned ? Take : short_ ? Short : Buy;
            Continue.color = c;
            Continue.gradientBottom = c.Scale(0.72f);
            if (ShortNote != null && ShortNote.activeSelf != short_) ShortNote.SetActive(short_);
            if (short_ && ShortPrice != null && g != pricedGun) { pricedGun = g; ShortPrice.text = NumberText.Plain(price); }
        }
    }
}

/// <summary>Sets the centred gun turning again once it has grown to full size and come to rest.</summary>
public class GunShowcase : Component
{
    Animation anim;

    public override void Start() => anim = GetComponent<Animation>();

    public override void LateUpdate()
    {
        if (anim == null || anim.isPlaying) return;
        float x = transform.position.X;
        if (WeaponManager.InCentreBand(x) && transform.localScale.X > 1.45f) anim.Play("GunBigRotation");
    }
}
