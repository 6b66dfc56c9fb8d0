/*
 * Gives shared colours fixed names, each set once from a hex literal when the type is initialised
 * and read-only from then on.
 */
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x141a2a);
    /// <summary>Cards are solid: nothing behind a card shows through it.</summary>
    public static readonly Color Panel = Color.Hex(0x1f2940);
    public static readonly Color Gold = Color.Hex(0xf2b33d);
    /// <summary>
    /// Takes its value from Gold, so a new Gold changes both; static fields initialise in textual
    /// order, so this must stay below Gold or it would copy an unset colour.
    /// </summary>
    public static readonly Color PanelEdge = Gold;
    public static readonly Color GoldDark = Color.Hex(0xb97a16);
    public static readonly Color Red = Color.Hex(0xd9473b);
    public static readonly Color Green = Color.Hex(0x4caf50);
    public static readonly Color Blue = Color.Hex(0x2f7fd8);
    public static readonly Color Text = Color.Hex(0xfdf6e3);
    public static readonly Color TextDim = Color.Hex(0xb9c2d6);
    public static readonly Color CoinGold = Color.Hex(0xffc93c);
    public static readonly Color CoinEdge = Color.Hex(0xc98a12);
}
