namespace Glimmerack.Engine;

/// <summary>The running world's frame time, scaled time and time scale, for the game's components.</summary>
public static class Time
{
    static TimeState T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
}
