using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The level-play scene. The camera, the gun in hand and the aim stay fixed; the level world hangs
/// under one invisible draggable pad in front of the camera, and dragging it brings a target under
/// the cross-hair. The aim ray starts beyond the pad and runs straight ahead (+z); bullets leave
/// from points on that ray, so what the aim rests on is what the bullet meets.
/// </summary>
public static class GamePlayScene
{
    /// <summary>World z of the pad's origin: dragging moves the world as if it were held at this depth.</summary>
    public const float PadZ = 16f;
    public static readonly Vector3 CameraPosition = new(0, 0, -4f);
    /// <summary>The pad's collider stands just in front of the camera.</summary>
    public const float PadColliderZ = 1.5f;
    public const float AimZ = 2.2f, FirePointZ = 2.6f;
    /// <summary>Drop from the bullet's start to the visible muzzle, where the smoke rises.</summary>
    public const float MuzzleDrop = 2.0f;

    public static void Build(World w)
    {
        var gmObj = new GameObject("GameManager");
        gmObj.transform.localPosition = CameraPosition;
        var gm = gmObj.AddComponent<GameManager>();
        gm.ButtonClickAudio = SceneKit.ClickTemplate();
        gm.GunShootAudio = Sounds.Template("GunShootAudio", Sounds.ShotOf(WeaponManager.GunInHand()), 0.9f);
        var glass = Sounds.VariedTemplate("brockenSound", Sounds.GlassAll, 0.85f);

        // ---- templates
        gm.Bullet = PlayEffects.Bullet();
        gm.BulletWithCam = PlayEffects.BulletWithCam();
        gm.SmokeParticle = PlayEffects.Smoke();
        var effects = new GameObject[4];
        effects[(int)BreakColour.Orange] = PlayEffects.BreakEffect("ParticleOrange", BreakColour.Orange);
        effects[(int)BreakColour.Blue] = PlayEffects.BreakEffect("ParticleBlue", BreakColour.Blue);
        effects[(int)BreakColour.Yellow] = PlayEffects.BreakEffect("ParticleYellow", BreakColour.Yellow);
        effects[(int)BreakColour.Green] = PlayEffects.BreakEffect("ParticleGreen", BreakColour.Green);
        var plus10 = PlayEffects.CoinText("ParticlePlus10", "+10", Color.Hex(0xffd54a), 46f);
        var plus50 = PlayEffects.CoinText("ParticlePlus50", "+50", Color.Hex(0xffa726), 64f);
        Sounds.Voice(plus10, "CoinChime", Sounds.Coin, 0.7f);
        Sounds.Voice(plus50, "CoinChime", Sounds.Coin50, 0.8f);
        Sounds.Voice(gm.BulletWithCam, "BulletWhoosh", Sounds.Whoosh, 0.6f);

        // ---- camera, light
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = CameraPosition;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f; camera.farClip = 600f;
        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(48, -28, 0);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        var dl = new GameObject("DirectionLight").AddComponent<DirectionLight>();
        dl.Direction_Light = sun;

        // the animation director, before the levels so that each level's animated objects find it
        new GameObject("PlayStopAnimation").AddComponent<PlayStopAnimation>();

        // ---- the draggable pad and the level world under it
        var pad = new GameObject("DragPad") { tag = "Draggable" };
        pad.transform.localPosition = new Vector3(0, 0, PadZ);
        var padCol = pad.AddComponent<BoxCollider>();
        padCol.size = new Vector3(400, 400, 0.2f);
        padCol.center = new Vector3(0, 0, PadColliderZ - PadZ);
        pad.AddComponent<DrageLevel>();
        pad.AddComponent<PadAim>();
        var mark = pad.AddComponent<CreateBulletMark>().bulletMark = PlayEffects.BulletMark();
        var levels = pad.Child("Levels", new Vector3(0, 0, -PadZ));
        for (int i = 0; i < LevelTable.Count; i++)
        {
            var root = new GameObject("Level" + (i + 1), levels.transform);
            var lb = root.AddComponent<LevelBuilder>();
            lb.levelIndex = i;
            lb.breakEffects = effects; lb.plus50 = plus50; lb.glassSound = glass;
            root.SetActive(false);
            gm.Levels[i] = root;
        }

        // ---- the aim
        var aim = new GameObject("AimRay");
        aim.transform.localPosition = new Vector3(0, 0, AimZ);
        var ray = aim.AddComponent<DrawRay>();
        ray.ParticleBlue = effects[(int)BreakColour.Blue];
        ray.ParticleGreen = effects[(int)BreakColour.Green];
        ray.ParticleOrange = effects[(int)BreakColour.Orange];
        ray.ParticleYellow = effects[(int)BreakColour.Yellow];
        ray.ParticlePlus10 = plus10;
        ray.brockenSound = glass;

        // ---- the gun in hand: low on the right, every model placed with its muzzle on the hold's spot
        var gun = new GameObject("Gun");
        var muzzleAt = GunHold.Muzzle(CameraPosition, camera.fieldOfView);
        gun.transform.localPosition = muzzleAt;
        gun.transform.localEulerAngles = GunHold.Turn(CameraPosition, muzzleAt);
        for (int g = 0; g < Guns.Count; g++)
        {
            var entry = Guns.At(g);
            var model = GunModels.Create(g, gun.transform, "Gun" + g);
            GunModels.AddHand(model, g);
            var muzzle = model.transform.Find("MuzzlePoint");
            var m = muzzle != null ? muzzle.localPosition : Vector3.Zero;
            float scale = GunHold.Scale(g, m);
            model.transform.localScale = new Vector3(scale);
            model.transform.localPosition = -m * scale;
            if (entry.Rig == GunRig.FlareGun)
            {
                var sway = model.AddComponent<swayc>();
                sway.gun = model; sway.defaultPosition = model.transform.localPosition;
                FlareGunRig.Fit(model);
            }
            if (entry.Rig == GunRig.Revolver) RevolverRig.InHand(model);
            model.SetActive(false);
            gm.Guns[g] = model;
            var fp = new GameObject("BulletFirePoint" + g);
            fp.transform.localPosition = new Vector3(0, 0, FirePointZ);
            fp.SetActive(false);
            gm.BulletFirePoint[g] = fp;
        }
        // the bullets leave from the muzzle points on the aim line and the smoke rises 2 units below
        // them; what the player sees of both starts from the gun's own muzzle
        var fromSmoke = muzzleAt - new Vector3(0, -MuzzleDrop, FirePointZ);
        var smoke = gm.SmokeParticle.transform;
        for (int i = 0; i < smoke.childCount; i++) smoke.GetChild(i).localPosition += fromSmoke;
        var tracer = gm.Bullet.GetComponent<BulletTracer>();
        if (tracer != null) tracer.muzzleOffset = muzzleAt - new Vector3(0, 0, FirePointZ);
        // through the kick the flash and the streak's start stay on the muzzle as the gun is drawn
        var hold = gun.AddComponent<MuzzleHold>();
        gm.SmokeParticle.AddComponent<HeldAtMuzzle>().hold = hold;
        if (tracer != null) tracer.hold = hold;
        var anim = gun.AddComponent<Animation>();
        var p0 = gun.transform.localPosition;
        var e0 = gun.transform.localEulerAngles;
        // a sharp kick that flips the muzzle up about the hand and pushes the gun back, a small dip past rest, then settled
        var back = -gun.transform.forward;
        var feel = Guns.At(WeaponManager.GunInHand()).Fire;
        var kick = e0 + feel.Kick;
        var dip = e0 + new Vector3(feel.Dip, 0, 0);
        anim.Add(new AnimationClip("GunMoveAnim", 0.36f)
            .Position((0f, p0), (0.04f, AboutHand(p0, e0, kick) + back * feel.Push), (0.2f, AboutHand(p0, e0, dip) - back * 0.01f), (0.36f, p0))
            .Euler((0f, e0), (0.04f, kick), (0.2f, dip), (0.36f, e0)));
        gm.Gun = gun;

        BuildScreen(gm);
        LanguageWiring.Attach<MultiLanguageGamePlay>(w, "MultiLanguageGamePlay");
        ShotCopies.Keep(w, gm, effects, plus10, plus50, glass, mark);
    }

    /// <summary>Where the gun's origin (its muzzle) goes when it turns from <paramref name="from"/> to
    /// <paramref name="to"/> about the hand rather than about the muzzle.</summary>
    static Vector3 AboutHand(Vector3 p0, Vector3 from, Vector3 to)
    {
        var q0 = MathUtil.FromEuler(from);
        var hand = Vector3.Transform(new Vector3(0, -0.12f, -0.75f), q0);
        return p0 + hand - Vector3.Transform(Vector3.Transform(hand, Quaternion.Inverse(q0)), MathUtil.FromEuler(to));
    }

    static void BuildScreen(GameManager gm)
    {
        var canvas = Ui.Canvas();

        // cross-hair
        var aim = Ui.Group(canvas, "FireAimPoint");
        var ring = Ui.Image(aim, "Ring", Ui.Center, Vector2.Zero, new Vector2(46, 46), Color.Clear, 23f).GetComponent<UIImage>();
        ring.outline = new Color(1, 1, 1, 0.95f); ring.outlineWidth = 3f;
        var parts = new List<UIImage> { ring };
        parts.Add(Ui.Image(aim, "Dot", Ui.Center, Vector2.Zero, new Vector2(6, 6), new Color(1, 1, 1, 0.95f), 3f).GetComponent<UIImage>());
        foreach (var (x, y, wv, hv) in new[] { (-34f, 0f, 16f, 3f), (34f, 0f, 16f, 3f), (0f, -34f, 3f, 16f), (0f, 34f, 3f, 16f) })
            parts.Add(Ui.Image(aim, "Tick", Ui.Center, new Vector2(x, y), new Vector2(wv, hv), new Color(1, 1, 1, 0.95f), 1f).GetComponent<UIImage>());
        aim.AddComponent<AimMarker>().parts = parts.ToArray();
        gm.FireAimPoint = aim;

        // heads-up display
        var hud = Ui.Group(canvas, "Hud");
        gm.BottleText = HudItem(hud, "BottleHud", "BOTTLES", "BottleText", Ui.TopLeft, new Vector2(130, 60), Color.Hex(0x7fd1ff));
        gm.CoinText = HudItem(hud, "CoinHud", "COINS", "CoinText", Ui.TopLeft, new Vector2(360, 60), Palette.Gold);
        gm.TimeText = HudItem(hud, "TimeHud", "TIME", "TimeText", Ui.Top, new Vector2(0, 60), Color.Hex(0xfdf6e3));
        gm.BulletText = HudItem(hud, "BulletHud", "BULLETS", "BulletText", Ui.TopRight, new Vector2(-240, 60), Color.Hex(0xffb07a));

        var fire = Ui.Button(canvas, "FireButton", "FIRE", Ui.BottomRight, new Vector2(-135, -135), new Vector2(176, 176), gm.FIRE, ButtonStyle.Red, 40f);
        var fimg = fire.GetComponent<UIImage>(); fimg.cornerRadius = 88f; fimg.outline = new Color(1, 1, 1, 0.85f); fimg.outlineWidth = 5f;
        gm.FireButton = fire.GetComponent<UIButton>();
        // the fire button is the input button "Fire1" too, which the flare gun listens to
        gm.FireButton.AddListener(FireInput.Press);
        var pauseButton = Ui.Button(canvas, "pauseButton", "II", Ui.TopRight, new Vector2(-66, 60), new Vector2(84, 84), gm.PAUSE, ButtonStyle.Round, 34f);
        gm.pauseButton = pauseButton;

        // the bullet camera's payoff, and what it hides from the shot
        var shotCam = new GameObject("ShotCamera");
        var bc = shotCam.AddComponent<BulletCam>();
        bc.hud = hud; bc.fireButton = fire; bc.pauseButton = pauseButton;
        bc.aimParts = parts.ToArray();

        // objective panel
        var obj = Ui.Shade(canvas, "LevelObjectivePanel", 0.55f);
        var op = Ui.Panel(obj, "ObjectiveCard", Ui.Center, Vector2.Zero, new Vector2(640, 500));
        Title(op, "LevelObjective", "Level Objective");
        gm.LevelNumberText = Ui.Text(op, "LevelNumberText", "Level 1", 30, Ui.Top, new Vector2(0, 118), new Vector2(400, 40), Palette.TextDim);
        gm.ObjTargetText = Row(op, "Target", "Target :", "ObjTargetText", 180);
        gm.ObjBulletText = Row(op, "Bullet", "Bullet :", "ObjBulletText", 240);
        gm.ObjTimeText = Row(op, "Time", "Time :", "ObjTimeText", 300);
        Ui.Button(op, "PlayButton", "PLAY", Ui.Bottom, new Vector2(0, -70), new Vector2(260, 86), gm.PLAY, ButtonStyle.Green, 38f, labelName: "Play");
        gm.LevelObjectivePanel = obj;

        // level complete
        var done = Ui.Shade(canvas, "LevelCompletePanel", 0.6f);
        var dp = Ui.Panel(done, "CompleteCard", Ui.Center, Vector2.Zero, new Vector2(680, 470));
        Title(dp, "LevelCompleted", "Level Completed");
        for (int i = 0; i < 3; i++)
            Ui.Image(dp, "Star", Ui.Top, new Vector2(-78 + i * 78, 152 - (i == 1 ? 10 : 0)), new Vector2(i == 1 ? 84 : 64, i == 1 ? 84 : 64), Color.Clear, 0f, "star_gold");
        // title, stars, the two rows and the buttons spaced evenly down the card
        gm.CompleteScore = Row(dp, "ScoreLevelComp", "Score :", "CompleteScore", 236);
        gm.CompleteTotalScore = Row(dp, "TotalScoreLevelComp", "Total Score :", "CompleteTotalScore", 292);
        Ui.Button(dp, "NextLevelButton", "Next Level", Ui.Bottom, new Vector2(140, -74), new Vector2(250, 86), gm.NEXT_LEVEL, ButtonStyle.Green, 32f, labelName: "NextLevelLevelComp");
        Ui.Button(dp, "CompleteMoreGamesButton", "More Games", Ui.Bottom, new Vector2(-140, -74), new Vector2(250, 86), gm.MORE_GAMES, ButtonStyle.Blue, 32f, labelName: "MoreGamesLevelComp");
        done.SetActive(false);
        gm.LevelCompletePanel = done;

        // level failed
        var fail = Ui.Shade(canvas, "LevelFailPanel", 0.6f);
        var fp = Ui.Panel(fail, "FailCard", Ui.Center, Vector2.Zero, new Vector2(700, 470));
        Title(fp, "LevelFailed", "Level Failed", Palette.Red);
        gm.FailScore = Row(fp, "ScoreLevelFail", "Score :", "FailScore", 165);
        gm.FailTotalScore = Row(fp, "TotalScoreLevelFail", "Total Score :", "FailTotalScore", 222);
        Ui.Button(fp, "FailRetryButton", "\nRetry", Ui.Bottom, new Vector2(-220, -75), new Vector2(190, 96), gm.RETRY, ButtonStyle.Blue, 30f, labelName: "RetryLevelFail");
        Ui.Button(fp, "FailContinueButton", "\nContinue", Ui.Bottom, new Vector2(0, -75), new Vector2(190, 96), gm.CONTINUE_GAME, ButtonStyle.Green, 30f, labelName: "ContinueLevelFail");
        Ui.Button(fp, "FailHomeButton", "\nHome", Ui.Bottom, new Vector2(220, -75), new Vector2(190, 96), gm.HOME, ButtonStyle.Red, 30f, labelName: "HomeLevelFail");
        Ui.Text(fp, "ContinueHint", "Watch a short advert to carry on with more bullets and time", 22, Ui.Bottom, new Vector2(0, -150), new Vector2(620, 34), Palette.TextDim);
        fail.SetActive(false);
        gm.LevelFailPanel = fail;

        // pause
        var pause = Ui.Shade(canvas, "pausePanel", 0.6f);
        var pp = Ui.Panel(pause, "PauseCard", Ui.Center, Vector2.Zero, new Vector2(460, 470));
        Title(pp, "Pause", "Pause");
        Ui.Button(pp, "ResumeButton", "Resume", Ui.Top, new Vector2(0, 170), new Vector2(300, 82), gm.RESUME, ButtonStyle.Green, 32f, labelName: "Resume");
        Ui.Button(pp, "PauseRetryButton", "Retry", Ui.Top, new Vector2(0, 270), new Vector2(300, 82), gm.RETRY, ButtonStyle.Blue, 32f, labelName: "Retry");
        Ui.Button(pp, "PauseHomeButton", "Home", Ui.Top, new Vector2(0, 370), new Vector2(300, 82), gm.HOME, ButtonStyle.Red, 32f, labelName: "Home");
        pause.SetActive(false);
        gm.pausePanel = pause;
        bc.endPanels = new[] { done, fail };

        // Space fires, Escape pauses and resumes, Enter takes the panel's way on
        gm.gameObject.AddComponent<KeyToButton>()
            .Bind(Key.Space, "FireButton")
            .Bind(Key.Escape, "ResumeButton", "pauseButton")
            .Bind(Key.Enter, "PlayButton", "NextLevelButton", "FailRetryButton")
            .Bind(PadButton.Start, "ResumeButton", "pauseButton");
        gm.gameObject.AddComponent<PauseOnFocusLoss>();
    }

    static UIText HudItem(GameObject hud, string name, string caption, string valueName, Vector2 anchor, Vector2 pos, Color accent)
    {
        var box = Ui.Panel(hud, name, anchor, pos, new Vector2(210, 62), new Color(0.06f, 0.08f, 0.14f, 0.72f), 16f, edge: false);
        var img = box.GetComponent<UIImage>(); img.raycastTarget = false;
        img.outline = accent.WithAlpha(0.7f); img.outlineWidth = 2f;
        Ui.Text(box, name + "Caption", caption, 22, Ui.Left, new Vector2(16, 0), new Vector2(112, 30), accent, TextAlign.Left, bold: true)
            .GetComponent<UIRect>().pivot = new Vector2(0, 0.5f);
        var t = Ui.Text(box, valueName, "0  ", 34, Ui.Right, new Vector2(-8, 0), new Vector2(110, 50), Palette.Text, TextAlign.Right, bold: true);
        t.GetComponent<UIRect>().pivot = new Vector2(1, 0.5f);
        return t;
    }

    static void Title(GameObject card, string name, string text, Color? colour = null) =>
        Ui.Text(card, name, text, 46, Ui.Top, new Vector2(0, 62), new Vector2(600, 64), colour ?? Palette.Gold, bold: true);

    static UIText Row(GameObject card, string captionName, string caption, string valueName, float y)
    {
        var c = Ui.Text(card, captionName, caption, 34, Ui.Top, new Vector2(-20, y), new Vector2(300, 50), Palette.Text, TextAlign.Right);
        c.GetComponent<UIRect>().pivot = new Vector2(1, 0.5f);
        var v = Ui.Text(card, valueName, "0", 38, Ui.Top, new Vector2(10, y), new Vector2(240, 50), Palette.Gold, TextAlign.Left, bold: true);
        v.GetComponent<UIRect>().pivot = new Vector2(0, 0.5f);
        return v;
    }
}
