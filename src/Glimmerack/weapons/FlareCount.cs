using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Under the reload hint, what the flare gun holds: the round in its chamber and the spare rounds.</summary>
public class FlareCount : Component
{
    public flaregun gun;
    static readonly Rect rect = new(24, 100, 300, 30);
    int shownRound = -1, shownSpare = -1;
    string text = "";

    public override void OnGUI()
    {
        if (gun == null) return;
        if (gun.currentRound != shownRound || gun.spareRounds != shownSpare)
        {
            shownRound = gun.currentRound; shownSpare = gun.spareRounds;
            text = (shownRound > 0 ? "Flare loaded" : "Chamber empty") + "  \u00b7  spare " + NumberText.Plain(shownSpare) + "/" + NumberText.Plain(gun.maxSpareRounds);
        }
        GUI.Label(rect, text);
    }
}
