using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A short line of the game service at the top of the screen ("Signed in as Player"),
/// for a few seconds of real time; it takes no presses and leaves the game running.</summary>
public sealed class ServiceToast : Component
{
    public const string ObjectName = "ServiceToast";
    public const float ShowSeconds = 2.5f;

    float left;

    public static ServiceToast Show(string line)
    {
        var w = World.Current;
        var old = w.Find(ObjectName);
        if (old != null) Destroy(old);
        var root = new GameObject(ObjectName);
        w.DontDestroyOnLoad(root);
        var canvas = Ui.Canvas(ObjectName + "Canvas", ServiceScreen.SortOrder + 1);
        canvas.transform.SetParent(root.transform, false);
        var panel = Ui.Panel(canvas, ObjectName + "Panel", Ui.TopRight, new Vector2(-200, 50), new Vector2(340, 60), Palette.Ink.WithAlpha(0.94f), 30);
        panel.GetComponent<UIImage>().raycastTarget = false;
        var icon = Ui.Image(panel, ObjectName + "Icon", Ui.Left, new Vector2(36, 0), new Vector2(44, 44), Color.Clear, sprite: "signin");
        icon.GetComponent<UIImage>().spriteColor = Palette.Gold;
        Ui.Text(panel, ObjectName + "Text", line, 24, Ui.Center, new Vector2(22, 0), new Vector2(270, 50), Palette.Text, bold: true);
        var t = root.AddComponent<ServiceToast>();
        t.left = ShowSeconds;
        return t;
    }

    public override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Destroy(gameObject);
    }
}
