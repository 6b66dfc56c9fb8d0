using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Tells the player, once each, that progress is not being saved, and that a saved file could not
/// be read: the first time the preference store reports that its folder cannot be written, a line
/// naming the folder shows at the top of the screen, over every other canvas, for
/// <see cref="ShowSeconds"/> seconds of real time (a pause does not hold it); when the store, the
/// game service's file or the settings were damaged at start and kept under another name, the
/// same place names where they were kept. It takes no clicks. Its object survives scene loads.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string ObjectName = "SaveProblemNotice";
    public const string TextName = "SaveProblemText";
    public const float ShowSeconds = 8f;
    /// <summary>Above the screens' canvases (0) and the daily-reward canvas (10).</summary>
    public const int SortOrder = 1000;

    GameObject canvas;
    UIText text;
    float left;
    bool shown;

    /// <summary>True while the notice is on screen.</summary>
    public bool Showing => canvas != null && canvas.activeSelf;

    /// <summary>Adds the notice to a world, on an object of its own that is kept across scene loads.</summary>
    public static SaveProblemNotice Create(World w)
    {
        var go = new GameObject(ObjectName);
        var notice = go.AddComponent<SaveProblemNotice>();
        w.DontDestroyOnLoad(go);
        return notice;
    }

    /// <summary>Folders longer than this lose their middle on screen (the log has them whole).</summary>
    public const int MaxFolderChars = 76;

    /// <summary>The line shown for a folder, in the chosen language. A path breaks nowhere, so a long one keeps its start
    /// and its end (the drive or home, and the game's own folder) and fits the notice.</summary>
    public static string Message(string folder)
    {
        folder ??= "";
        if (folder.Length > MaxFolderChars)
        {
            int head = MaxFolderChars / 2 - 2;
            folder = folder[..head] + "..." + folder[^(MaxFolderChars - head - 3)..];
        }
        return GameWords.Format(GameWords.CannotSave, folder);
    }

    public override void Awake()
    {
        canvas = Ui.Canvas("SaveProblemCanvas", SortOrder);
        canvas.transform.SetParent(transform, false);
        // narrow enough to leave the corner buttons (back, close) in sight
        var panel = Ui.Panel(canvas, "SaveProblemPanel", Ui.Top, new Vector2(0, 58), new Vector2(1000, 84), Palette.Ink, 16f);
        panel.GetComponent<UIImage>().outline = Palette.Red;
        panel.GetComponent<UIImage>().raycastTarget = false;
        text = Ui.Text(panel, TextName, "", 24f, Ui.Center, new Vector2(0, 0), new Vector2(970, 76), Palette.Text);
        canvas.SetActive(false);
    }

    /// <summary>The line shown for files kept aside (their names, joined), in the chosen language.</summary>
    public static string KeptMessage(string names) => GameWords.Format(GameWords.KeptAside, Shorten(names ?? ""));

    static string Shorten(string s) => s.Length <= MaxFolderChars ? s : s[..(MaxFolderChars - 3)] + "...";

    bool storeKeptTold;

    public override void Update()
    {
        var kept = SetAside.Take();
        if (!storeKeptTold)
        {
            storeKeptTold = true;
            if (World.Current.Prefs.KeptAs is string store) kept = kept.Length == 0 ? store : store + ", " + kept;
        }
        if (kept.Length > 0)
        {
            text.text = KeptMessage(kept);
            left = ShowSeconds;
            canvas.SetActive(true);
            return;
        }
        if (!shown && World.Current.Prefs.Failing)
        {
            shown = true;
            text.text = Message(World.Current.Prefs.Folder);
            left = ShowSeconds;
            canvas.SetActive(true);
            return;
        }
        if (!Showing) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) canvas.SetActive(false);
    }
}
