using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

public static class SelectLevelScene
{
    public static void Build(World w)
    {
        var ctl = new GameObject("SelectLevelManager").AddComponent<SelectLevelManager>();
        ctl.ButtonClickAudio = SceneKit.ClickTemplate();
        var canvas = Ui.Canvas();
        SceneKit.Backdrop(canvas, "SELECT LEVEL");
        Ui.Text(canvas, "SceneName", GameScenes.SelectLevel, 24, Ui.Top, new Vector2(0, 130), new Vector2(600, 40), Palette.TextDim);
        Ui.Button(canvas, "BackButton", "BACK", Ui.BottomLeft, new Vector2(130, -70), new Vector2(200, 80), ctl.BACK, ButtonStyle.Red);
        Ui.Button(canvas, "Continue_Button", "CONTINUE", Ui.BottomRight, new Vector2(-170, -70), new Vector2(280, 80), ctl.Continue, ButtonStyle.Green);
    }
}
