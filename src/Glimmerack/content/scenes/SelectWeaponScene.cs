/*
 * Sets up the weapon carousel: for each gun in Guns a frame and a showcase model on the same spot
 * along x, then the canvas with arrows, coin balance, gun name and continue button. It makes the
 * clips but does not play them; objects go to WeaponManager under the gun's index, and the name,
 * continue button and coin note go to WeaponScreenView. The manager has to exist first, because
 * the buttons take its methods as their actions.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The weapon screen: the guns in their frames on a lamp-lit wall, a carousel moved
/// by the arrows, price tags and owned markers under the guns, the coin balance and continue.</summary>
public static class SelectWeaponScene
{
    public static void Build(World w)
    {
        MenuKit.GunsmithWall(w);
        var ctlObj = new GameObject("WeaponManager");
        var ctl = ctlObj.AddComponent<WeaponManager>();
        ctl.ButtonClickAudio = SceneKit.ClickTemplate();

        var coinMesh = MenuKit.Coin3D();
        for (int i = 0; i < Guns.Count; i++)
        {
            var entry = Guns.At(i);
            var pos = new Vector3(WeaponManager.Spacing * i, 0, 0);

            var frame = new GameObject("Frame" + i);
            frame.transform.localPosition = pos;
            var card = frame.Child("Card", new Vector3(0, -0.1f, 0.9f));
            card.AddComponent<MeshRenderer>().mesh = MenuKit.GunFrame();
            // The lengths match the gun's own clips, 0.45 s for shrinking and 0.6 s for growing,
            // so frame and gun finish together when started together.
            MenuKit.AddAnimation(frame,
                MenuKit.ScaleClip("FrameBigToSmall", 1.5f, 1f, 0.45f),
                MenuKit.ScaleClip("FrameSmallToBig", 1f, 1.5f, 0.6f));
            ctl.Frame[i] = frame;

            var gun = new GameObject("Weapon" + i);
            gun.transform.localPosition = pos;
            var turn = gun.Child("Turntable");
            var model = GunModels.Create(i, turn.transform, "Model");
            var bounds = entry.Model.Mesh.LocalBounds();
            float len = bounds.max.Z - bounds.min.Z;
            // Scales the mesh so that its length along z becomes ShowLength: a mesh 4 long with a
            // ShowLength of 2 gets k = 0.5. The mesh needs some extent along z, since len is the
            // divisor.
            float k = entry.ShowLength / len;
            model.transform.localScale = new Vector3(k);
            // the gun lies sideways, barrel to the right, centred on its turntable
            model.transform.localEulerAngles = new Vector3(0, 90, 0);
            // The centre is multiplied by k because the position below is not affected by the
            // model's own scale. After the quarter turn the mesh's z runs along x, so -c.Z centres
            // it sideways and -c.Y in height, with 0.15 of lift.
            var c = (bounds.min + bounds.max) * 0.5f * k;
            model.transform.localPosition = new Vector3(-c.Z, -c.Y + 0.15f, 0);
            // The tracks reach the child by the name Turntable, so it must match the one given
            // above. GunSmallToBig overshoots to 1.6, then ends at scale 1.5 with no turn, which
            // is where GunBigRotation begins, so the sway can follow without a jump.
            MenuKit.AddAnimation(gun,
                new AnimationClip("GunBigRotation", 10f, WrapMode.Loop)
                    .Scale((0f, new Vector3(1.5f)), (10f, new Vector3(1.5f)))
                    .Track(AnimProperty.LocalEuler, "Turntable",
                        (0f, Vec4(0, 0, 0)), (2.5f, Vec4(8, 35, 0)), (5f, Vec4(0, 0, 0)), (7.5f, Vec4(-8, -35, 0)), (10f, Vec4(0, 0, 0))),
                new AnimationClip("GunBigToSmall", 0.45f).Scale((0f, new Vector3(1.5f)), (0.45f, Vector3.One))
                    .Track(AnimProperty.LocalEuler, "Turntable", (0f, Vec4(0, 0, 0)), (0.45f, Vec4(0, 0, 0))),
                new AnimationClip("GunSmallToBig", 0.6f).Scale((0f, Vector3.One), (0.45f, new Vector3(1.6f)), (0.6f, new Vector3(1.5f)))
                    .Track(AnimProperty.LocalEuler, "Turntable", (0f, Vec4(0, -180, 0)), (0.6f, Vec4(0, 0, 0))));
            gun.AddComponent<GunShowcase>();
            if (entry.Rig == GunRig.Revolver) RevolverRig.OnWeaponScreen(model, gun);
            ctl.weapon[i] = gun;

            // the price strip at the foot of the frame
            var tagAt = new Vector3(0, -1.33f, -0.2f);
            // A gun without a store key has no price: it gets the owned tag alone, and the loop
            // moves on without setting a priceTag or ownedTag entry for it.
            if (entry.StoreKey == null)
            {
                var free = card.Child("Gun" + i + "_Owned", tagAt);
                Tag(free, "OWNED", Palette.Green);
                continue;
            }
            var price = card.Child("Gun" + i + "_Price", tagAt);
            Tag(price, entry.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.CoinGold);
            var coin = price.Child("PriceCoin", new Vector3(-1.05f, 0, -0.05f));
            coin.AddComponent<MeshRenderer>().mesh = coinMesh;
            coin.GetComponent<MeshRenderer>().emission = 0.25f;
            // Takes the same spot as the price, so one of the two has to be hidden; both are left
            // active here and passed to the manager.
            var owned = card.Child("Gun" + i + "_Price_Avail", tagAt);
            Tag(owned, "OWNED", Palette.Green);
            ctl.priceTag[i] = price;
            ctl.ownedTag[i] = owned;
        }

        var canvas = Ui.Canvas();
        // Keys are tied to buttons by object name, so these strings must match the names given to
        // the buttons further down.
        canvas.AddComponent<KeyToButton>()
            .Bind(Key.Escape, "BackButton").Bind(Key.Enter, "ContinueButton")
            .Bind(Key.Left, "PrevButton").Bind(Key.Right, "NextButton").BindWheel("PrevButton", "NextButton");
        MenuKit.Vignette(canvas, 0.7f, 0.7f);
        MenuKit.Title(canvas, "SelectWeapon", "Select Weapon", new Vector2(0, 56), 58);
        ctl.CoinText = MenuKit.CoinPill(canvas, "CoinText", Ui.TopRight, new Vector2(-150, 50));
        var gunName = Ui.Text(canvas, "GunName", Guns.NameOf(0), 34, Ui.Top, new Vector2(0, 122), new Vector2(700, 50), Palette.Text, bold: true);

        var back = Ui.Button(canvas, "BackButton", "<", Ui.TopLeft, new Vector2(70, 50), new Vector2(84, 84), ctl.BACK, ButtonStyle.Red, 48);
        back.GetComponent<UIImage>().cornerRadius = 42;
        var prevB = ArrowButton(canvas, "PrevButton", "<", Ui.Left, new Vector2(80, 10), ctl.PREVIOUS);
        var nextB = ArrowButton(canvas, "NextButton", ">", Ui.Right, new Vector2(-80, 10), ctl.NEXT);
        ctl.PrevButton = prevB; ctl.NextButton = nextB;
        var cont = Ui.Button(canvas, "ContinueButton", "Continue", Ui.Bottom, new Vector2(0, -64), new Vector2(360, 88), ctl.CONTINUE, ButtonStyle.Green, 38, "Continue");

        var view = ctlObj.AddComponent<WeaponScreenView>();
        view.manager = ctl; view.GunName = gunName; view.Continue = cont.GetComponent<UIImage>();
        // under a gun the player cannot afford yet, a line above the grey button says why
        var note = Ui.Panel(canvas, "NotEnoughCoinsNote", Ui.Bottom, new Vector2(0, -140), new Vector2(420, 44), Color.Hex(0x0f1526, 0.88f), 22, edge: false);
        note.GetComponent<UIImage>().raycastTarget = false;
        // Pivot x 0 makes the position mean the text's left edge, 22 in from the note's left. The
        // price below has pivot x 1, so it keeps its right edge and grows leftward.
        Ui.Text(note, "NotEnoughCoins", "Not enough coins", 24, Ui.Left, new Vector2(22, 0), new Vector2(220, 40), Color.Hex(0xff9a8a), TextAlign.Left, bold: true)
            .GetComponent<UIRect>().pivot = new Vector2(0, 0.5f);
        MenuKit.Coin(note, "NotEnoughCoin", Ui.Right, new Vector2(-150, 0), 30);
        var shortPrice = Ui.Text(note, "NotEnoughPrice", "", 26, Ui.Right, new Vector2(-18, 0), new Vector2(120, 40), Palette.CoinGold, TextAlign.Right, bold: true);
        shortPrice.GetComponent<UIRect>().pivot = new Vector2(1, 0.5f);
        note.SetActive(false);
        view.ShortNote = note; view.ShortPrice = shortPrice;
        LanguageWiring.Attach<MultiLanguageWeapon>(World.Current, "MultiLanguageWeapon");
    }

    static Vector4 Vec4(float x, float y, float z) => new(x, y, z, 0);

    static void Tag(GameObject at, string text, Color colour)
    {
        var t = at.AddComponent<WorldText>();
        t.text = text; t.size = 34; t.color = colour;
    }

    static GameObject ArrowButton(GameObject canvas, string name, string glyph, Vector2 anchor, Vector2 pos, Action onClick)
    {
        var b = Ui.Button(canvas, name, glyph, anchor, pos, new Vector2(104, 104), onClick, ButtonStyle.Gold, 64);
        var img = b.GetComponent<UIImage>();
        img.cornerRadius = 52; img.outline = Color.Hex(0xffffff, 0.9f); img.outlineWidth = 4f;
        return b;
    }
}
