using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A screen of a local service (house advert, leaderboard, achievements) laid over the game: its
/// own canvas above every screen's, a shade that takes every press meant for what lies beneath, and
/// a card in the game's colours. Its object survives scene loads. While it is open game time stands
/// still and all sound is paused; closing it puts both back as they were. Escape and Enter act on it
/// in the late frame update, after the screen beneath had its look at the key and found itself covered.
/// </summary>
public abstract class ServiceScreen : Component
{
    /// <summary>Over the screens' canvases (0) and the daily reward (10), under the save notice (1000).</summary>
    public const int SortOrder = 900;

    protected GameObject canvas, card;
    float savedScale = 1f;
    bool savedPause;
    bool closed;

    public bool Open => !closed;

    /// <summary>Makes the screen's object, kept across scene loads, with a card of the given size.</summary>
    protected static T Create<T>(string name, Vector2 cardSize) where T : ServiceScreen, new()
    {
        var w = World.Current;
        var root = new GameObject(name);
        w.DontDestroyOnLoad(root);
        var canvas = Ui.Canvas(name + "Canvas", SortOrder);
        canvas.transform.SetParent(root.transform, false);
        Ui.Shade(canvas, name + "Shade", 0.82f);
        var card = Ui.Panel(canvas, name + "Card", Ui.Center, Vector2.Zero, cardSize, Color.Hex(0x1b2438, 0.98f));
        var s = root.AddComponent<T>();
        s.canvas = canvas; s.card = card;
        s.savedScale = w.Time.timeScale;
        s.savedPause = w.Audio.paused;
        w.Time.timeScale = 0f;
        w.Audio.paused = true;
        return s;
    }

    /// <summary>A ribbon with the screen's title across the card's top.</summary>
    protected void Ribbon(string name, string title, Color color, string icon)
    {
        var r = Ui.Panel(card, name, Ui.Top, new Vector2(0, 0), new Vector2(520, 80), color, 20, edge: false);
        r.GetComponent<UIImage>().gradientBottom = color.Scale(0.72f);
        r.GetComponent<UIImage>().raycastTarget = false;
        if (icon != "") Icon(r, name + "Icon", Ui.Left, new Vector2(52, 0), 54, Palette.Ink, icon);
        Ui.Text(r, name + "Text", title, 38, Ui.Center, new Vector2(24, 0), new Vector2(420, 70), Palette.Ink, bold: true).shadow = new Color(1, 1, 1, 0.3f);
    }

    /// <summary>A picture of the icon set alone, in <paramref name="color"/>, without a backing.</summary>
    protected static GameObject Icon(GameObject parent, string name, Vector2 anchor, Vector2 pos, float size, Color color, string sprite)
    {
        var go = Ui.Image(parent, name, anchor, pos, new Vector2(size, size), Color.Clear, sprite: sprite);
        go.GetComponent<UIImage>().spriteColor = color;
        return go;
    }

    /// <summary>Takes the screen away and gives back time and sound as they were when it opened.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        var w = World.Current;
        w.Time.timeScale = savedScale;
        w.Audio.paused = savedPause;
        canvas.SetActive(false);
        Destroy(gameObject);
        OnClosed();
    }

    protected virtual void OnClosed() { }

    /// <summary>What Escape does on this screen.</summary>
    protected abstract void Escape();

    /// <summary>What Enter does on this screen: its way on, closing it.</summary>
    protected virtual void Enter() => Close();

    public override void LateUpdate()
    {
        if (closed) return;
        if (Input.GetKeyDown(Key.Escape)) Escape();
        else if (Input.GetKeyDown(Key.Enter)) Enter();
    }
}
