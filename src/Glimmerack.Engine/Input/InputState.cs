using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>
/// This frame's input, fed by the host before the frame: fingers (a held left mouse button is
/// finger 0), the pointer and its motion axes, and keys. Positions are reference pixels.
/// </summary>
public sealed class InputState
{
    // fed by the host for the coming frame; every set has its room from the start, so the
    // first key or button pressed in play grows nothing
    const int Room = 16;
    readonly List<(int id, Vector2 pos)> feedFingers = new(Room);
    readonly HashSet<Key> feedKeys = new(Room);
    Vector2 feedPointer;
    bool pointerFed;

    // state of the current frame
    readonly List<Touch> touches = new(Room);
    readonly Dictionary<int, Vector2> lastFinger = new(Room);
    readonly HashSet<int> seenIds = new(Room);
    readonly HashSet<Key> held = new(Room);
    readonly HashSet<Key> down = new(Room);
    readonly HashSet<Key> prevHeld = new(Room);
    readonly HashSet<string> buttonsDown = new(Room);
    readonly HashSet<PadButton> feedPad = new(Room), padHeld = new(Room), padDown = new(Room), padPrev = new(Room);
    Vector2 feedStick;
    float feedWheel;
    bool feedFocused = true;

    public Vector2 mousePosition { get; private set; }
    Vector2 lastPointer;
    Vector2 pointerDelta;

    /// <summary>Host: a finger (or held mouse button) at a position for the coming frame.</summary>
    public void FeedFinger(int id, Vector2 pos) => feedFingers.Add((id, pos));
    public void FeedPointer(Vector2 pos) { feedPointer = pos; pointerFed = true; }
    public void FeedKey(Key k) => feedKeys.Add(k);
    /// <summary>Host: whether the window has the keyboard focus (a headless game always has).</summary>
    public void FeedFocus(bool focused) => feedFocused = focused;
    /// <summary>Host: a gamepad button held for the coming frame.</summary>
    public void FeedPad(PadButton b) => feedPad.Add(b);
    /// <summary>Host: the left stick for the coming frame, x right and y up, each -1..1, dead zone not yet taken off.</summary>
    public void FeedStick(Vector2 s) => feedStick = s;
    /// <summary>Host: the mouse wheel's turn for the coming frame, in notches, positive away from the player.</summary>
    public void FeedWheel(float notches) => feedWheel += notches;

    internal void BeginFrame()
    {
        touches.Clear();
        seenIds.Clear();
        for (int i = 0; i < feedFingers.Count; i++)
        {
            var (id, pos) = feedFingers[i];
            seenIds.Add(id);
            if (lastFinger.TryGetValue(id, out var last))
                touches.Add(new Touch { fingerId = id, position = pos, phase = pos == last ? TouchPhase.Stationary : TouchPhase.Moved });
            else
                touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began });
            lastFinger[id] = pos;
        }
        // fingers that were down and are gone now end this frame
        foreach (var kv in lastFinger)
            if (!seenIds.Contains(kv.Key))
                touches.Add(new Touch { fingerId = kv.Key, position = kv.Value, phase = TouchPhase.Ended });
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].phase == TouchPhase.Ended) lastFinger.Remove(touches[i].fingerId);

        if (pointerFed) mousePosition = feedPointer;
        else if (feedFingers.Count > 0) mousePosition = feedFingers[0].pos;
        pointerDelta = mousePosition - lastPointer;
        lastPointer = mousePosition;

        prevHeld.Clear(); foreach (var k in held) prevHeld.Add(k);
        held.Clear(); foreach (var k in feedKeys) held.Add(k);
        down.Clear();
        foreach (var k in held) if (!prevHeld.Contains(k)) down.Add(k);

        padPrev.Clear(); foreach (var b in padHeld) padPrev.Add(b);
        padHeld.Clear(); foreach (var b in feedPad) padHeld.Add(b);
        padDown.Clear();
        foreach (var b in padHeld) if (!padPrev.Contains(b)) padDown.Add(b);
        leftStick = feedStick;
        mouseWheel = feedWheel;
        feedWheel = 0;
        focusLost = focused && !feedFocused;
        focused = feedFocused;

        feedFingers.Clear();
        feedKeys.Clear();
        feedPad.Clear();
        feedStick = Vector2.Zero;
        pointerFed = false;
        buttonsDown.Clear();
    }

    /// <summary>A named input button ("Fire1") went down in this frame: raised by whatever the game
    /// makes that button (an on-screen button, a key bound to it, a gamepad trigger).</summary>
    public void PressButton(string name) => buttonsDown.Add(name);

    /// <summary>The named input button went down in this frame.</summary>
    public bool GetButtonDown(string name) => buttonsDown.Contains(name);

    /// <summary>Touches of this frame; fingers lifted this frame appear once with phase Ended.</summary>
    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];

    /// <summary>The key went down this frame. Keys mean nothing to the engine: the game binds
    /// them to its screens' buttons (Space fires; Enter presses the screen's way on).</summary>
    public bool GetKeyDown(Key k) => down.Contains(k);

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key k) => held.Contains(k);

    /// <summary>The gamepad button went down this frame / is held.</summary>
    public bool GetPadDown(PadButton b) => padDown.Contains(b);
    public bool GetPad(PadButton b) => padHeld.Contains(b);

    /// <summary>The window has the focus this frame / lost it as this frame began.</summary>
    public bool focused { get; private set; } = true;
    public bool focusLost { get; private set; }

    /// <summary>The gamepad's left stick this frame, x right and y up, as the pad reports it.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>The mouse wheel's turn this frame, in notches: positive away from the player (up), negative towards.</summary>
    public float mouseWheel { get; private set; }

    /// <summary>Something used this key's press: later readers of the frame no longer see it go down.</summary>
    public void Consume(Key k) => down.Remove(k);
    public void Consume(PadButton b) => padDown.Remove(b);

    /// <summary>Pointer motion axes "Mouse X" and "Mouse Y" (up is positive), a tenth of a pixel each.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => pointerDelta.X * 0.1f,
        "Mouse Y" => -pointerDelta.Y * 0.1f,
        _ => 0f,
    };
}
