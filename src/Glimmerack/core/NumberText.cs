using System.Globalization;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Decimal texts of small numbers, made once, so the screen can be refreshed every
/// frame without building strings.</summary>
public static class NumberText
{
    const int Cached = 1000;
    static readonly string[] plain = new string[Cached];
    static readonly string[] hud = new string[Cached];
    static readonly string[] colon = new string[Cached];

    static NumberText()
    {
        for (int i = 0; i < Cached; i++)
        {
            plain[i] = i.ToString(CultureInfo.InvariantCulture);
            hud[i] = plain[i] + "  ";
            colon[i] = plain[i] + ": ";
        }
    }

    /// <summary>Plain decimal text.</summary>
    public static string Plain(int v) => v >= 0 && v < Cached ? plain[v] : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Decimal text followed by two spaces, as the heads-up display shows numbers.</summary>
    public static string Hud(int v) => v >= 0 && v < Cached ? hud[v] : v.ToString(CultureInfo.InvariantCulture) + "  ";

    /// <summary>Decimal text followed by ": ", as the daily countdown's hours and minutes show.</summary>
    public static string Colon(int v) => v >= 0 && v < Cached ? colon[v] : v.ToString(CultureInfo.InvariantCulture) + ": ";

    /// <summary>No number has been shown yet: never equal to any 32-bit value.</summary>
    public const long NothingShown = long.MinValue;

    /// <summary>Writes "  " and the number into a label, building the string only when the number
    /// changed; <paramref name="shown"/> starts at <see cref="NothingShown"/>.</summary>
    public static void SetSpaced(UIText label, int value, ref long shown)
    {
        if (label == null || (value == shown && label.text.Length > 0)) return;
        shown = value;
        label.text = "  " + value.ToString(CultureInfo.InvariantCulture);
    }
}
