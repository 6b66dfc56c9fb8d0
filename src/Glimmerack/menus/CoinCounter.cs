using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Keeps a text on the saved coin balance ("TotalScore"), with the screens' two leading spaces.</summary>
public sealed class CoinCounter : Component
{
    public UIText target;
    long shown = NumberText.NothingShown;
    public override void Update() => NumberText.SetSpaced(target, Coins.Balance, ref shown);
}
