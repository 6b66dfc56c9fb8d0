using System.Reflection;

namespace Glimmerack;

/// <summary>
/// The levels as play sees them: how many there are, and what each one starts and stops. Each
/// level's figures, motion, achievement and peculiarities live in its file (<see cref="LevelData"/>);
/// this class turns the names written there into the switches they stand for.
/// </summary>
public static class LevelTable
{
    /// <summary>How many levels there are: one per file in the levels folder (<see cref="LevelData.Dir"/>).</summary>
    public static int Count => LevelData.Count;

    /// <summary>
    /// Starts (<paramref name="on"/> true: flags up, multipliers 1.0) or stops (flags down,
    /// multipliers 0.0) whatever moves in level index i. Runs every frame of play: the setters were
    /// resolved when the file was read, so this only calls them.
    /// </summary>
    public static void SetMotion(int i, bool on)
    {
        var setters = LevelData.Get(i).motion;
        for (int k = 0; k < setters.Length; k++) setters[k](on);
    }

    /// <summary>What PLAY turns on in level index i besides its motion.</summary>
    public static void StartOnPlay(int i)
    {
        var setters = LevelData.Get(i).onPlay;
        for (int k = 0; k < setters.Length; k++) setters[k](true);
    }

    /// <summary>What a camera shot turns off in level index i besides its motion.</summary>
    public static void StopOnCameraShot(int i)
    {
        var setters = LevelData.Get(i).onCameraShot;
        for (int k = 0; k < setters.Length; k++) setters[k](false);
    }

    // ---- the names a level file may use

    /// <summary>Motion multipliers by the name a level file gives them: 1.0 lets their props move, 0.0 holds them.</summary>
    static readonly Dictionary<string, Action<bool>> multipliers = new()
    {
        ["rotation"] = static on => RotateObject.RotationSpeedController = on ? 1f : 0f,
        ["parachute"] = static on => MoveParachute.ParachuteController = on ? 1f : 0f,
        ["leftBottles"] = static on => MovingBottleLeft.bottleMovingSpeedController = on ? 1f : 0f,
        ["rightBottles"] = static on => MovingBottleRight.bottleMovingSpeedController = on ? 1f : 0f,
        ["tyres"] = static on => MovingTyre.TyreMoveSpeedController = on ? 1f : 0f,
        // the group cycle's switch runs and holds with the level's motion like the multipliers
        ["groupCycle"] = static on => ActiveTeruFalse.Active = on,
    };

    /// <summary>Besides the multipliers, the switches PLAY or a camera shot may also throw.</summary>
    static readonly Dictionary<string, Action<bool>> others = new();

    public static IEnumerable<string> MultiplierNames => multipliers.Keys;
    public static IEnumerable<string> SwitchNames => multipliers.Keys.Concat(others.Keys);

    public static Action<bool> Multiplier(string name) => multipliers.GetValueOrDefault(name);
    public static Action<bool> Switch(string name) => multipliers.GetValueOrDefault(name) ?? others.GetValueOrDefault(name);

    /// <summary>The per-level animation flags: GameManager's class-level bools named Level…Anim….</summary>
    static readonly FieldInfo[] flagFields = typeof(GameManager)
        .GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        .Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("Level", StringComparison.Ordinal) && f.Name.Contains("Anim", StringComparison.Ordinal))
        .ToArray();
    static readonly Dictionary<string, Action<bool>> flagSetters = new();
    static readonly object BoxedTrue = true, BoxedFalse = false;

    public static IEnumerable<string> FlagNames => flagFields.Select(f => f.Name);

    /// <summary>A setter of the named animation flag, compiled the first time the name is asked for; null if there is no such flag.</summary>
    public static Action<bool> Flag(string name)
    {
        if (flagSetters.TryGetValue(name, out var set)) return set;
        var f = Array.Find(flagFields, x => x.Name == name);
        if (f == null) return null;
        // the field set through reflection with the two boxed values made once: a level sets its
        // flags a few times, which needs no compiler of expressions loaded for it
        set = on => f.SetValue(null, on ? BoxedTrue : BoxedFalse);
        return flagSetters[name] = set;
    }

    /// <summary>Lowers every animation flag, found as <see cref="Flag"/> finds them.</summary>
    public static void LowerFlags()
    {
        foreach (var f in flagFields) f.SetValue(null, BoxedFalse);
    }

    static readonly Dictionary<string, Func<bool>> flagReaders = new();

    /// <summary>A reader of the named animation flag, made the first time the name is asked for; null if there is no such flag.</summary>
    public static Func<bool> FlagUp(string name)
    {
        if (flagReaders.TryGetValue(name, out var up)) return up;
        var f = Array.Find(flagFields, x => x.Name == name);
        if (f == null) return null;
        return flagReaders[name] = AnimationRows.Reader(f);
    }

    /// <summary>The achievements by the names of their <see cref="Achievement"/> constants.</summary>
    static readonly Dictionary<string, string> achievements = typeof(Achievement)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith("achievement_", StringComparison.Ordinal))
        .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue());

    public static IEnumerable<string> AchievementNames => achievements.Keys;

    /// <summary>The game-service identifier of the named achievement, or null if there is none of that name.</summary>
    public static string AchievementId(string name) => achievements.GetValueOrDefault(name);
}
