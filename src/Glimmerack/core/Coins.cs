using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The player's saved coin balance, "TotalScore".</summary>
public static class Coins
{
    public const string Key = "TotalScore";

    public static int Balance => PlayerPrefs.GetInt(Key);

    /// <summary>Adds (or, negative, takes) coins by reading the stored balance and writing the sum
    /// back. The sum stops at the ends of a 32-bit balance instead of wrapping round, so a reward
    /// can never turn a full purse into a debt.</summary>
    public static void Add(int amount) => PlayerPrefs.SetInt(Key, Saturate((long)Balance + amount));

    public static int Saturate(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
