using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

public static class SelectWeaponScene
{
    public static void Build(World w)
    {
        var ctl = new GameObject("WeaponManager").AddComponent<WeaponManager>();
        ctl.ButtonClickAudio = SceneKit.ClickTemplate();
        var canvas = Ui.Canvas();
        SceneKit.Backdrop(canvas, "CHOOSE YOUR GUN");
        Ui.Text(canvas, "SceneName", GameScenes.SelectWeapon, 24, Ui.Top, new Vector2(0, 130), new Vector2(600, 40), Palette.TextDim);
        Ui.Button(canvas, "BackButton", "BACK", Ui.BottomLeft, new Vector2(130, -70), new Vector2(200, 80), ctl.BACK, ButtonStyle.Red);
        Ui.Button(canvas, "ContinueButton", "CONTINUE", Ui.BottomRight, new Vector2(-170, -70), new Vector2(280, 80), ctl.CONTINUE, ButtonStyle.Green);
    }
}
