using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The level screen: pages of ten level buttons sliding left and right (as many pages as
/// there are levels for), locks on the closed levels, a glow on the highest open one, the chosen
/// level's picture and the start button.</summary>
public static class SelectLevelScene
{
    const float PageShift = 1280f;
    const float ClipLength = 0.45f;

    public static void Build(World w)
    {
        MenuKit.Gallery(w, camX: 1.2f, dim: 0.8f);
        var ctl = new GameObject("SelectLevelManager").AddComponent<SelectLevelManager>();
        ctl.ButtonClickAudio = SceneKit.ClickTemplate();

        var canvas = Ui.Canvas();
        canvas.AddComponent<KeyToButton>()
            .Bind(Key.Escape, "BackButton").Bind(Key.Enter, "Continue_Button")
            .Bind(Key.Left, "prevButton").Bind(Key.Right, "nextButton").BindWheel("prevButton", "nextButton");
        var dimmer = Ui.Image(canvas, "Dimmer", Ui.Center, Vector2.Zero, new Vector2(1280, 720), new Color(0.05f, 0.07f, 0.14f, 0.45f));
        dimmer.GetComponent<UIRect>().stretch = true;
        MenuKit.Vignette(canvas, 0.7f, 0.7f);
        MenuKit.Title(canvas, "SelectLevel", "Select Level", new Vector2(0, 56), 58);
        ctl.CoinText = MenuKit.CoinPill(canvas, "CoinText", Ui.TopRight, new Vector2(-150, 50));
        var back = Ui.Button(canvas, "BackButton", "<", Ui.TopLeft, new Vector2(70, 50), new Vector2(84, 84), ctl.BACK, ButtonStyle.Red, 48);
        back.GetComponent<UIImage>().cornerRadius = 42;

        // pages: page 1 waits beside the view on the left, the others on the right; the start
        // slides the page of the highest open level into view
        int pages = SelectLevelManager.PageCount, per = SelectLevelManager.PerPage;
        for (int p = 0; p < pages; p++)
        {
            var page = Ui.Group(canvas, "LevelNoScreen" + (p + 1));
            page.transform.localPosition = new Vector3(p == 0 ? -PageShift : PageShift, 0, 0);
            var anim = page.AddComponent<Animator>();
            int n = p + 1;
            foreach (var (from, to) in PageMoves(n, pages))
                anim.Add(MenuKit.Slide($"L{n}_{Slot(from)}_{Slot(to)}", new Vector2(from * PageShift, 0), new Vector2(to * PageShift, 0), ClipLength));
            anim.defaultClip = null;   // a page moves only when told to
            ctl.LevelNoScreen[p] = page;
            for (int j = 0; j < per && p * per + j < SelectLevelManager.LevelCount; j++) LevelButton(page, ctl, p * per + j, j);
        }

        ctl.prevButton = ArrowButton(canvas, "prevButton", "<", Ui.Left, new Vector2(70, -75), ctl.Previous, on: false);
        ctl.nextButton = ArrowButton(canvas, "nextButton", ">", Ui.Right, new Vector2(-70, -75), ctl.Next, on: pages > 1);

        // the chosen level's picture; all open levels' pictures lie in one stack, the highest on top
        var preview = Ui.Panel(canvas, "LevelPreview", Ui.Bottom, new Vector2(-150, -140), new Vector2(560, 230), Color.Hex(0x141b2e, 0.92f), 22);
        preview.GetComponent<UIImage>().raycastTarget = false;
        for (int i = 0; i < SelectLevelManager.LevelCount; i++) LevelPicture(preview, ctl, i);

        ctl.Continue_Button = Ui.Button(canvas, "Continue_Button", "Continue", Ui.Bottom, new Vector2(330, -140), new Vector2(320, 100),
            ctl.Continue, ButtonStyle.Green, 40, "Continue");

        var loading = Ui.Shade(canvas, "LoadingPanel", 0.92f);
        Ui.Text(loading, "LoadingText", "LOADING...", 56, Ui.Center, new Vector2(0, -10), new Vector2(800, 80), Palette.Gold, bold: true);
        Ui.Text(loading, "LoadingHint", "Steady hands...", 28, Ui.Center, new Vector2(0, 60), new Vector2(800, 50), Palette.Text);
        loading.SetActive(false);
        ctl.LoadingPanel = loading;
        LanguageWiring.Attach<MultiLanguageLevel>(w, "MultiLanguageLevel");
    }

    static string Slot(int s) => s < 0 ? "Min1" : s.ToString();

    /// <summary>The moves page <paramref name="page"/> of <paramref name="pages"/> makes, as (slot
    /// left, slot reached): -1 left of the view, 0 in view, 1 right of it.</summary>
    static IEnumerable<(int, int)> PageMoves(int page, int pages)
    {
        if (page == 1) { yield return (-1, 0); yield return (0, -1); yield break; }
        yield return (1, 0);
        yield return (0, 1);
        if (page == pages) yield break;
        yield return (0, -1);
        yield return (-1, 0);
    }

    /// <summary>The amber of the warning a level shows when its file cannot be used.</summary>
    static readonly Color Warning = Color.Hex(0xf5a524);

    static void LevelButton(GameObject page, SelectLevelManager ctl, int i, int j)
    {
        int n = i + 1;
        float x = (j % 5 - 2) * 190f, y = (j / 5 == 0 ? -155f : 5f);
        if (!LevelData.Available(i)) { UnavailableButton(page, ctl, i, x, y); return; }
        bool completed = PlayerPrefs.GetInt("LevelComplete" + n) == 1;

        var glow = Ui.Image(page, "ImageGlow" + n, Ui.Center, new Vector2(x, y), new Vector2(186, 166), Color.Hex(0xffe27a, 0.9f), 34);
        glow.AddComponent<Animator>().Add(new AnimationClip("Glow", 1.2f, WrapMode.PingPong)
            .Scale((0f, new Vector3(0.96f)), (1.2f, new Vector3(1.06f)))
            .Colour((0f, Color.Hex(0xffe27a, 0.45f)), (1.2f, Color.Hex(0xffe27a, 0.95f))));
        glow.SetActive(false);
        ctl.ImageGlow[i] = glow;

        var b = Ui.Button(page, "Button_Level" + n, n.ToString(), Ui.Center, new Vector2(x, y), new Vector2(160, 140), ctl.OnClickedButton,
            completed ? ButtonStyle.Gold : ButtonStyle.Blue, 58);
        b.GetComponent<UIImage>().cornerRadius = 26;
        Ui.LabelOf(b).transform.localPosition = new Vector3(0, -8, 0);
        if (completed)
        {
            var done = Ui.Image(b, "Done", Ui.Bottom, new Vector2(0, -18), new Vector2(92, 20), Color.Hex(0x2b7a3a), 10);
            Ui.Text(done, "DoneMark", "CLEAR", 14, Ui.Center, Vector2.Zero, new Vector2(90, 18), Color.White, bold: true);
        }

        // a locked level keeps its number readable under a dimmer, with the padlock in a badge on its corner
        var lockImg = Ui.Image(b, "Button_Lock_Image" + n, Ui.Center, Vector2.Zero, new Vector2(160, 140), new Color(0.06f, 0.08f, 0.14f, 0.5f), 26);
        var badge = Ui.Image(lockImg, "LockBadge", Ui.TopRight, new Vector2(-4, 4), new Vector2(54, 54), Color.Hex(0x1a2135), 27);
        var bi = badge.GetComponent<UIImage>(); bi.outline = Color.Hex(0xc9ced8, 0.9f); bi.outlineWidth = 2f;
        Padlock(badge, new Vector2(0, 2), 0.55f);
        ctl.Button_Lock_Image[i] = lockImg;
    }

    /// <summary>The button of a level whose file cannot be used: slate grey with its number faded,
    /// a warning sign on its corner where a locked level has its padlock, and "UNAVAILABLE" where a
    /// cleared one says "CLEAR". It takes presses: the level's card then says why.</summary>
    static void UnavailableButton(GameObject page, SelectLevelManager ctl, int i, float x, float y)
    {
        int n = i + 1;
        // the glow marks the level to play next; it never comes on here, but the screen keeps one per level
        var glow = Ui.Image(page, "ImageGlow" + n, Ui.Center, new Vector2(x, y), new Vector2(186, 166), Color.Hex(0xffe27a, 0.9f), 34);
        glow.SetActive(false);
        ctl.ImageGlow[i] = glow;

        var b = Ui.Button(page, "Button_Level" + n, n.ToString(), Ui.Center, new Vector2(x, y), new Vector2(160, 140), ctl.OnClickedButton, ButtonStyle.Dark, 58);
        var img = b.GetComponent<UIImage>();
        img.cornerRadius = 26;
        img.color = Color.Hex(0x596071); img.gradientBottom = Color.Hex(0x363b48);
        var label = Ui.LabelOf(b);
        label.transform.localPosition = new Vector3(0, -8, 0);
        label.color = Color.Hex(0xaab1c0, 0.75f);
        var strip = Ui.Image(b, "Unavailable", Ui.Bottom, new Vector2(0, -18), new Vector2(136, 20), Color.Hex(0x8c3b22), 10);
        Ui.Text(strip, "UnavailableMark", "UNAVAILABLE", 14, Ui.Center, Vector2.Zero, new Vector2(134, 18), Color.White, bold: true);
        var badge = Ui.Image(b, "UnavailableBadge", Ui.TopRight, new Vector2(-4, 4), new Vector2(54, 54), Color.Hex(0x1a2135), 27);
        var bi = badge.GetComponent<UIImage>(); bi.outline = Warning; bi.outlineWidth = 2f;
        WarningSign(badge, 0.55f);
    }

    /// <summary>A warning sign: an amber disc with a dark exclamation mark, <paramref name="s"/> times 70 across.</summary>
    static void WarningSign(GameObject parent, float s)
    {
        Ui.Image(parent, "WarningDisc", Ui.Center, Vector2.Zero, new Vector2(70, 70) * s, Warning, 35 * s);
        Ui.Image(parent, "WarningBar", Ui.Center, new Vector2(0, -7) * s, new Vector2(11, 32) * s, Palette.Ink, 5 * s);
        Ui.Image(parent, "WarningDot", Ui.Center, new Vector2(0, 19) * s, new Vector2(11, 11) * s, Palette.Ink, 5.5f * s);
    }

    static void Padlock(GameObject parent, Vector2 at, float s)
    {
        var c = Color.Hex(0xc9ced8);
        var shackle = Ui.Image(parent, "Shackle", Ui.Center, at + new Vector2(0, -16) * s, new Vector2(40, 44) * s, Color.Clear, 20 * s);
        var si = shackle.GetComponent<UIImage>(); si.outline = c; si.outlineWidth = 7 * s;
        Ui.Image(parent, "LockBody", Ui.Center, at + new Vector2(0, 12) * s, new Vector2(58, 42) * s, c, 8 * s);
        Ui.Image(parent, "KeyHole", Ui.Center, at + new Vector2(0, 12) * s, new Vector2(10, 18) * s, Color.Hex(0x3a4152), 5 * s);
    }

    /// <summary>A little picture of level i: its sky, its ground and a row of bottles, with its number.</summary>
    static void LevelPicture(GameObject preview, SelectLevelManager ctl, int i)
    {
        int n = i + 1;
        // each picture card is opaque, so the one on top hides those beneath it
        var card = Ui.Panel(preview, "Level_Image" + n, Ui.Center, Vector2.Zero, new Vector2(560, 230), Color.Hex(0x141b2e), 22, edge: false);
        card.GetComponent<UIImage>().raycastTarget = false;
        card.AddComponent<Animation>().Add(MenuKit.Pop("LevelImage", 0.35f));
        ctl.Level_Image[i] = card;
        if (!LevelData.Available(i)) { UnavailableCard(card, i); return; }
        LevelPictures.Draw(card, i, Ui.Left, new Vector2(120, 0));

        Ui.Text(card, "LevelCaption", "LEVEL", 30, Ui.Left, new Vector2(390, -44), new Vector2(300, 44), Palette.Text, bold: true);
        Ui.Text(card, "LevelNumber", n.ToString(), 84, Ui.Left, new Vector2(390, 30), new Vector2(300, 100), Palette.Gold, bold: true);

        var lockImg = Ui.Image(card, "Level_Lock_Image" + n, Ui.Left, new Vector2(120, 0), new Vector2(216, 196), new Color(0.05f, 0.06f, 0.1f, 0.78f), 16);
        Padlock(lockImg, Vector2.Zero, 1.3f);
        ctl.Level_Lock_Image[i] = lockImg;
    }

    /// <summary>The card of a level whose file cannot be used: the warning sign where its picture
    /// would be, and beside its number what is wrong, as the log names it (the file, the entry and
    /// the field).</summary>
    static void UnavailableCard(GameObject card, int i)
    {
        var plate = Ui.Image(card, "Picture", Ui.Left, new Vector2(120, 0), LevelPictures.Size, Color.Hex(0x3b404d), 16);
        plate.GetComponent<UIImage>().gradientBottom = Color.Hex(0x272b36);
        var sign = Ui.Group(plate, "UnavailableSign");
        sign.transform.localPosition = new Vector3(0, -18, 0);
        WarningSign(sign, 1.35f);
        Ui.Text(plate, "UnavailableMark", "UNAVAILABLE", 22, Ui.Bottom, new Vector2(0, -34), new Vector2(200, 30), Warning, bold: true);

        Ui.Text(card, "LevelCaption", "LEVEL", 24, Ui.Left, new Vector2(390, -88), new Vector2(300, 32), Palette.Text, bold: true);
        Ui.Text(card, "LevelNumber", (i + 1).ToString(), 44, Ui.Left, new Vector2(390, -50), new Vector2(300, 50), Palette.TextDim, bold: true);
        Ui.Text(card, "UnavailableNote", "This level's file is damaged, so it cannot be played.", 18, Ui.Left, new Vector2(390, 6), new Vector2(300, 56), Palette.Text);
        Ui.Text(card, "UnavailableReason", ReasonShown(i), 14, Ui.Left, new Vector2(390, 74), new Vector2(300, 72), Palette.TextDim);
    }

    /// <summary>The fault as the card shows it: from the file's own name on, without the list of
    /// the fields it may hold (the log has the whole line), at most a few lines.</summary>
    static string ReasonShown(int i)
    {
        const int Most = 170;
        var fault = LevelData.Fault(i) ?? "";
        int at = fault.IndexOf(LevelData.FileName(i) + ": ", StringComparison.Ordinal);
        if (at > 0) fault = fault[at..];
        int known = fault.IndexOf(" (known: ", StringComparison.Ordinal);
        if (known > 0) fault = fault[..known];
        return fault.Length <= Most ? fault : fault[..(Most - 3)] + "...";
    }

    static UIButton ArrowButton(GameObject canvas, string name, string glyph, Vector2 anchor, Vector2 pos, Action onClick, bool on)
    {
        // The code switches an arrow by its image colour (white or clear); the gold face and the
        // glyph follow that colour's alpha.
        var b = Ui.Button(canvas, name, "", anchor, pos, new Vector2(104, 104), onClick, ButtonStyle.Gold);
        var img = b.GetComponent<UIImage>();
        img.color = on ? Color.White : Color.Clear; img.gradientBottom = Color.Clear; img.cornerRadius = 52; img.outline = Color.Clear;
        var face = Ui.Image(b, "Face", Ui.Center, Vector2.Zero, new Vector2(92, 92), Palette.Gold, 46);
        face.GetComponent<UIImage>().gradientBottom = Palette.GoldDark;
        Ui.Text(b, "Glyph", glyph, 64, Ui.Center, new Vector2(glyph == "<" ? -3 : 3, -4), new Vector2(90, 90), Palette.Ink, bold: true);
        FadeWith.All(b, img);
        var ub = b.GetComponent<UIButton>();
        ub.interactable = on;
        return ub;
    }
}
