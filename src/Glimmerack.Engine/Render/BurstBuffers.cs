namespace Glimmerack.Engine;

/// <summary>
/// The piece arrays of particle bursts that went, by length, for the bursts that come after:
/// every shot bursts the same few kinds, so once the first of each has gone none needs a new one.
/// </summary>
sealed class BurstBuffers
{
    /// <summary>Arrays kept of each length at most.</summary>
    const int Keep = 32;
    readonly Dictionary<int, Stack<ParticleBurst.Piece[]>> byLength = new();

    /// <summary>An array of <paramref name="length"/> cleared pieces.</summary>
    public ParticleBurst.Piece[] Take(int length)
    {
        if (byLength.TryGetValue(length, out var s) && s.Count > 0)
        {
            var a = s.Pop();
            Array.Clear(a);
            return a;
        }
        return new ParticleBurst.Piece[length];
    }

    public void Give(ParticleBurst.Piece[] a)
    {
        if (a == null) return;
        if (!byLength.TryGetValue(a.Length, out var s)) byLength[a.Length] = s = new Stack<ParticleBurst.Piece[]>(Keep);
        if (s.Count < Keep) s.Push(a);
    }

    /// <summary>Arrays of <paramref name="length"/> made now, so the first bursts of that size take one.</summary>
    public void Ahead(int length, int count)
    {
        for (int i = 0; i < count; i++) Give(new ParticleBurst.Piece[length]);
    }
}
