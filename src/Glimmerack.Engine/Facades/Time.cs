namespace Glimmerack.Engine;

/// <summary>The running world's frame time, scaled time and time scale, for the game's components.</summary>
public static class Time
{
    static TimeState T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float time => T.time;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static int frameCount => World.Current.FrameCount;
}
