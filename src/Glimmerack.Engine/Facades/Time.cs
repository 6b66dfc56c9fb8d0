namespace Glimmerack.Engine;

/// <summary>The running world's frame time, scaled time and time scale, for the game's components.</summary>
public static class Time
{
    static TimeState T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    /// <summary>The frame's real time, which runs on while the game is paused.</summary>
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float time => T.time;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
}
