namespace Glimmerack.Engine;

/// <summary>Seeded draws from the running world's random source.</summary>
public static class Rand
{
    public static int Range(int a, int b) => World.Current.Random.Range(a, b);
    public static float Range(float a, float b) => World.Current.Random.Range(a, b);
    public static float value => World.Current.Random.value;
}
