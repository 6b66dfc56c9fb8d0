namespace Glimmerack.Engine;

/// <summary>The running world's debug log.</summary>
public static class Debug
{
    public static void Log(string line) => World.Current?.Services.Log.Log(line);
}
