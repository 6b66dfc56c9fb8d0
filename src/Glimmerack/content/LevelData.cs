using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A level file that cannot be used: the message names the file, the entry and the field.</summary>
public sealed class LevelDataError : Exception
{
    public LevelDataError(string message) : base(message) { }
}

/// <summary>One prop of a level: shelves, tables, crates, barrels, fences, walls and the like.</summary>
public sealed class PropData
{
    public string kind;
    /// <summary>Centre of the prop's foot, in level coordinates.</summary>
    public Vector3 at;
    public Vector3 size;
    public float yaw;
    public Color color;
    public bool hasColor;
    /// <summary>Heights of a shelf's boards (top faces) above its foot.</summary>
    public float[] boards;
}

/// <summary>What a level asks of the player: bottles to break, within its seconds and bullets.</summary>
public readonly struct LevelGoal
{
    public readonly int bottles, seconds, bullets;
    public LevelGoal(int bottles, int seconds, int bullets) { this.bottles = bottles; this.seconds = seconds; this.bullets = bullets; }
}

public sealed class BottleData
{
    public string name;
    /// <summary>Centre of the bottle's base, in level coordinates.</summary>
    public Vector3 at;
    public float yaw;
}

/// <summary>
/// A level as data, read from content/levels/levelNN.json. Level coordinates: x across, y up,
/// z away from the player; they are the world's coordinates while the aim pad is at its origin.
/// </summary>
public sealed class LevelData
{
    public const string Folder = "content/levels";
    public static readonly string[] PropKinds = { "table", "shelf", "crate", "barrel", "fence", "wall", "post", "hay", "rock", "bench", "lantern", "drum", "tyres", "wreck", "booth", "dock", "snowman", "pine", "sandbags" };
    /// <summary>The settings a level may stand in, in the order a player meets them.</summary>
    public static readonly string[] SceneryKinds = { "town", "farm", "fair", "junkyard", "canyon", "harbour", "winter" };
    public const float GroundY = -5f;

    // ---- the names a level file may use for what it starts and stops; play has a switch for each

    /// <summary>The per-level animation flags: the class-level bools of <see cref="GameManager"/>
    /// named Level…Anim…, in the order it declares them.</summary>
    public static readonly string[] FlagNames =
    {
        "Level5Anim", "Level6Anim", "Level7Anim", "Level7Anim2", "Level8Anim", "Level8Anim2", "Level8Anim3",
        "Level9Anim", "Level10Anim", "Level10Anim2", "Level10Anim3", "Level11Anim", "Level12Anim", "Level12NewAnim", "Level13Anim",
        "Level15Anim", "Level17Anim", "Level22Anim", "Level23Anim", "Level24Anim", "Level27Anim", "Level28Anim", "Level30Anim",
        "Level31Anim", "Level32Anim", "Level33Anim_1", "Level33Anim_2", "Level34Anim_1", "Level34Anim_2", "Level34Anim_3",
        "Level35Anim", "Level37Anim_1", "Level37Anim_2", "Level38Anim", "Level40Anim", "Level41Anim", "Level42Anim",
        "Level46Anim", "Level47Anim", "Level48Anim", "Level49Anim", "Level50Anim",
    };
    /// <summary>The motion multipliers: 1.0 lets their props move, 0.0 holds them. The group cycle's
    /// switch runs and holds with the level's motion like them.</summary>
    public static readonly string[] MultiplierNames = { "rotation", "parachute", "leftBottles", "rightBottles", "tyres", "groupCycle" };
    /// <summary>What PLAY or a camera shot may also throw: the multipliers (there are no other switches yet).</summary>
    public static readonly string[] SwitchNames = MultiplierNames;

    /// <summary>The achievements by the names of their <see cref="Achievement"/> constants.</summary>
    static readonly Dictionary<string, string> achievements = typeof(Achievement)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith("achievement_", StringComparison.Ordinal))
        .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue());

    public static IEnumerable<string> AchievementNames => achievements.Keys;

    /// <summary>The game-service identifier of the named achievement, or null if there is none of that name.</summary>
    public static string AchievementId(string name) => achievements.GetValueOrDefault(name);

    public string file;
    public string title = "";
    public LevelGoal goal;
    /// <summary>The animation flags (of <see cref="FlagNames"/>) and the motion multipliers (of
    /// <see cref="MultiplierNames"/>) the level raises while it runs, as the file names them; play
    /// throws them (see <see cref="LevelTable.SetMotion"/>).</summary>
    public string[] flags = Array.Empty<string>(), multipliers = Array.Empty<string>();
    /// <summary>Switches (of <see cref="SwitchNames"/>) that PLAY also turns on, and that a camera shot also turns off.</summary>
    public string[] playAlsoStarts = Array.Empty<string>(), cameraShotAlsoStops = Array.Empty<string>();
    /// <summary>The name of the <see cref="Achievement"/> constant reported on completion, or null.</summary>
    public string achievement;
    /// <summary>The game-service identifier behind <see cref="achievement"/>, or null.</summary>
    public string achievementId;
    /// <summary>The level is played with the sun off.</summary>
    public bool dark;
    public Color skyTop = Color.Hex(0x4f86c6), skyHorizon = Color.Hex(0xf1d8a8), ground = Color.Hex(0xc9a56b);
    /// <summary>One of <see cref="SceneryKinds"/>; a file that names none stands in the town.</summary>
    public string scenery = "town";
    /// <summary>Where the cross-hair rests when the level starts (x, y in level coordinates).</summary>
    public Vector2 aim;
    public readonly List<PropData> props = new();
    public readonly List<BottleData> bottles = new();
    /// <summary>Flare rounds lying in the level, in its own space.</summary>
    public List<Vector3> pickups = new();
    /// <summary>What moves in the level: spawners, parachutes, tyres, water, ships, rotating and animated props, groups.</summary>
    public MoverData movers = new();

    /// <summary>The folder the levels are read from: the shipped one, unless a test or a developer
    /// points the game at another (set it before the screens that show the levels are built).</summary>
    [ClassLevel] public static string Dir = Path.Combine(AppContext.BaseDirectory, Folder);

    /// <summary>The level files of one folder, each read and checked once per process.</summary>
    sealed class Shelf
    {
        public string dir;
        public int count;
        public LevelData[] cache;
    }

    static readonly Dictionary<string, Shelf> shelves = new();
    static Shelf shelf;

    /// <summary>The shelf of <see cref="Dir"/>: found by the reference to the folder's name as long
    /// as the folder stays the same, since play asks for it every frame.</summary>
    static Shelf Current
    {
        get
        {
            var s = shelf;
            if (s != null && ReferenceEquals(s.dir, Dir)) return s;
            var dir = Dir;
            lock (shelves)
            {
                if (!shelves.TryGetValue(dir, out s))
                {
                    int n = CheckFolder(dir);
                    shelves[dir] = s = new Shelf { count = n, cache = new LevelData[n] };
                }
                s.dir = dir;
            }
            return shelf = s;
        }
    }

    /// <summary>How many levels there are: the level files in <see cref="Dir"/>.</summary>
    public static int Count => Current.count;

    public static string FileName(int index) => $"level{index + 1:00}.json";
    public static string PathOf(int index) => Path.Combine(Dir, FileName(index));

    /// <summary>How a file of <paramref name="dir"/> is named in messages: the shipped ones by their
    /// place in the content, those of another folder by their whole path.</summary>
    static string Shown(string dir, string file) =>
        Path.GetFullPath(dir) == Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, Folder)) ? (file.Length == 0 ? Folder : Folder + "/" + file) : Path.Combine(dir, file);

    /// <summary>The data of level index i, read and checked once per process.</summary>
    public static LevelData Get(int index)
    {
        var s = Current;
        if (index < 0 || index >= s.count) throw new ArgumentOutOfRangeException(nameof(index));
        if (s.cache[index] != null) return s.cache[index];
        var path = Path.Combine(s.dir, FileName(index));
        var shown = Shown(s.dir, FileName(index));
        return s.cache[index] = Parse(ReadFile(path, shown), shown);
    }

    /// <summary>A level file's text, read as every file of the game is (<see cref="SafeFile.Read"/>);
    /// a file that is missing, not a regular file or larger than <see cref="SafeFile.LevelBytes"/> is
    /// a <see cref="LevelDataError"/> naming it.</summary>
    public static string ReadFile(string path, string shown)
    {
        return SafeFile.Read(path, SafeFile.LevelBytes, out var bytes, out var why) switch
        {
            FileRead.Read => SafeFile.Text(bytes),
            FileRead.Missing => throw new LevelDataError($"{shown}: the level file is missing"),
            _ => throw new LevelDataError($"{shown}: the level file cannot be read: {why}"),
        };
    }

    /// <summary>The folder holds the level files level01.json, level02.json and so on, one per
    /// level and none left out, and no other JSON file; returns how many levels there are.</summary>
    public static int CheckFolder(string dir = null)
    {
        dir ??= Dir;
        if (!Directory.Exists(dir)) throw new LevelDataError($"{Shown(dir, "")}: the levels folder is missing");
        var files = Directory.GetFiles(dir, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        int count = 0;
        foreach (var f in files)
        {
            // level01.json to level99.json, then level100.json and on: the name a level's number gives
            var m = System.Text.RegularExpressions.Regex.Match(f, @"^level([0-9]+)\.json$");
            if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || FileName(n - 1) != f)
                throw new LevelDataError($"{Shown(dir, f)}: not a level file: the levels are {FileName(0)}, {FileName(1)} and so on, one per level");
            count = Math.Max(count, n);
        }
        if (count == 0) throw new LevelDataError($"{Shown(dir, FileName(0))}: the level file is missing");
        for (int i = 0; i < count; i++)
            if (Array.IndexOf(files, FileName(i)) < 0) throw new LevelDataError($"{Shown(dir, FileName(i))}: the level file is missing");
        return count;
    }

    /// <summary>Reads and checks every level file, so a bad one shows before anyone plays it.</summary>
    public static void LoadAll()
    {
        for (int i = 0; i < Count; i++) Get(i);
    }

    /// <summary>Reads a level file's text; <paramref name="file"/> names it in messages.</summary>
    public static LevelData Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new LevelDataError($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}"); }
        using (doc)
        {
            var d = new LevelData { file = file };
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: the level must be a JSON object");
            Fields(root, file, "level", "title", "goal", "motion", "achievement", "dark", "sky", "ground", "scenery", "aim", "props", "spawners", "parachutes", "tyres", "water", "ships", "rotating", "animated", "groups", "bottles", "pickups");
            if (root.TryGetProperty("title", out var t)) d.title = Str(t, file, "title");
            d.goal = Goal(root, file);
            if (root.TryGetProperty("motion", out var mo)) Motion(d, mo, file);
            if (root.TryGetProperty("achievement", out var ac))
            {
                d.achievement = Str(ac, file, "achievement");
                d.achievementId = AchievementId(d.achievement)
                    ?? throw new LevelDataError($"{file}: achievement: '{d.achievement}' is not one of {string.Join(", ", AchievementNames)}");
            }
            if (root.TryGetProperty("dark", out var dk))
            {
                if (dk.ValueKind != JsonValueKind.True && dk.ValueKind != JsonValueKind.False) throw new LevelDataError($"{file}: dark: must be true or false");
                d.dark = dk.GetBoolean();
            }
            if (root.TryGetProperty("sky", out var sky))
            {
                if (sky.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: sky: must be an object with \"top\" and \"horizon\" colours");
                Fields(sky, file, "sky", "top", "horizon");
                if (sky.TryGetProperty("top", out var top)) d.skyTop = Colour(top, file, "sky.top");
                if (sky.TryGetProperty("horizon", out var hor)) d.skyHorizon = Colour(hor, file, "sky.horizon");
            }
            if (root.TryGetProperty("ground", out var g)) d.ground = Colour(g, file, "ground");
            if (root.TryGetProperty("scenery", out var sc))
            {
                d.scenery = Str(sc, file, "scenery");
                if (Array.IndexOf(SceneryKinds, d.scenery) < 0)
                    throw new LevelDataError($"{file}: scenery: '{d.scenery}' is not one of {string.Join(", ", SceneryKinds)}");
            }
            if (root.TryGetProperty("aim", out var aim))
            {
                var v = Numbers(aim, file, "aim", 2);
                d.aim = new Vector2(v[0], v[1]);
                if (!AimPad.CanHold(AimPad.PadFor(d.aim)))
                {
                    // the held pad box, turned into the level points it brings under the aim
                    float x = AimPad.MaxX - AimPad.PutBack, lo = -(AimPad.MaxY - AimPad.PutBack), hi = -(AimPad.MinY + AimPad.PutBack);
                    throw new LevelDataError($"{file}: aim: ({v[0]}, {v[1]}) is outside what the aim can reach (x {-x}..{x}, y {lo}..{hi})");
                }
            }
            if (!root.TryGetProperty("bottles", out var bottles)) throw new LevelDataError($"{file}: bottles: missing (use [] for none)");
            if (bottles.ValueKind != JsonValueKind.Array) throw new LevelDataError($"{file}: bottles: must be an array");
            int i = 0;
            foreach (var b in bottles.EnumerateArray())
            {
                var where = $"bottles[{i}]";
                if (b.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: {where}: must be an object");
                Fields(b, file, where, "name", "at", "yaw");
                var bd = new BottleData();
                if (!b.TryGetProperty("name", out var n)) throw new LevelDataError($"{file}: {where}.name: missing");
                bd.name = Str(n, file, where + ".name");
                if (Breakables.IndexOf(bd.name) < 0) throw new LevelDataError($"{file}: {where}.name: '{bd.name}' is not one of the breakable bottle names");
                bd.at = Vec3(b, file, where, "at", true);
                if (!AimPad.InReach(bd.at))
                {
                    Vector3 lo = AimPad.ReachMin, hi = AimPad.ReachMax;
                    throw new LevelDataError($"{file}: {where}.at: ({bd.at.X}, {bd.at.Y}, {bd.at.Z}) is outside the target area (x {lo.X}..{hi.X}, y {lo.Y}..{hi.Y}, z {lo.Z}..{hi.Z})");
                }
                if (b.TryGetProperty("yaw", out var yw)) bd.yaw = Num(yw, file, where + ".yaw");
                d.bottles.Add(bd);
                i++;
            }
            if (root.TryGetProperty("props", out var props))
            {
                if (props.ValueKind != JsonValueKind.Array) throw new LevelDataError($"{file}: props: must be an array");
                i = 0;
                foreach (var p in props.EnumerateArray())
                {
                    var where = $"props[{i}]";
                    if (p.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: {where}: must be an object");
                    Fields(p, file, where, "kind", "at", "size", "yaw", "color", "boards");
                    var pd = new PropData();
                    if (!p.TryGetProperty("kind", out var k)) throw new LevelDataError($"{file}: {where}.kind: missing");
                    pd.kind = Str(k, file, where + ".kind");
                    if (Array.IndexOf(PropKinds, pd.kind) < 0) throw new LevelDataError($"{file}: {where}.kind: '{pd.kind}' is not one of {string.Join(", ", PropKinds)}");
                    pd.at = Vec3(p, file, where, "at", true);
                    pd.size = Vec3(p, file, where, "size", true);
                    if (pd.size.X <= 0 || pd.size.Y <= 0 || pd.size.Z <= 0) throw new LevelDataError($"{file}: {where}.size: every side must be above 0");
                    if (p.TryGetProperty("yaw", out var yw)) pd.yaw = Num(yw, file, where + ".yaw");
                    if (p.TryGetProperty("color", out var c)) { pd.color = Colour(c, file, where + ".color"); pd.hasColor = true; }
                    if (p.TryGetProperty("boards", out var bo))
                    {
                        if (pd.kind != "shelf") throw new LevelDataError($"{file}: {where}.boards: only a shelf has boards");
                        if (bo.ValueKind != JsonValueKind.Array || bo.GetArrayLength() == 0) throw new LevelDataError($"{file}: {where}.boards: must be a list of board heights");
                        pd.boards = Numbers(bo, file, where + ".boards", bo.GetArrayLength());
                        foreach (var h in pd.boards)
                            if (h <= 0 || h > pd.size.Y) throw new LevelDataError($"{file}: {where}.boards: height {h} is not within the shelf (0..{pd.size.Y})");
                    }
                    else if (pd.kind == "shelf") pd.boards = new[] { pd.size.Y };
                    d.props.Add(pd);
                    i++;
                }
            }
            if (root.TryGetProperty("pickups", out var pk)) d.pickups = PickupList.Read(pk, file);
            d.movers = MoverData.Parse(root, file, d.bottles.Count);
            // Bottles the level can offer: placed ones and those its movers carry; spawners and
            // parachutes bring more without end.
            int offered = d.bottles.Count + d.movers.CarriedCount;
            if (offered < d.goal.bottles && !d.movers.Feeds)
                throw new LevelDataError($"{file}: goal.bottles: {d.goal.bottles} to break, but only {offered} placed in bottles and on its movers");
            return d;
        }
    }

    static LevelGoal Goal(JsonElement root, string file)
    {
        if (!root.TryGetProperty("goal", out var g)) throw new LevelDataError($"{file}: goal: missing (bottles, seconds and bullets of the level)");
        if (g.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: goal: must be an object with \"bottles\", \"seconds\" and \"bullets\"");
        Fields(g, file, "goal", "bottles", "seconds", "bullets");
        int Figure(string name)
        {
            if (!g.TryGetProperty(name, out var e)) throw new LevelDataError($"{file}: goal.{name}: missing");
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n) || n < 1)
                throw new LevelDataError($"{file}: goal.{name}: must be a whole number above 0");
            return n;
        }
        return new LevelGoal(Figure("bottles"), Figure("seconds"), Figure("bullets"));
    }

    static void Motion(LevelData d, JsonElement m, string file)
    {
        if (m.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: motion: must be an object");
        Fields(m, file, "motion", "flags", "multipliers", "playAlsoStarts", "cameraShotAlsoStops");
        string[] Names(string field, string[] known, string what)
        {
            if (!m.TryGetProperty(field, out var list)) return Array.Empty<string>();
            var where = "motion." + field;
            if (list.ValueKind != JsonValueKind.Array) throw new LevelDataError($"{file}: {where}: must be a list of names");
            var names = new string[list.GetArrayLength()];
            int k = 0;
            foreach (var e in list.EnumerateArray())
            {
                var at = $"{where}[{k}]";
                var n = Str(e, file, at);
                if (Array.IndexOf(names, n, 0, k) >= 0) throw new LevelDataError($"{file}: {at}: '{n}' is named twice");
                if (Array.IndexOf(known, n) < 0) throw new LevelDataError($"{file}: {at}: '{n}' is not one of the {what} ({string.Join(", ", known)})");
                names[k++] = n;
            }
            return names;
        }
        d.flags = Names("flags", FlagNames, "animation flags of GameManager");
        d.multipliers = Names("multipliers", MultiplierNames, "motion multipliers");
        d.playAlsoStarts = Names("playAlsoStarts", SwitchNames, "switches");
        d.cameraShotAlsoStops = Names("cameraShotAlsoStops", SwitchNames, "switches");
    }

    static void Fields(JsonElement o, string file, string where, params string[] allowed)
    {
        foreach (var p in o.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new LevelDataError($"{file}: {(where == "level" ? "" : where + ".")}{p.Name}: unknown field (known: {string.Join(", ", allowed)})");
    }

    static string Str(JsonElement e, string file, string field)
    {
        if (e.ValueKind != JsonValueKind.String) throw new LevelDataError($"{file}: {field}: must be a text in quotes");
        return e.GetString();
    }

    static float Num(JsonElement e, string file, string field)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v))
            throw new LevelDataError($"{file}: {field}: must be a number");
        return (float)v;
    }

    static float[] Numbers(JsonElement e, string file, string field, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new LevelDataError($"{file}: {field}: must be a list of {count} numbers");
        var r = new float[count];
        int i = 0;
        foreach (var x in e.EnumerateArray()) r[i] = Num(x, file, $"{field}[{i++}]");
        return r;
    }

    static Vector3 Vec3(JsonElement o, string file, string where, string name, bool required)
    {
        if (!o.TryGetProperty(name, out var e))
        {
            if (required) throw new LevelDataError($"{file}: {where}.{name}: missing");
            return Vector3.Zero;
        }
        var v = Numbers(e, file, where + "." + name, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    static Color Colour(JsonElement e, string file, string field)
    {
        var s = Str(e, file, field);
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new LevelDataError($"{file}: {field}: '{s}' is not a colour of the form #rrggbb");
        return Color.Hex(rgb);
    }
}
