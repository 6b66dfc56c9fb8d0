namespace Glimmerack.Engine;

/// <summary>The running world's preference store: integers by key.</summary>
public static class PlayerPrefs
{
    public static int GetInt(string key) => World.Current.Prefs.GetInt(key);
    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);
}
