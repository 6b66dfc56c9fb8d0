using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>Key events, however they bunch up between frames, become one change per key per frame.</summary>
public class KeyFeedTests
{
    static readonly Key[] Keys = [Key.Enter, Key.LeftAlt, Key.Left, Key.Space];

    /// <summary>Plays frames: each frame's events ("+Enter" down, "-Enter" up) and the keys read down
    /// live as it begins; returns, per frame, the keys held (a "*" marks one that went down, brackets
    /// one the game does not see).</summary>
    static string Play(params (string events, string live)[] frames)
    {
        var feed = new KeyFeed();
        var seen = new List<string>();
        foreach (var (events, live) in frames)
        {
            foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                feed.Add(Enum.Parse<Key>(e[1..]), e[0] == '+');
            var liveKeys = live.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>).ToHashSet();
            feed.Next(Keys, liveKeys.Contains);
            seen.Add(string.Join(' ', Keys.Where(feed.Held.Contains).Select(k => (feed.Pressed(k) ? "*" : "") + (feed.ForGame(k) ? $"{k}" : $"({k})"))));
        }
        return string.Join(" | ", seen);
    }

    public static TheoryData<string, (string, string)[], string> Cases => new()
    {
        // a tap between two frames: down in one frame, up in the next
        { "tap", [("+Enter -Enter", ""), ("", ""), ("", "")], "*Enter |  | " },
        // Alt+Enter, all four events in one gap: Alt is held as Enter goes down, and that Enter is
        // the window's (fullscreen), not the screen's, until it is let go, even after Alt is
        { "alt enter", [("+LeftAlt +Enter -Enter -LeftAlt", ""), ("", "")], "*(Enter) *LeftAlt | " },
        { "alt let go first", [("+LeftAlt", "LeftAlt"), ("+Enter", "LeftAlt Enter"), ("-LeftAlt", "Enter"), ("-Enter +Enter", "Enter"), ("", "Enter")],
            "*LeftAlt | *(Enter) LeftAlt | (Enter) |  | *Enter" },
        // two taps of one key in one gap are two presses, a frame apart
        { "double tap", [("+Left -Left +Left -Left", ""), ("", ""), ("", ""), ("", "")], "*Left |  | *Left | " },
        // a key held: down once, then held, then up with its release
        { "hold", [("+Left", "Left"), ("", "Left"), ("-Left", "")], "*Left | Left | " },
        // no events (a platform without them, or before they were heard): the live state holds
        { "live only", [("", "Space"), ("", "Space"), ("", "")], "*Space | Space | " },
        // a release that never came: the key reads up, so the press ends
        { "lost release", [("+Space", "Space"), ("", "")], "*Space | " },
        // repeats of a held key change nothing
        { "repeat", [("+Left", "Left"), ("+Left +Left", "Left"), ("-Left", "")], "*Left | Left | " },
        // a key's second change waits, the keys after it still wait their turn behind it
        { "order", [("+Enter -Enter +Space", ""), ("", ""), ("-Space", "")], "*Enter | *Space | " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_become_frames(string name, (string, string)[] frames, string expected) =>
        Assert.True(expected == Play(frames), $"{name}: expected \"{expected}\", got \"{Play(frames)}\"");

    [Fact]
    public void The_wheel_turns_a_notch_a_frame_and_a_fine_touchpad_adds_up()
    {
        var w = new WheelFeed();
        w.Add(-3);
        Assert.Equal([-1, -1, -1, 0], new[] { w.Next(), w.Next(), w.Next(), w.Next() });
        w.Add(0.4f); w.Add(0.4f);
        Assert.Equal(0, w.Next());
        w.Add(0.4f);
        Assert.Equal(1, w.Next());
        // a turn back starts afresh; a long spin is cut at four notches; nonsense is nothing
        w.Add(-40); w.Add(float.NaN);
        Assert.Equal(-4, Enumerable.Range(0, 10).Sum(_ => w.Next()));
    }
}
