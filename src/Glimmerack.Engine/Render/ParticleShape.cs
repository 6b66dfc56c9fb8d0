namespace Glimmerack.Engine;

/// <summary>What one piece of a <see cref="ParticleBurst"/> looks like.</summary>
public enum ParticleShape
{
    /// <summary>A box when the burst's <c>cubes</c> is set, else a soft sprite.</summary>
    Auto,
    /// <summary>A small box.</summary>
    Cube,
    /// <summary>A thin, pointed sliver of glass.</summary>
    Shard,
    /// <summary>A soft round puff that always faces the eye (smoke, sparks, spray).</summary>
    Sprite,
    /// <summary>A bottle's broken-off neck: a short tube.</summary>
    Neck,
    /// <summary>A bottle's broken-off base: a shallow cup.</summary>
    Base,
}
