namespace Glimmerack.Engine;

/// <summary>The running world's global sound pause.</summary>
public static class AudioListener
{
    /// <summary>Pauses every sound source.</summary>
    public static bool pause { get => World.Current.Audio.paused; set => World.Current.Audio.paused = value; }
}
