using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

public static class SplashScreenScene
{
    public static void Build(World w)
    {
        var music = SceneKit.Music();
        var ctl = new GameObject("SplashScreenManager").AddComponent<SplashScreenManager>();
        ctl.ButtonClickAudio = SceneKit.ClickTemplate();
        ctl.BackgroundMusicAudio = music;
        var canvas = Ui.Canvas();
        SceneKit.Backdrop(canvas, "GLIMMERACK");
        Ui.Text(canvas, "SceneName", GameScenes.SplashScreen, 24, Ui.Top, new Vector2(0, 130), new Vector2(600, 40), Palette.TextDim);
        Ui.Button(canvas, "PlayButton", "PLAY", Ui.Center, new Vector2(0, 60), new Vector2(300, 110), ctl.PLAY, fontSize: 48);
    }
}
