/*
 * Builds the main menu in one pass: music and backdrop, the controllers, then the menu, the
 * settings with their help, the daily rewards and the quit question. The builders give the buttons
 * the controllers' methods as actions and store in the controllers' fields the objects those will
 * need. Menu and settings stay active and trade places through slide clips, while the quit, help
 * and reward panels start inactive. The manager is created early, so that its methods can be
 * bound, but attached to its object last.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The main menu: the gallery at dusk behind the title, the pulsing play button, the
/// settings panel (music, sound, help, language, sign-in) and the daily-reward panel.</summary>
public static class SplashScreenScene
{
    public static void Build(World w)
    {
        var music = SceneKit.Music();
        MenuKit.Gallery(w);

        var ctlObj = new GameObject("SplashScreenManager");
        // attached once the menu is built, so its frame update runs after the play button's clip
        var ctl = new SplashScreenManager();
        var extras = ctlObj.AddComponent<MainMenuExtras>();
        var services = ctlObj.AddComponent<AchievementLeaderboard>();
        // One click template serves the three controllers here and is passed on to the daily
        // rewards and the language wiring.
        var click = SceneKit.ClickTemplate();
        ctl.ButtonClickAudio = click;
        extras.ButtonClickAudio = click;
        services.ButtonClickAudio = click;
        ctl.BackgroundMusicAudio = music;
        ctl.GunShootAudio = Sounds.Template("GunShootAudio", Sounds.Shot);
        ctl.GlassBrokenAudio = Sounds.Template("GlassBrokenAudio", Sounds.Glass);

        var canvas = Ui.Canvas();
        // Buttons are bound by object name, so renaming one below means renaming it here too. The
        // lists run from the overlays' buttons to the menu's own: for Escape the NO of the quit
        // question comes first and the QUIT button last.
        canvas.AddComponent<KeyToButton>()
            .Bind(Key.Escape, "QuitNoButton", "GreateButton", "BackButton", "BackSettingButton", "QuitButton")
            .Bind(Key.Enter, "QuitYesButton", "ClaimButton", "GreateButton", "PlayButton");
        MenuKit.Vignette(canvas);
        var coins = MenuKit.CoinPill(canvas, "MenuCoinText", Ui.TopLeft, new Vector2(150, 50));
        ctlObj.AddComponent<CoinCounter>().target = coins;

        BuildMainMenu(canvas, ctl, extras, services);
        BuildSettings(canvas, ctl, extras, services);
        BuildDailyRewards(w, click);
        // Added to the main canvas after the menu and the settings, so the question lies over
        // both.
        BuildQuit(canvas, extras);
        // Runs after the builders, when the texts of the panels exist.
        LanguageWiring.MainMenu(w, click);
        // By now the builders have filled the manager's panel, button and switch fields, so its
        // first update finds them set.
        ctlObj.AddComponent(ctl);
    }

    static void BuildMainMenu(GameObject canvas, SplashScreenManager ctl, MainMenuExtras extras, AchievementLeaderboard services)
    {
        var menu = Ui.Group(canvas, "MainMenu");
        ctl.MainMenu = menu;
        // Positive y points down, so MenuUp lifts the menu by 760, more than the 720 height of the
        // layout, and takes it out of view; MenuDown brings it back. The settings panel's clips
        // use the same distance, so the two can move like one strip.
        MenuKit.AddAnimation(menu,
            MenuKit.Slide("MenuUp", Vector2.Zero, new Vector2(0, -760)),
            MenuKit.Slide("MenuDown", new Vector2(0, -760), Vector2.Zero));

        var title = MenuKit.Title(menu, "Title", "GLIMMERACK", new Vector2(0, 110), 104);
        title.shadow = new Color(0.25f, 0.08f, 0.0f, 0.85f);
        Ui.Text(menu, "GameSubtitle", "BOTTLE  SHOOTING  GALLERY", 28, Ui.Top, new Vector2(0, 196), new Vector2(900, 40), Palette.Text, bold: true);

        // The play button rests at half size; its clip swells it and the menu snaps it back.
        var play = Ui.Button(menu, "PlayButton", "PLAY", Ui.Center, new Vector2(0, 40), new Vector2(520, 190), ctl.PLAY,
            ButtonStyle.Green, 92, pressEffect: false);
        var pimg = play.GetComponent<UIImage>();
        // A radius of half the height, 190 / 2 = 95, rounds the ends fully.
        pimg.cornerRadius = 95; pimg.outline = Color.Hex(0xffffff, 0.85f); pimg.outlineWidth = 6f;
        play.transform.localScale = new Vector3(0.5f);
        // Beats once from the resting size, 260 by 95 in view, to 0.56 and back, then swells to
        // the full 520 by 190 at 2.3 s and holds it to the end. The last key is 1 and the first
        // 0.5, so the wrap is a jump and not a glide.
        var pulse = new AnimationClip("PlayPulse", 2.4f, WrapMode.Loop).Scale(
            (0f, new Vector3(0.5f)), (0.8f, new Vector3(0.56f)), (1.6f, new Vector3(0.5f)),
            (2.05f, new Vector3(0.64f)), (2.3f, new Vector3(1f)), (2.4f, new Vector3(1f)));
        play.AddComponent<Animator>().Add(pulse);
        ctl.PlayButton = play;

        var ads = Ui.Button(menu, "VideoAdsButton", "FREE COINS", Ui.Center, new Vector2(0, 160), new Vector2(330, 74), ctl.VIDEO_ADS, ButtonStyle.Blue, 28);
        // With the shift below, the label's box covers -135 to 55 across the 330 wide button, and
        // the badge starts at 59, so the two stay 4 apart. Widening either one means moving the
        // other.
        Ui.LabelOf(ads).GetComponent<UIRect>().size = new Vector2(190, 64);   // clear of the badge, long words shrink
        Ui.LabelOf(ads).transform.localPosition = new Vector3(-40, 0, 0);
        var badge = Ui.Panel(ads, "AdReward", Ui.Right, new Vector2(-58, 0), new Vector2(96, 50), Color.Hex(0x0f1526, 0.8f), 25, edge: false);
        badge.GetComponent<UIImage>().raycastTarget = false;
        MenuKit.Coin(badge, "AdCoin", Ui.Left, new Vector2(20, 0), 30);
        // A fixed text that is not read from the code behind the button, so a change of the amount
        // has to be made here too.
        Ui.Text(badge, "AdRewardText", "+500", 22, Ui.Right, new Vector2(-34, 0), new Vector2(60, 40), Palette.CoinGold, bold: true);

        // the way out, on the right beside the advert (after play in reading order, clear of the service's notices)
        Ui.Button(menu, "QuitButton", "QUIT", Ui.Right, new Vector2(-110, 160), new Vector2(170, 62), extras.QUIT, ButtonStyle.Red, 26);

        // the bottom row: settings and the outward actions
        var row = new (string name, string label, Action a, ButtonStyle s)[]
        {
            ("SettingButton", "SETTINGS", ctl.SETTING, ButtonStyle.Gold),
            ("LeaderboardButton", "LEADERBOARD", services.LEADER_BOARD, ButtonStyle.Dark),
            ("AchievementButton", "ACHIEVEMENTS", services.ACHIEVEMENT, ButtonStyle.Dark),
            ("RateUsButton", "RATE US", ctl.RATE_US, ButtonStyle.Dark),
            ("ShareButton", "SHARE", ctl.SHARE, ButtonStyle.Dark),
            ("MoreGamesButton", "MORE GAMES", ctl.MORE_GAMES, ButtonStyle.Dark),
        };
        // Centres the row on the screen: six buttons take 6 * 186 + 5 * 14 = 1186, so the first
        // centre is -593 + 93 = -500 and the others follow in steps of 200 up to 500. A seventh
        // would make the row 1386 wide, more than the 1280 of the layout.
        float wdt = 186, gap = 14, x0 = -(row.Length * wdt + (row.Length - 1) * gap) / 2 + wdt / 2;
        for (int i = 0; i < row.Length; i++)
            Ui.Button(menu, row[i].name, row[i].label, Ui.Bottom, new Vector2(x0 + i * (wdt + gap), -62), new Vector2(wdt, 68), row[i].a, row[i].s, 21);
    }

    /// <summary>"Quit?" with yes and no, over everything else on the menu.</summary>
    static void BuildQuit(GameObject canvas, MainMenuExtras extras)
    {
        // Shade, card and buttons hang under one group, so switching that group shows or hides the
        // whole question.
        var panel = Ui.Group(canvas, "QuitPanel");
        Ui.Shade(panel, "QuitShade", 0.6f);
        var card = Ui.Panel(panel, "QuitCard", Ui.Center, Vector2.Zero, new Vector2(620, 270));
        var ribbon = Ui.Panel(card, "QuitRibbon", Ui.Top, Vector2.Zero, new Vector2(440, 84), Palette.Red, 20, edge: false);
        Ui.Text(ribbon, "QuitTitle", "Quit?", 44, Ui.Center, Vector2.Zero, new Vector2(420, 76), Palette.Text, bold: true).shadow = new Color(0, 0, 0, 0.4f);
        Ui.Button(card, "QuitYesButton", "YES", Ui.Bottom, new Vector2(-140, -62), new Vector2(240, 84), extras.QUIT_YES, ButtonStyle.Red, 36);
        Ui.Button(card, "QuitNoButton", "NO", Ui.Bottom, new Vector2(140, -62), new Vector2(240, 84), extras.QUIT_NO, ButtonStyle.Green, 36);
        extras.QuitPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Fills the settings card and stores the panel, the switches and the help in the manager, and
    /// the sign-in pair in services. The order of creation matters: the help comes after the rows
    /// and buttons it covers, and the back button after the help.
    /// </summary>
    static void BuildSettings(GameObject canvas, SplashScreenManager ctl, MainMenuExtras extras, AchievementLeaderboard services)
    {
        var panel = Ui.Group(canvas, "SettingPanel");
        // Waits 760 below its place in view, where SettingUp starts and SettingDown ends. The
        // panel stays active there, so its position alone keeps it out of sight.
        panel.transform.localPosition = new Vector3(0, 760, 0);
        ctl.SettingPanel = panel;
        MenuKit.AddAnimation(panel,
            MenuKit.Slide("SettingUp", new Vector2(0, 760), Vector2.Zero),
            MenuKit.Slide("SettingDown", Vector2.Zero, new Vector2(0, 760)));

        var card = Ui.Panel(panel, "SettingCard", Ui.Center, new Vector2(0, 10), new Vector2(780, 560));
        var ribbon = Ui.Panel(card, "SettingRibbon", Ui.Top, new Vector2(0, 0), new Vector2(420, 84), Palette.Gold, 20, edge: false);
        ribbon.GetComponent<UIImage>().gradientBottom = Palette.GoldDark;
        Ui.Text(ribbon, "Settings", "Settings", 44, Ui.Center, Vector2.Zero, new Vector2(400, 76), Palette.Ink, bold: true).shadow = new Color(1, 1, 1, 0.3f);

        // The out arguments write straight into the manager's fields, which works before the
        // manager is attached to its object. The rows are 92 high and 110 apart, which leaves a
        // gap of 18 between them.
        SwitchRow(card, "Music", "MUSIC", 140, "MusicOn", "MusicOff", ctl.MUSIC_ON, ctl.MUSIC_OFF, out ctl.MusicOn, out ctl.MusicOff);
        SwitchRow(card, "Sound", "SOUND", 250, "SoundOn", "SoundOff", ctl.SOUND_ON, ctl.SOUND_OFF, out ctl.SoundOn, out ctl.SoundOff);

        Ui.Button(card, "HelpButton", "HELP", Ui.Top, new Vector2(-190, 370), new Vector2(340, 76), ctl.HELP, ButtonStyle.Blue, 30, "Help");
        Ui.Button(card, "LanguageButton", "LANGUAGE", Ui.Top, new Vector2(190, 370), new Vector2(340, 76), extras.LANGUAGE, ButtonStyle.Blue, 30, "LangButton");
        // Both sign buttons share one spot, so they must not show together. Sign Out is hidden
        // below, and the card therefore starts in the signed-out state.
        var signIn = Ui.Button(card, "SignInButton", "Sign In", Ui.Top, new Vector2(0, 472), new Vector2(420, 72), services.SIGN_IN, ButtonStyle.Green, 30, "SighInButton");
        var signOut = Ui.Button(card, "SignOutButton", "Sign Out", Ui.Top, new Vector2(0, 472), new Vector2(420, 72), services.SIGN_OUT, ButtonStyle.Red, 30, "SighOutButton");
        signOut.SetActive(false);
        services.SignInButton = signIn; services.SignOutButton = signOut;

        // The help panel lies over the settings; the back button stays on top of both and closes
        // the help first.
        var help = Ui.Panel(card, "HelpPanel", Ui.Center, Vector2.Zero, new Vector2(780, 560), Color.Hex(0x18223a));
        var hr = Ui.Panel(help, "HelpRibbon", Ui.Top, new Vector2(0, 0), new Vector2(420, 84), Palette.Blue, 20, edge: false);
        hr.GetComponent<UIImage>().gradientBottom = Palette.Blue.Scale(0.7f);
        Ui.Text(hr, "HelpTitle", "HELP", 44, Ui.Center, Vector2.Zero, new Vector2(400, 76), Palette.Text, bold: true);
        HelpPicture(help);
        var body = Ui.Text(help, "HelpContent", "Use your finger to control the gun\n\nShoot all bottle in time with relevent time", 30,
            Ui.Top, new Vector2(0, 372), new Vector2(700, 110), Palette.Text);
        // Aligned to the top of its box, so the first line stays put whatever the length of the
        // text. The box runs from 317 to 427, between the end of the picture at 305 and the start
        // of the key help at 438.
        body.verticalAlign = 0f;
        // how the game is played at a computer, under the body
        var keys = Ui.Text(help, "HelpControls", Texts.Get(Language.English, MultiLanguage.Keys + ".HelpControls"), 22,
            Ui.Top, new Vector2(0, 476), new Vector2(700, 76), Palette.TextDim);
        keys.verticalAlign = 0f;
        // Closed at first. As a child of the card it travels with the settings panel when that
        // slides.
        help.SetActive(false);
        ctl.HelpPanel = help;

        var back = Ui.Button(card, "BackSettingButton", "X", Ui.TopRight, new Vector2(-8, 8), new Vector2(76, 76), ctl.BACK_SETTING, ButtonStyle.Red, 40);
        back.GetComponent<UIImage>().cornerRadius = 38;

        // the desktop's own settings and the data folder, on a card of their own beside this one
        DisplaySettingsCard.Build(panel, ctl.ButtonClickAudio);
    }

    /// <summary>One switch row: caption on the left, the two switches on the same spot on the right,
    /// each with the state it leaves (a lit or a struck-out speaker) beside its button.</summary>
    static void SwitchRow(GameObject card, string caption, string captionText, float y, string onName, string offName,
        Action onAction, Action offAction, out GameObject onSwitch, out GameObject offSwitch)
    {
        // The caption's box is 280 wide and centred at 165, so its text starts 25 in from the
        // bar's left edge. Both switches are left active here and handed back through the out
        // parameters, so it is up to their owner to show the one that fits the setting.
        var bar = Ui.Panel(card, caption + "Row", Ui.Top, new Vector2(0, y), new Vector2(700, 92), Color.Hex(0x0f1526, 0.6f), 20, edge: false);
        bar.GetComponent<UIImage>().raycastTarget = false;
        Ui.Text(bar, caption, captionText, 38, Ui.Left, new Vector2(165, 0), new Vector2(280, 80), Palette.Text, TextAlign.Left, bold: true);

        // shown while the sound is muted: the button that turns it on, beside a struck-out speaker
        onSwitch = Ui.Button(bar, onName, "ON", Ui.Right, new Vector2(-100, 0), new Vector2(170, 68), onAction, ButtonStyle.Green, 32);
        // The speaker is a child of its switch, so hiding the switch hides the icon with it and
        // the two cannot disagree.
        Speaker(onSwitch, false);
        // shown while it plays: the button that turns it off, beside a lit speaker
        offSwitch = Ui.Button(bar, offName, "OFF", Ui.Right, new Vector2(-100, 0), new Vector2(170, 68), offAction, ButtonStyle.Red, 32);
        Speaker(offSwitch, true);
    }

    /// <summary>
    /// Puts the icon together from simple shapes, gold while playing and grey when muted. The
    /// offset of -150 sets it to the left of the button instead of on its face.
    /// </summary>
    static void Speaker(GameObject parent, bool playing)
    {
        var c = playing ? Palette.CoinGold : Color.Hex(0x7d8799);
        var icon = Ui.Group(parent, "Speaker");
        var at = new Vector2(-150, 0);
        Ui.Image(icon, "Box", Ui.Left, at + new Vector2(-26, 0), new Vector2(16, 22), c, 3);
        Ui.Image(icon, "Cone", Ui.Left, at + new Vector2(-12, 0), new Vector2(16, 40), c, 4);
        // Three waves, 12 apart and growing from 20 to 46 high, stand for sound; when muted, a red
        // X takes the place of the middle wave.
        if (playing)
        {
            Ui.Image(icon, "Wave1", Ui.Left, at + new Vector2(8, 0), new Vector2(6, 20), c, 3);
            Ui.Image(icon, "Wave2", Ui.Left, at + new Vector2(20, 0), new Vector2(6, 34), c, 3);
            Ui.Image(icon, "Wave3", Ui.Left, at + new Vector2(32, 0), new Vector2(6, 46), c, 3);
        }
        else Ui.Text(icon, "Cross", "X", 34, Ui.Left, at + new Vector2(20, 0), new Vector2(36, 44), Palette.Red, bold: true);
    }

    /// <summary>A little drawing on the help panel: a finger dragging the sights onto a bottle.</summary>
    static void HelpPicture(GameObject help)
    {
        var pic = Ui.Panel(help, "HelpPicture", Ui.Top, new Vector2(0, 190), new Vector2(560, 230), Color.Hex(0x3a5a8c), 18, edge: false);
        var img = pic.GetComponent<UIImage>();
        img.gradientBottom = Color.Hex(0xe0a060); img.raycastTarget = false;
        Ui.Image(pic, "Ground", Ui.Bottom, new Vector2(0, -30), new Vector2(560, 60), Color.Hex(0xb98a55), 0);
        Ui.Image(pic, "Shelf", Ui.Bottom, new Vector2(0, -92), new Vector2(420, 14), Color.Hex(0x7a5230), 4);
        // The literals are int, hence the casts to uint in the loop. There is one colour per
        // bottle, so a sixth bottle would need a sixth colour.
        var colours = new[] { 0x2f8f4e, 0x8a4b1c, 0x2d6fb8, 0xc23b3b, 0x3aa08c };
        for (int i = 0; i < 5; i++)
        {
            // Gives -160, -80, 0, 80 and 160, so bottle 2 stands at the centre, where the sights
            // are drawn.
            float x = -160 + i * 80;
            // The base lies 124 - 25 = 99 above the picture's foot, level with the top of the
            // shelf at 92 + 7, so the bottle stands on it. The neck starts at 147, 2 below the top
            // of the body, which leaves no gap between them.
            Ui.Image(pic, "HelpBottle" + i, Ui.Bottom, new Vector2(x, -124), new Vector2(30, 50), Color.Hex((uint)colours[i]), 8);
            Ui.Image(pic, "HelpNeck" + i, Ui.Bottom, new Vector2(x, -158), new Vector2(12, 22), Color.Hex((uint)colours[i]), 4);
        }
        // the sights on the middle bottle
        Ui.Image(pic, "SightH", Ui.Bottom, new Vector2(0, -135), new Vector2(80, 4), Palette.Red, 2);
        Ui.Image(pic, "SightV", Ui.Bottom, new Vector2(0, -135), new Vector2(4, 80), Palette.Red, 2);
        // A clear fill with a red outline leaves just the ring, so the bottle shows through, and a
        // radius of half the size makes it round.
        var ring = Ui.Image(pic, "SightRing", Ui.Bottom, new Vector2(0, -135), new Vector2(60, 60), Color.Clear, 30);
        ring.GetComponent<UIImage>().outline = Palette.Red; ring.GetComponent<UIImage>().outlineWidth = 4;
        // the finger and its drag
        Ui.Image(pic, "DragTrail", Ui.BottomRight, new Vector2(-150, -70), new Vector2(150, 8), new Color(1, 1, 1, 0.6f), 4);
        // Comes after the trail so that it covers the trail's right end, which lies 75 from the
        // picture's edge, while the finger spans 38 to 82.
        Ui.Image(pic, "Finger", Ui.BottomRight, new Vector2(-60, -70), new Vector2(44, 44), Color.Hex(0xf0c8a0), 22);
    }

    // ------------------------------------------------------------------ daily rewards

    static void BuildDailyRewards(World w, GameObject click)
    {
        // The reward controller and its view sit on one object and are filled side by side. Their
        // slots, ticks, texts and messages are stored under s, which counts from 0, while object
        // names and captions count from 1.
        var dr = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        dr.ButtonClickAudio = click;
        var view = dr.gameObject.AddComponent<DailyRewardsView>();

        // The panel hangs on a second canvas, not under the menu or the settings, so neither of
        // their slides moves it.
        var canvas = Ui.Canvas("DailyRewardsCanvas", 10);
        var panel = Ui.Group(canvas, "DailyRewardsPanel");
        dr.DailyRewardsPanel = panel;
        Ui.Shade(panel, "DailyShade", 0.7f);
        var card = Ui.Panel(panel, "DailyCard", Ui.Center, new Vector2(0, 10), new Vector2(1160, 600));
        var ribbon = Ui.Panel(card, "DailyRibbon", Ui.Top, new Vector2(0, 0), new Vector2(560, 88), Palette.Gold, 20, edge: false);
        ribbon.GetComponent<UIImage>().gradientBottom = Palette.GoldDark;
        Ui.Text(ribbon, "DailyReward", "DAILY REWARDS", 44, Ui.Center, Vector2.Zero, new Vector2(540, 80), Palette.Ink, bold: true).shadow = new Color(1, 1, 1, 0.3f);

        // Seven slots and six gaps take 7 * 146 + 6 * 10 = 1082, so the first centre is -541 + 73
        // = -468 and the last 468, with 39 left on either side of the card. The 7 is written out
        // while the loop runs to Days, so a change of Days has to be made here as well.
        float slotW = 146, gap = 10, x0 = -(7 * slotW + 6 * gap) / 2 + slotW / 2;
        for (int s = 0; s < DailyRewards.Days; s++)
        {
            var slot = Ui.Panel(card, "RewardSlot" + (s + 1), Ui.Top, new Vector2(x0 + s * (slotW + gap), 245), new Vector2(slotW, 250),
                Color.Hex(0x2b3654), 18, edge: false);
            var sImg = slot.GetComponent<UIImage>();
            sImg.gradientBottom = Color.Hex(0x1a2238); sImg.raycastTarget = false;
            view.Slot[s] = sImg;
            dr.RewardDayText[s] = Ui.Text(slot, "Day" + (s + 1), "DAY " + (s + 1), 26, Ui.Top, new Vector2(0, 28), new Vector2(slotW - 8, 40), Color.White, bold: true);
            dr.RewardImage[s] = RewardPicture(slot, s);
            // GunDay is compared with the zero-based s. Days before it read CoinRewards[s], so
            // that table needs at least GunDay entries; from it on the text is empty but still
            // created, so RewardCoinText has an entry for each slot.
            string coinsText = s < DailyRewards.GunDay ? DailyRewards.CoinRewards[s].ToString() : "";
            dr.RewardCoinText[s] = Ui.Text(slot, "Day" + (s + 1) + "Coin", coinsText, 30, Ui.Bottom, new Vector2(0, -30), new Vector2(slotW - 8, 44), Color.White, bold: true);
            var taken = Ui.Image(slot, "Taken" + (s + 1), Ui.Center, new Vector2(42, 42), new Vector2(40, 40), Palette.Green, 20);
            taken.GetComponent<UIImage>().sprite = "check";
            taken.GetComponent<UIImage>().outline = Color.White; taken.GetComponent<UIImage>().outlineWidth = 3f;
            // Hidden until the day counts as taken; the view holds it under the day's index.
            taken.SetActive(false);
            view.Taken[s] = taken;
        }

        // the countdown: "Return in" / the time / "to claim your Reward"
        var countdown = Ui.Group(card, "Countdown");
        view.Countdown = countdown;
        // The empty middle line leaves room for the digits. The text is centred on the same
        // height, 432, as the hour, minute and second, so a translation has to keep the three
        // lines or its words run into the numbers.
        var ret = Ui.Text(countdown, "Return", "Return in\n\nto claim your Reward", 26, Ui.Top, new Vector2(0, 432), new Vector2(900, 110), Palette.Text);
        ret.verticalAlign = 0.5f;
        // The three parts are separate texts, empty until the controller fills them. The hour is
        // aligned right, the minute centred and the second aligned left, which draws the outer two
        // in towards the minute.
        dr.Hour = Ui.Text(countdown, "Hour", "", 34, Ui.Top, new Vector2(-64, 432), new Vector2(76, 40), Palette.CoinGold, TextAlign.Right, bold: true);
        dr.Minute = Ui.Text(countdown, "Minute", "", 34, Ui.Top, new Vector2(4, 432), new Vector2(76, 40), Palette.CoinGold, TextAlign.Center, bold: true);
        dr.Second = Ui.Text(countdown, "Second", "", 34, Ui.Top, new Vector2(66, 432), new Vector2(60, 40), Palette.CoinGold, TextAlign.Left, bold: true);
        // Lies over the countdown's area, centred at 410 against 432, so the two must not show
        // together; the view gets both.
        var ready = Ui.Text(card, "RewardReady", "Your reward is ready!", 30, Ui.Top, new Vector2(0, 410), new Vector2(900, 44), Palette.CoinGold, bold: true);
        view.ReadyNote = ready.gameObject;

        var claim = Ui.Button(card, "ClaimButton", "CLAIM", Ui.Bottom, new Vector2(0, -60), new Vector2(340, 84), dr.CLAIM, ButtonStyle.Green, 38, "Claim");
        // Starts hidden, like the back button below. Controller and view both keep a reference to
        // this one object, so a change made by either is seen by the other.
        claim.SetActive(false);
        dr.ClaimButton = claim;
        view.ClaimButton = claim;
        var back = Ui.Button(card, "BackButton", "X", Ui.TopRight, new Vector2(-8, 8), new Vector2(76, 76), dr.BACK, ButtonStyle.Red, 40);
        back.GetComponent<UIImage>().cornerRadius = 38;
        back.SetActive(false);
        dr.BackButton = back;

        // the message after a claim
        var pop = Ui.Group(panel, "DailyRewardsPopUp");
        Ui.Shade(pop, "PopUpShade", 0.55f);
        var pcard = Ui.Panel(pop, "PopUpCard", Ui.Center, Vector2.Zero, new Vector2(680, 400));
        var pr = Ui.Panel(pcard, "PopUpRibbon", Ui.Top, Vector2.Zero, new Vector2(520, 84), Palette.Gold, 20, edge: false);
        pr.GetComponent<UIImage>().gradientBottom = Palette.GoldDark;
        Ui.Text(pr, "DailyRewardPopUp", "DAILY REWARDS", 40, Ui.Center, Vector2.Zero, new Vector2(500, 76), Palette.Ink, bold: true).shadow = new Color(1, 1, 1, 0.3f);
        // the coins jump in when the message shows (only the picture moves, never a button)
        var popCoins = Ui.Group(pcard, "PopCoins");
        // The string has to equal the name given to the clip in the same line, since the clip to
        // play is picked by name.
        popCoins.AddComponent<Animation>().Add(MenuKit.Pop("PopCoinsIn", 0.4f)).playAutomatically = "PopCoinsIn";
        // Sets the coins at -70, 0 and 70; the middle one is larger and sits 12 higher.
        for (int i = 0; i < 3; i++) MenuKit.Coin(popCoins, "PopCoin" + i, Ui.Top, new Vector2(-70 + i * 70, 140 + (i == 1 ? -12 : 0)), i == 1 ? 84 : 66);
        var popGun = Ui.Group(pcard, "PopGun");
        popGun.AddComponent<Animation>().Add(MenuKit.Pop("PopGunIn", 0.4f)).playAutomatically = "PopGunIn";
        GunPicture(popGun, "PopGunPicture", new Vector2(0, -58), new Vector2(280, 200)).GetComponent<UIRect>().anchor = Ui.Center;
        // The coins are the picture shown by default. The gun lies in the same card, and the view
        // gets both so that it can swap them.
        popGun.SetActive(false);
        view.MainRibbon = ribbon; view.PopUp = pop; view.PopCoins = popCoins; view.PopGun = popGun;
        // Makes one message per day, stacked on the same spot and switched off through the text's
        // enabled flag, not the object's active state. Showing a message means enabling the text
        // of that day and no other, or the lines overlap.
        for (int s = 0; s < DailyRewards.Days; s++)
        {
            string msg = s < DailyRewards.GunDay ? "YOU GOT " + DailyRewards.CoinRewards[s] + " COINS!" : "YOU GOT FREE GUN!";
            var t = Ui.Text(pcard, "Day" + (s + 1) + "ClaimCoin", msg, 36, Ui.Top, new Vector2(0, 230), new Vector2(640, 60), Color.White, bold: true);
            t.enabled = false;
            dr.RewardClaimText[s] = t;
        }
        // Runs the same BACK as the X on the card, so that method has to cope with being called
        // from the message as well.
        var great = Ui.Button(pcard, "GreateButton", "GREAT", Ui.Bottom, new Vector2(0, -56), new Vector2(300, 80), dr.BACK, ButtonStyle.Gold, 36, "Great");
        dr.GreateButton = great;
        great.SetActive(false);
        pop.SetActive(false);
        dr.DailyRewardsPopUp = pop;

        // the panel opens by itself when a reward is due; until then it stays closed
        panel.SetActive(false);
    }

    /// <summary>The picture of a reward slot: a pile of coins growing with the day, a gun on day 7.
    /// The returned white plate is the image the reward code fades; the pieces follow it.</summary>
    static UIImage RewardPicture(GameObject slot, int s)
    {
        // The plate is the parent of the pieces drawn below, and its image is what the caller
        // stores in RewardImage.
        var plate = Ui.Image(slot, "RewardImage" + (s + 1), Ui.Center, new Vector2(0, 2), new Vector2(108, 108), Color.White, 54);
        var pImg = plate.GetComponent<UIImage>();
        var inner = Ui.Image(plate, "Glow", Ui.Center, Vector2.Zero, new Vector2(100, 100), Color.Hex(0x3b4a73), 50);
        if (s < DailyRewards.GunDay)
        {
            // The pile grows by one coin a day and stops at four: s = 0 gives 1, s = 3 gives 4,
            // and s = 5 still gives 4.
            int coins = Math.Min(s + 1, 4);
            for (int i = 0; i < coins; i++)
            {
                float ang = i * 2.4f;
                // A single coin sits in the middle. More are spread around a flattened ring by
                // steps of 2.4 radians, about 137 degrees: coin 0 lands at (18, -2) and coin 1
                // near (-13, 7.5), so neighbours in the count end up on different sides.
                var pos = coins == 1 ? Vector2.Zero : new Vector2(MathF.Cos(ang) * 18, MathF.Sin(ang) * 14 - 2);
                MenuKit.Coin(plate, "Coin" + i, Ui.Center, pos, s >= 4 ? 50 : 54);
            }
            // From the fifth day on the count no longer grows, so a bag with a plus sign in front
            // of slightly smaller coins marks the larger reward.
            if (s >= 4)
            {
                var bag = Ui.Image(plate, "Bag", Ui.Center, new Vector2(0, 24), new Vector2(70, 34), Color.Hex(0x8a5a2b), 12);
                Ui.Text(bag, "BagMark", "+", 26, Ui.Center, Vector2.Zero, new Vector2(60, 30), Palette.CoinGold, bold: true);
            }
        }
        else
        {
            GunPicture(plate, "GunPicture", new Vector2(0, -4), new Vector2(100, 84));
            Ui.Image(plate, "Star", Ui.Center, new Vector2(30, 22), new Vector2(28, 28), Palette.CoinGold, 14);
            Ui.Text(plate, "Free", "1", 18, Ui.Center, new Vector2(30, 22), new Vector2(28, 28), Palette.Ink, bold: true);
        }
        // Called last, when the pieces exist as children of the plate, so that they can follow the
        // fading of its image.
        FadeWith.All(plate, pImg);
        return pImg;
    }

    /// <summary>The gun of the seventh day, the revolver, drawn in profile.</summary>
    static GameObject GunPicture(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        // The image's own colour is clear and its sprite colour white, so the drawing shows
        // without a plate behind it.
        var pic = Ui.Image(parent, name, Ui.Center, pos, size, Color.Clear, 0f, "revolver");
        pic.GetComponent<UIImage>().spriteColor = Color.White;
        return pic;
    }
}
