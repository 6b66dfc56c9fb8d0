namespace Glimmerack;

/// <summary>
/// The player's own files (the game service's, the settings) that could not be read at start and
/// were kept under another name, for the notice that tells the player so once. The preference
/// store says the same of its own file (<c>PreferenceStore.KeptAs</c>).
/// </summary>
public static class SetAside
{
    [ClassLevel] static string names = "";

    /// <summary>Notes a file kept aside, by the name it was kept under.</summary>
    public static void Report(string keptAs) => names = names.Length == 0 ? keptAs : names + ", " + keptAs;

    /// <summary>The names noted since the last call, joined; empty when none.</summary>
    public static string Take()
    {
        var n = names;
        names = "";
        return n;
    }
}
