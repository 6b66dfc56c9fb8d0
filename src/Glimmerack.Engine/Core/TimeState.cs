namespace Glimmerack.Engine;

/// <summary>Frame time, scaled time and the time scale.</summary>
public sealed class TimeState
{
    public float timeScale = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the process started.</summary>
    public float time => (float)timeD;
    double timeD;

    internal void Advance(float dt)
    {
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        timeD += deltaTime;
    }
}
