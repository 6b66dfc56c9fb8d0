using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glimmerack;

/// <summary>
/// The levels as play sees them: how many there are, and what each one starts and stops. Each
/// level's figures, motion, achievement and peculiarities live in its file (<see cref="LevelData"/>),
/// which checks the names it may use against its own lists when it is read; this class turns those
/// names into the switches they stand for, and has one for every name a file may use.
/// </summary>
public static class LevelTable
{
    /// <summary>How many levels there are: one per file in the levels folder (<see cref="LevelData.Dir"/>).</summary>
    public static int Count => LevelData.Count;

    /// <summary>
    /// Starts (<paramref name="on"/> true: flags up, multipliers 1.0) or stops (flags down,
    /// multipliers 0.0) whatever moves in level index i. Runs every frame of play: the setters are
    /// resolved once for each file read, so after the first time this only calls them.
    /// </summary>
    public static void SetMotion(int i, bool on)
    {
        var setters = Of(i).motion;
        for (int k = 0; k < setters.Length; k++) setters[k](on);
    }

    /// <summary>What PLAY turns on in level index i besides its motion.</summary>
    public static void StartOnPlay(int i)
    {
        var setters = Of(i).onPlay;
        for (int k = 0; k < setters.Length; k++) setters[k](true);
    }

    /// <summary>What a camera shot turns off in level index i besides its motion.</summary>
    public static void StopOnCameraShot(int i)
    {
        var setters = Of(i).onCameraShot;
        for (int k = 0; k < setters.Length; k++) setters[k](false);
    }

    /// <summary>A level's names turned into setters.</summary>
    sealed class Setters
    {
        public Action<bool>[] motion, onPlay, onCameraShot;
    }

    /// <summary>The setters of each level file as read, resolved the first time play asks for them.</summary>
    static readonly ConditionalWeakTable<LevelData, Setters> resolved = new();

    static Setters Of(int i)
    {
        var d = LevelData.Get(i);
        if (resolved.TryGetValue(d, out var s)) return s;
        s = new Setters
        {
            motion = d.flags.Select(n => Resolve(n, Flag)).Concat(d.multipliers.Select(n => Resolve(n, Multiplier))).ToArray(),
            onPlay = d.playAlsoStarts.Select(n => Resolve(n, Switch)).ToArray(),
            onCameraShot = d.cameraShotAlsoStops.Select(n => Resolve(n, Switch)).ToArray(),
        };
        resolved.AddOrUpdate(d, s);
        return s;
    }

    /// <summary>The file was checked against <see cref="LevelData"/>'s lists of names, and play has a
    /// switch for each of those (a test holds the two together), so this finds one.</summary>
    static Action<bool> Resolve(string name, Func<string, Action<bool>> find) =>
        find(name) ?? throw new InvalidOperationException($"a level file may name '{name}', but play has no switch of that name");

    // ---- the switches behind the names

    /// <summary>Motion multipliers by the name a level file gives them (<see cref="LevelData.MultiplierNames"/>): 1.0 lets their props move, 0.0 holds them.</summary>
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

    /// <summary>Besides the multipliers, the switches PLAY or a camera shot may also throw (<see cref="LevelData.SwitchNames"/>).</summary>
    static readonly Dictionary<string, Action<bool>> others = new();

    public static Action<bool> Multiplier(string name) => multipliers.GetValueOrDefault(name);
    public static Action<bool> Switch(string name) => multipliers.GetValueOrDefault(name) ?? others.GetValueOrDefault(name);

    /// <summary>The per-level animation flags: GameManager's class-level bools named Level…Anim….</summary>
    static readonly FieldInfo[] flagFields = typeof(GameManager)
        .GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        .Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("Level", StringComparison.Ordinal) && f.Name.Contains("Anim", StringComparison.Ordinal))
        .ToArray();
    static readonly Dictionary<string, Action<bool>> flagSetters = new();
    static readonly object BoxedTrue = true, BoxedFalse = false;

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
}
