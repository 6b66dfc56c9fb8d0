using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The frame planner's decisions, one frame at a time: what a frame draws now, what it shows (its
/// own drawing, or what the frame before drew ahead for it) and what its end draws for the next.
/// </summary>
public class FramePlannerTests
{
    static readonly object A = new(), B = new();

    // facts in words: keep (a picture can be kept), serves (it serves this frame), base / glass
    // (its step), boxes=N, cine (a cinematic camera), smooth (every whole frame smoothed), ahead
    // (drawing ahead allowed), small (a 640x360 view), camB (another camera)
    static FrameFacts Facts(string words)
    {
        var f = new FrameFacts { W = 1280, H = 720, Cam = A };
        foreach (var w in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            switch (w)
            {
                case "keep": f.Keeps = true; break;
                case "serves": f.PictureServes = true; break;
                case "base": f.Step = PictureStep.Base; break;
                case "glass": f.Step = PictureStep.Glass; break;
                case "cine": f.Cinematic = true; break;
                case "smooth": f.SmoothsEveryFrame = true; break;
                case "ahead": f.DrawsAhead = true; break;
                case "small": f.W = 640; f.H = 360; break;
                case "camB": f.Cam = B; break;
                default: f.Boxes = int.Parse(w.Split('=')[1]); break;
            }
        return f;
    }

    // pending in words: "-" (nothing), "movers N" (N boxes for the 1280x720 view of A), "view" (A's
    // whole view), with "small" or "camB" after for another view
    static Pending Held(string words)
    {
        var w = words.Split(' ');
        if (w[0] == "-") return Pending.Nothing;
        int width = w.Contains("small") ? 640 : 1280, height = w.Contains("small") ? 360 : 720;
        object cam = w.Contains("camB") ? B : A;
        return w[0] == "movers" ? new Pending(AheadKind.Movers, width, height, cam, int.Parse(w[1])) : new Pending(AheadKind.View, width, height, cam, 0);
    }

    static string Held(Pending p) => p.Kind switch { AheadKind.Movers => $"movers {p.Boxes}", AheadKind.View => "view", _ => "-" };

    static string Describe(FramePlan p)
    {
        var s = $"{p.Work} shown={p.Shown}";
        if (p.MoversNow) s += " movers-now";
        if (p.BasesForAhead) s += " bases-ahead";
        if (p.ViewNow) s += " view-now";
        if (p.ShowsAhead) s += " shows-ahead";
        return s + $" | end {p.AtEnd} | next {Held(p.Next)} | after {Held(p.AfterEnd)}";
    }

    [Theory]
    // no picture kept (multisampling, KEEP=0): every frame whole, nothing held
    [InlineData("serves boxes=2 ahead", "movers 2", "Whole shown=0 | end None | next - | after -")]
    [InlineData("", "-", "Whole shown=0 | end None | next - | after -")]
    // the picture does not serve (the view moved, too much moves): whole, and what was held goes
    [InlineData("keep ahead", "movers 3", "Whole shown=0 | end None | next - | after -")]
    [InlineData("keep ahead smooth", "view", "Whole shown=0 | end None | next - | after -")]
    // a new base: drawn with the view over it, nothing held
    [InlineData("keep serves base boxes=3 ahead", "movers 3", "Base shown=0 | end None | next - | after -")]
    // a still view with nothing moving: copied
    [InlineData("keep serves ahead", "-", "Copy shown=0 | end None | next - | after -")]
    [InlineData("keep serves ahead", "view", "Copy shown=0 | end None | next - | after -")]
    // something starts moving: drawn now, and stands for the next frame as well
    [InlineData("keep serves boxes=2 ahead", "-", "Boxes shown=2 movers-now | end None | next movers 2 | after movers 2")]
    // then each frame shows what the one before drew at its end, and draws the next at its own
    [InlineData("keep serves boxes=4 ahead", "movers 2", "Boxes shown=2 bases-ahead shows-ahead | end Movers | next - | after movers 4")]
    // what moved came to rest: the held boxes are shown once more, and nothing after
    [InlineData("keep serves ahead", "movers 2", "Boxes shown=2 shows-ahead | end None | next - | after -")]
    // held boxes for another size of view are not shown
    [InlineData("keep serves boxes=2 ahead", "movers 2 small", "Boxes shown=2 movers-now | end None | next movers 2 | after movers 2")]
    // the glass frame draws its movers now, whatever is held
    [InlineData("keep serves glass boxes=1 ahead", "movers 5", "Glass shown=1 movers-now | end None | next movers 1 | after movers 1")]
    [InlineData("keep serves glass ahead", "movers 5", "Glass shown=0 | end None | next - | after -")]
    // AHEAD=0: drawn in the frame that shows it, nothing held
    [InlineData("keep serves boxes=2", "-", "Boxes shown=2 movers-now | end None | next - | after -")]
    [InlineData("keep smooth cine", "-", "Whole shown=0 | end None | next - | after -")]
    // the bullet camera, smoothed: its first frame draws its own view, which stands for the next too
    [InlineData("keep smooth cine ahead", "-", "Followed shown=0 view-now | end None | next view | after view")]
    [InlineData("keep smooth cine ahead", "movers 3", "Followed shown=0 view-now | end None | next view | after view")]
    // then each frame shows the view drawn at the end of the one before
    [InlineData("keep smooth cine ahead", "view", "Followed shown=0 shows-ahead | end View | next - | after view")]
    // another camera, or another size, draws its own view again
    [InlineData("keep smooth cine ahead camB", "view", "Followed shown=0 view-now | end None | next view | after view")]
    [InlineData("keep smooth cine ahead", "view small", "Followed shown=0 view-now | end None | next view | after view")]
    // a cinematic camera that is not smoothed every frame is drawn whole
    [InlineData("keep cine ahead", "view", "Whole shown=0 | end None | next - | after -")]
    // a cinematic camera over a kept picture that serves is a kept frame like any other
    [InlineData("keep serves smooth cine ahead", "view", "Copy shown=0 | end None | next - | after -")]
    public void Each_frame_is_planned_from_what_changed_and_what_is_held(string facts, string held, string plan)
    {
        Assert.Equal(plan, Describe(FramePlanner.Plan(Facts(facts), Held(held))));
    }

    /// <summary>Frames in a row, each starting from what the one before left held: the pair is never shown a picture that was not drawn.</summary>
    [Fact]
    public void Frames_in_a_row_show_only_what_was_drawn_for_them()
    {
        var frames = new[]
        {
            "keep serves ahead", "keep serves boxes=1 ahead", "keep serves boxes=2 ahead", "keep serves boxes=2 ahead",
            "keep serves base boxes=2 ahead", "keep serves glass boxes=2 ahead", "keep serves boxes=3 ahead", "keep ahead smooth",
            "keep smooth cine ahead", "keep smooth cine ahead", "keep smooth cine ahead camB", "keep smooth cine ahead camB",
            "keep serves boxes=1 ahead", "keep serves ahead", "keep serves ahead",
        };
        var held = Pending.Nothing;
        var shownAhead = new List<bool>();
        foreach (var words in frames)
        {
            var f = Facts(words);
            var plan = FramePlanner.Plan(f, held);
            // what is shown ahead is what the pending value held, for this very view
            if (plan.ShowsAhead)
            {
                Assert.Equal(f.W, held.W);
                Assert.Equal(f.Cam, held.Cam);
                Assert.Equal(plan.Work == FrameWork.Followed ? AheadKind.View : AheadKind.Movers, held.Kind);
            }
            // a frame draws what it shows itself or shows what was drawn ahead, never neither
            if (plan.Work == FrameWork.Followed) Assert.NotEqual(plan.ViewNow, plan.ShowsAhead);
            if (plan.Shown > 0) Assert.True(plan.MoversNow ^ plan.ShowsAhead);
            shownAhead.Add(plan.ShowsAhead);
            held = plan.AfterEnd;
        }
        Assert.Equal(new[] { false, false, true, true, false, false, true, false, false, true, false, true, false, true, false }, shownAhead);
    }
}
