namespace Glimmerack;

/// <summary>The achievements as the service registered them: identifier, name shown, and the
/// level whose completion unlocks it, from the level files (the shipped ones hold nine).</summary>
public static class AchievementList
{
    static (string id, string title, int level)[] all;
    static string readFrom;

    /// <summary>The achievements of the levels in <see cref="LevelData.Dir"/>, in level order.</summary>
    public static IReadOnlyList<(string id, string title, int level)> All
    {
        get
        {
            if (all == null || !ReferenceEquals(readFrom, LevelData.Dir)) { var dir = LevelData.Dir; all = Build(); readFrom = dir; }
            return all;
        }
    }

    public static int Index(string id)
    {
        var a = All;
        for (int i = 0; i < a.Count; i++) if (a[i].id == id) return i;
        return -1;
    }

    static (string id, string title, int level)[] Build()
    {
        var list = new List<(string, string, int)>();
        for (int i = 0; i < LevelData.Count; i++)
        {
            // an unavailable level's file cannot say which achievement it unlocks
            if (!LevelData.Available(i)) continue;
            var d = LevelData.Get(i);
            if (d.achievementId != null) list.Add((d.achievementId, Title(d.achievement), i + 1));
        }
        return list.ToArray();
    }

    /// <summary>"achievement_clasp_shooter_badge" reads "Clasp Shooter Badge".</summary>
    public static string Title(string constantName)
    {
        var words = constantName.Replace("achievement_", "").Split('_', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" ", words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }
}
