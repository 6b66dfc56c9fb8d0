namespace Glimmerack.Desktop;

/// <summary>The main work of a frame's scene.</summary>
enum FrameWork
{
    /// <summary>The whole scene drawn, straight or through the smoothing: the view moved, or too much in it did, or no picture is kept.</summary>
    Whole,
    /// <summary>A cinematic camera's whole view (the bullet camera), shown from the picture pair: drawn the frame before where it could be.</summary>
    Followed,
    /// <summary>The kept picture's solid base drawn anew, with the rest of the view over it put on the screen.</summary>
    Base,
    /// <summary>The kept picture's glass drawn over the base of the frame before; then copied, with boxes as <see cref="FramePlan.Shown"/> says.</summary>
    Glass,
    /// <summary>The kept picture copied with the boxes of what moves over it.</summary>
    Boxes,
    /// <summary>The kept picture copied alone.</summary>
    Copy,
}

/// <summary>What the picture pair holds ready to show, drawn ahead of the frame that shows it.</summary>
enum AheadKind
{
    None,
    /// <summary>The boxes of what moves over the kept picture.</summary>
    Movers,
    /// <summary>A cinematic camera's whole view.</summary>
    View,
}

/// <summary>The picture pair's one pending value: what its front picture holds for the next frame, and for what view.</summary>
readonly record struct Pending(AheadKind Kind, int W, int H, object Cam, int Boxes)
{
    public static readonly Pending Nothing = default;
}

/// <summary>What the planner is told of a frame.</summary>
struct FrameFacts
{
    /// <summary>A picture can be kept at all (no multisampling, not turned off, frame buffers can be copied).</summary>
    public bool Keeps;
    /// <summary>The kept picture serves this frame: the view stood, and what moves in it covers little enough (<see cref="LayeredView.Plan"/>).</summary>
    public bool PictureServes;
    /// <summary>What of the picture is drawn anew this frame, where it serves.</summary>
    public PictureStep Step;
    /// <summary>The boxes of what moves this frame, where the picture serves.</summary>
    public int Boxes;
    /// <summary>The camera is one nobody steers (the bullet camera).</summary>
    public bool Cinematic;
    /// <summary>Every frame drawn whole goes through the smoothing.</summary>
    public bool SmoothsEveryFrame;
    /// <summary>Work may be drawn at the end of a frame for the next (GLIMMERACK_AHEAD), into the second of two movers' pictures (they exist where the smoothing runs).</summary>
    public bool DrawsAhead;
    public int W, H;
    /// <summary>Which camera looks (compared by identity only).</summary>
    public object Cam;
}

/// <summary>A frame's plan: what is drawn now, what is shown, and what the end of the frame draws for the next.</summary>
struct FramePlan
{
    public FrameWork Work;
    /// <summary>What moves is drawn now, into the pair's other picture, for this frame's boxes.</summary>
    public bool MoversNow;
    /// <summary>The boxes' bases are put back now in the picture the end of the frame draws what moves into.</summary>
    public bool BasesForAhead;
    /// <summary>A followed view is drawn now, into the pair's other picture (none was drawn ahead for it).</summary>
    public bool ViewNow;
    /// <summary>What is shown comes from the pending value, drawn the frame before.</summary>
    public bool ShowsAhead;
    /// <summary>How many boxes go over the copied picture: the pending value's where it is shown, else this frame's.</summary>
    public int Shown;
    /// <summary>What the end of the frame draws into the pair for the next frame.</summary>
    public AheadKind AtEnd;
    /// <summary>The pending value once this frame's own drawing is done.</summary>
    public Pending Next;
    /// <summary>The pending value once the end of the frame has drawn <see cref="AtEnd"/>.</summary>
    public Pending AfterEnd;

    /// <summary>Whether the frame draws the whole view rather than from the kept picture.</summary>
    public readonly bool DrawsWhole => Work is FrameWork.Whole or FrameWork.Followed;
}

/// <summary>
/// Decides each frame's work from what changed, with no drawing in it. Where the kept picture
/// serves, a frame draws its base anew (and the view over it), or its glass, and is copied with
/// the boxes of what moves over it; those boxes are shown as the frame before drew them at its
/// end where it could (the screen reading a picture drawn in its own frame would wait for it), and
/// the end of this frame draws them for the next. Else the scene is drawn whole; a cinematic
/// camera's view, which nobody steers, is drawn a frame ahead the same way where it is smoothed.
/// A frame that starts drawing ahead draws its own work and shows it; its picture then stands
/// for the next frame as well.
/// </summary>
static class FramePlanner
{
    public static FramePlan Plan(in FrameFacts f, in Pending p)
    {
        var plan = new FramePlan();
        if (f.Keeps && f.PictureServes)
        {
            if (f.Step == PictureStep.Base)
            {
                plan.Work = FrameWork.Base;
                plan.Next = plan.AfterEnd = Pending.Nothing;
                return plan;
            }
            bool ahead = p.Kind == AheadKind.Movers && f.Step == PictureStep.None && p.W == f.W && p.H == f.H;
            bool moving = f.Boxes > 0;
            plan.ShowsAhead = ahead;
            plan.Shown = ahead ? p.Boxes : f.Boxes;
            plan.Work = f.Step == PictureStep.Glass ? FrameWork.Glass : plan.Shown > 0 ? FrameWork.Boxes : FrameWork.Copy;
            plan.MoversNow = !ahead && moving;
            plan.BasesForAhead = ahead && moving && f.DrawsAhead;
            plan.AtEnd = plan.BasesForAhead ? AheadKind.Movers : AheadKind.None;
            // movers drawn for this frame stand for the next one too
            plan.Next = !ahead && moving && f.DrawsAhead ? new Pending(AheadKind.Movers, f.W, f.H, f.Cam, f.Boxes) : Pending.Nothing;
            plan.AfterEnd = plan.AtEnd == AheadKind.Movers ? new Pending(AheadKind.Movers, f.W, f.H, f.Cam, f.Boxes) : plan.Next;
            return plan;
        }
        if (f.SmoothsEveryFrame && f.Cinematic && f.DrawsAhead)
        {
            bool ready = p.Kind == AheadKind.View && p.Cam == f.Cam && p.W == f.W && p.H == f.H;
            plan.Work = FrameWork.Followed;
            plan.ShowsAhead = ready;
            plan.ViewNow = !ready;
            plan.AtEnd = ready ? AheadKind.View : AheadKind.None;
            var view = new Pending(AheadKind.View, f.W, f.H, f.Cam, 0);
            plan.Next = ready ? Pending.Nothing : view;
            plan.AfterEnd = view;
            return plan;
        }
        plan.Work = FrameWork.Whole;
        plan.Next = plan.AfterEnd = Pending.Nothing;
        return plan;
    }
}
