namespace Glimmerack.Engine;

/// <summary>The running world's seeded random draws, for the game's components.</summary>
public static class Rand
{
    /// <summary>Whole number from <paramref name="a"/> (inclusive) towards <paramref name="b"/> (exclusive).</summary>
    public static int Range(int a, int b) => World.Current.Random.Range(a, b);
    /// <summary>Float in [a, b], both ends included.</summary>
    public static float Range(float a, float b) => World.Current.Random.Range(a, b);
    public static float value => World.Current.Random.value;
}
