using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Tells the player, once, that this copy of the game saves nothing because another copy is using
/// the same data folder (the store is read-only): the first time the main menu is shown, a line
/// shows at the top of the screen, over every other canvas, for <see cref="ShowSeconds"/> seconds
/// of real time, in the language the screens show. It waits while the save-problem notice has
/// that place. It takes no clicks. Its object survives scene loads.
/// </summary>
public sealed class SharedFolderNotice : Component
{
    public const string ObjectName = "SharedFolderNotice";
    public const string TextName = "SharedFolderText";
    public const string Key = "notice.SharedFolder";
    public const float ShowSeconds = 12f;

    GameObject canvas;
    UIText text;
    SaveProblemNotice other;
    float left;
    bool shown;
    int lang = -1;

    /// <summary>True while the notice is on screen.</summary>
    public bool Showing => canvas != null && canvas.activeSelf;

    /// <summary>Adds the notice to a world, on an object of its own that is kept across scene loads.</summary>
    public static SharedFolderNotice Create(World w)
    {
        var go = new GameObject(ObjectName);
        var notice = go.AddComponent<SharedFolderNotice>();
        w.DontDestroyOnLoad(go);
        return notice;
    }

    /// <summary>The line shown, in the chosen language.</summary>
    public static string Message() => GameWords.Of(Texts.Row(Key));

    public override void Awake()
    {
        canvas = Ui.Canvas("SharedFolderCanvas", SaveProblemNotice.SortOrder);
        canvas.transform.SetParent(transform, false);
        var panel = Ui.Panel(canvas, "SharedFolderPanel", Ui.Top, new Vector2(0, 58), new Vector2(1000, 84), Palette.Ink, 16f);
        panel.GetComponent<UIImage>().outline = Palette.Gold;
        panel.GetComponent<UIImage>().raycastTarget = false;
        text = Ui.Text(panel, TextName, "", 24f, Ui.Center, new Vector2(0, 0), new Vector2(970, 76), Palette.Text);
        canvas.SetActive(false);
    }

    public override void Update()
    {
        var w = World.Current;
        if (!shown)
        {
            if (!w.Prefs.ReadOnly || w.SceneName != GameScenes.SplashScreen) return;
            other ??= w.FindObjectOfType<SaveProblemNotice>();
            if (other is { Showing: true }) return;
            shown = true;
            left = ShowSeconds;
            canvas.SetActive(true);
        }
        if (!Showing) return;
        // the main menu's language button may be pressed while it shows
        if (GameWords.Current != lang) { lang = GameWords.Current; text.text = Message(); }
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) canvas.SetActive(false);
    }
}
