namespace Glimmerack.Engine;

/// <summary>Seeded integer and float draws.</summary>
public sealed class Rng
{
    readonly System.Random r;
    public Rng(int seed) { r = new System.Random(seed); }
    /// <summary>Whole number from <paramref name="a"/> (inclusive) towards <paramref name="b"/> (exclusive); either order.</summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        return a < b ? r.Next(a, b) : r.Next(b + 1, a + 1);
    }
    /// <summary>Float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
    public float value => (float)r.NextDouble();
}
