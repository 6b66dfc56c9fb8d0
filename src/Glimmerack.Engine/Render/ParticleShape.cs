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
    /// <summary>The burst's own <see cref="ParticleBurst.mesh"/>, given by the game (a broken-off
    /// piece of something), tumbling at the burst's size.</summary>
    Mesh,
}
