namespace Glimmerack;

/// <summary>The colour families of the break effects.</summary>
public enum BreakColour { Orange, Blue, Yellow, Green }

/// <summary>The names of the objects the aim ray breaks, in the order they are tested, with the
/// colour of each one's break effect. Names are exact and case-sensitive.</summary>
public static class Breakables
{
    public static readonly string[] Names =
    {
        "Amare", "Baileys", "Becherovka", "Beefeater", "cahlua", "chivasRegal", "cointreau", "Curacao", "Havana_Club",
        "Jack_Daniel`s", "Jagermeister", "Jameson", "Line01", "Malibu", "martel", "Olmeca", "pernod", "Sambuka",
    };

    public static readonly BreakColour[] Colours =
    {
        BreakColour.Orange, BreakColour.Orange, BreakColour.Blue, BreakColour.Yellow, BreakColour.Yellow, BreakColour.Blue,
        BreakColour.Yellow, BreakColour.Yellow, BreakColour.Yellow, BreakColour.Orange, BreakColour.Green, BreakColour.Yellow,
        BreakColour.Blue, BreakColour.Yellow, BreakColour.Orange, BreakColour.Yellow, BreakColour.Orange, BreakColour.Green,
    };

    /// <summary>Index in the table, or -1 when the name is not breakable.</summary>
    public static int IndexOf(string name)
    {
        if (name == null) return -1;
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
