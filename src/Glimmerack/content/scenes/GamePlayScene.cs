using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

public static class GamePlayScene
{
    public static void Build(World w)
    {
        var gmObj = new GameObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.ButtonClickAudio = SceneKit.ClickTemplate();
        var world = new GameObject("Levels");
        for (int i = 0; i < 50; i++) gm.Levels[i] = new GameObject("Level" + (i + 1), world.transform);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 1.6f, -4f);
        cam.AddComponent<Camera>();
        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
        var dl = new GameObject("DirectionLight").AddComponent<DirectionLight>();
        dl.Direction_Light = sun;
        var ground = new GameObject("Ground") { layer = Layers.SceneObject };
        ground.AddComponent<MeshRenderer>().mesh = new MeshBuilder().Tint(Color.Hex(0xc8a165)).Plane(new Vector3(0, 0, 30), 200, 200).Build("ground");

        var crate = new GameObject("Crate") { layer = Layers.SceneObject };
        crate.transform.localPosition = new Vector3(0, 0.75f, 8f);
        crate.transform.localEulerAngles = new Vector3(0, 30, 0);
        crate.AddComponent<MeshRenderer>().mesh = new MeshBuilder().Tint(Palette.Wood).Box(Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f)).Build("crate");
        var canvas = Ui.Canvas();
        Ui.Text(canvas, "SceneName", GameScenes.GamePlay, 24, Ui.Top, new Vector2(0, 40), new Vector2(600, 40), Palette.TextDim);
        gm.LevelTitle = Ui.Text(canvas, "LevelTitle", "Level", 44, Ui.Top, new Vector2(0, 90), new Vector2(600, 60), Palette.Gold, bold: true);
        Ui.Button(canvas, "PauseRetryButton", "RETRY", Ui.Bottom, new Vector2(-330, -80), new Vector2(260, 80), gm.RETRY, ButtonStyle.Blue);
        Ui.Button(canvas, "PauseHomeButton", "HOME", Ui.Bottom, new Vector2(0, -80), new Vector2(260, 80), gm.HOME, ButtonStyle.Red);
        Ui.Button(canvas, "NextLevelButton", "NEXT LEVEL", Ui.Bottom, new Vector2(330, -80), new Vector2(260, 80), gm.NEXT_LEVEL, ButtonStyle.Green);
    }
}
