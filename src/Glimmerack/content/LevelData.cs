using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Unicode;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A level file that cannot be used: the message names the file, the entry and the field.</summary>
public sealed class LevelDataError : Exception
{
    public LevelDataError(string message) : base(message) { }
}

/// <summary>The bounds a level file's figures keep: wide enough for any level the game can show,
/// narrow enough that nothing a file sets up runs away (a span of 1e30, a goal of a million
/// bottles). A figure outside them is an error naming the field.</summary>
public static class LevelBounds
{
    /// <summary>Levels a folder may hold; a file numbered beyond is left out and named.</summary>
    public const int Levels = 200;
    /// <summary>The most bottles, seconds and bullets a goal may ask for (each at least 1).</summary>
    public const int GoalBottles = 500, GoalSeconds = 3600, GoalBullets = 1000;
    /// <summary>Entries in one list of a file: bottles, props, each kind of mover, the bottles one
    /// mover carries, a spawner's bottle names.</summary>
    public const int Entries = 200;
    /// <summary>How far from the level's origin anything may stand, along each axis (the fog has
    /// closed at 380).</summary>
    public const float Place = 1000f;
    /// <summary>The longest side of a prop or a stretch of water.</summary>
    public const float Size = 1000f;
    /// <summary>A turn about the upright, in degrees either way (a prop, a bottle, a ship).</summary>
    public const float Yaw = 360f;
    /// <summary>The radius of a tyre, a wheel or a windmill.</summary>
    public const float Radius = 50f;
    /// <summary>A tyre's or a ship's speed in units a second, either way; turning in degrees a
    /// second (a tyre's spin, a wheel's or windmill's turn about each axis).</summary>
    public const float Speed = 100f, Turning = 720f;
    /// <summary>An animated object's span (rope, travel or arm), and the seconds of one round of its clip.</summary>
    public const float Span = 100f, PeriodMin = 0.1f, PeriodMax = 600f;
}

/// <summary>One prop of a level: shelves, tables, crates, barrels, fences, walls and the like.</summary>
public sealed class PropData
{
    /// <summary>
    /// One of LevelData.PropKinds once Parse has accepted the prop.
    /// </summary>
    public string kind;
    /// <summary>Centre of the prop's foot, in level coordinates.</summary>
    public Vector3 at;
    /// <summary>
    /// Parse refuses a prop unless all three sides are above 0; the Y side also caps the heights in
    /// boards.
    /// </summary>
    public Vector3 size;
    public float yaw;
    public Color color;
    /// <summary>
    /// Tells a colour given in the file from the default value that color holds when the field is
    /// absent.
    /// </summary>
    public bool hasColor;
    /// <summary>Heights of a shelf's boards (top faces) above its foot.</summary>
    public float[] boards;
}

/// <summary>What a level asks of the player: bottles to break, within its seconds and bullets.</summary>
public readonly struct LevelGoal
{
    /// <summary>
    /// Parse lets no figure below 1 through, so a level read from a file has at least one bottle,
    /// one second and one bullet.
    /// </summary>
    public readonly int bottles, seconds, bullets;
    /// <summary>
    /// All three parameters are ints, so the compiler won't notice swapped arguments: keep the
    /// order bottles, seconds, bullets.
    /// </summary>
    public LevelGoal(int bottles, int seconds, int bullets) { this.bottles = bottles; this.seconds = seconds; this.bullets = bullets; }
}

/// <summary>
/// A bottle standing in the level. Parse adds one to the level only after Breakables knows its name
/// and AimPad.InReach accepts its place; yaw stays 0 when the file leaves it out.
/// </summary>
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

    /// <summary>The level files of one folder, all read and checked the first time the folder is
    /// asked for (at start, for the shipped one), once per process. A file that cannot be used
    /// makes its level unavailable and leaves the others as they are.</summary>
    sealed class Shelf
    {
        public string dir;
        public int count;
        public LevelData[] levels;
        /// <summary>Why each level is unavailable (one line naming the file, the entry and the
        /// field), or null for a level that plays.</summary>
        public string[] faults;
        /// <summary>Files of the folder that are no level: named in the log and left out.</summary>
        public string[] notes;
        /// <summary>The faults and notes are in the log.</summary>
        public bool reported;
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
                if (!shelves.TryGetValue(dir, out s)) shelves[dir] = s = Open(dir);
                s.dir = dir;
                Report(s);
            }
            return shelf = s;
        }
    }

    /// <summary>How many levels there are: the level files in <see cref="Dir"/>, up to the highest
    /// number there (a number left out is a level whose file is missing).</summary>
    public static int Count => Current.count;

    public static string FileName(int index) => $"level{index + 1:00}.json";
    public static string PathOf(int index) => Path.Combine(Dir, FileName(index));

    /// <summary>How a file of <paramref name="dir"/> is named in messages: the shipped ones by their
    /// place in the content, those of another folder by their whole path.</summary>
    static string Shown(string dir, string file) =>
        Path.GetFullPath(dir) == Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, Folder)) ? (file.Length == 0 ? Folder : Folder + "/" + file) : Path.Combine(dir, file);

    /// <summary>The data of level index i, read and checked once per process; a
    /// <see cref="LevelDataError"/> naming what is wrong for an unavailable level (ask
    /// <see cref="Available"/> first).</summary>
    public static LevelData Get(int index)
    {
        var s = Current;
        if (index < 0 || index >= s.count) throw new ArgumentOutOfRangeException(nameof(index));
        return s.levels[index] ?? throw new LevelDataError(s.faults[index]);
    }

    /// <summary>A level file's bytes, read as every file of the game is (<see cref="SafeFile.Read"/>);
    /// a file that is missing, not a regular file or larger than <see cref="SafeFile.LevelBytes"/> is
    /// a <see cref="LevelDataError"/> naming it.</summary>
    public static byte[] ReadFile(string path, string shown)
    {
        return SafeFile.Read(path, SafeFile.LevelBytes, out var bytes, out var why) switch
        {
            FileRead.Read => bytes,
            FileRead.Missing => throw new LevelDataError($"{shown}: the level file is missing"),
            _ => throw new LevelDataError($"{shown}: the level file cannot be read: {why}"),
        };
    }

    /// <summary>Level index i can be played: its file was read and passed every check.</summary>
    public static bool Available(int index)
    {
        var s = Current;
        return index >= 0 && index < s.count && s.levels[index] != null;
    }

    /// <summary>Why level index i is unavailable, in one line naming the file, the entry and the
    /// field; null for a level that plays.</summary>
    public static string Fault(int index)
    {
        var s = Current;
        return index >= 0 && index < s.count ? s.faults[index] : null;
    }

    /// <summary>The files of the folder that are no level, each named in one line.</summary>
    public static IReadOnlyList<string> FolderNotes => Current.notes;

    /// <summary>Reads and checks every level file of <see cref="Dir"/> now, unless done already, and
    /// puts a line in the log for each unavailable level and each file left out. The game calls it
    /// before its first frame.</summary>
    public static void CheckAll()
    {
        var s = Current;
        lock (shelves) Report(s);
    }

    /// <summary>Reads and checks every level file, so a bad one shows before anyone plays it:
    /// throws the first unavailable level's fault.</summary>
    public static void LoadAll()
    {
        for (int i = 0; i < Count; i++) Get(i);
    }

    static void Report(Shelf s)
    {
        if (s.reported || World.Current == null) return;
        s.reported = true;
        foreach (var n in s.notes) Debug.Log("levels: " + n);
        for (int i = 0; i < s.count; i++)
            if (s.faults[i] != null) Debug.Log($"levels: level {i + 1} is unavailable: {s.faults[i]}");
    }

    /// <summary>Every level of the folder read and checked. A file that cannot be used, for
    /// whatever reason, is the fault of its level alone; a folder that cannot be used gives one
    /// level, unavailable for that reason, so the menus still have a level to show.</summary>
    static Shelf Open(string dir)
    {
        var notes = new List<string>();
        string folderFault = null;
        int count = 1;
        try { count = Scan(dir, notes); }
        catch (Exception e) { folderFault = FaultOf(e, Shown(dir, "")); }
        var s = new Shelf { count = count, levels = new LevelData[count], faults = new string[count], notes = notes.Select(Printable).ToArray() };
        for (int i = 0; i < count; i++)
        {
            if (folderFault != null) { s.faults[i] = folderFault; continue; }
            try { s.levels[i] = Read(dir, i); }
            catch (Exception e) { s.faults[i] = FaultOf(e, Shown(dir, FileName(i))); }
        }
        return s;
    }

    /// <summary>One line for what went wrong: a level file's own message, or what reading it threw.</summary>
    static string FaultOf(Exception e, string shown) =>
        Printable(e is LevelDataError ? e.Message : $"{shown}: cannot be read: {e.Message}");

    /// <summary>A message as one printable line: line breaks and other control characters, which a
    /// file's name or its values may bring, written as \uXXXX.</summary>
    static string Printable(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        var b = new System.Text.StringBuilder(s.Length + 16);
        foreach (var c in s) b.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return b.ToString();
    }

    static LevelData Read(string dir, int index)
    {
        var path = Path.Combine(dir, FileName(index));
        var shown = Shown(dir, FileName(index));
        return Parse(ReadFile(path, shown), shown);
    }

    /// <summary>The levels of the folder: level01.json, level02.json and so on, up to the highest
    /// number there (at most <see cref="LevelBounds.Levels"/>). Any other JSON file, and a number
    /// beyond the bound, is left out with a line in <paramref name="notes"/>. Throws when the folder
    /// itself cannot be used.</summary>
    static int Scan(string dir, List<string> notes)
    {
        if (!Directory.Exists(dir)) throw new LevelDataError($"{Shown(dir, "")}: the levels folder is missing");
        int count = 0;
        foreach (var f in Directory.GetFiles(dir, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            // level01.json to level99.json, then level100.json and on: the name a level's number gives
            var m = System.Text.RegularExpressions.Regex.Match(f, @"^level([0-9]+)\.json$");
            if (!m.Success || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || FileName(n - 1) != f)
                notes.Add($"{Shown(dir, f)}: not a level file (the levels are {FileName(0)}, {FileName(1)} and so on, one per level), left out");
            else if (n > LevelBounds.Levels)
                notes.Add($"{Shown(dir, f)}: beyond the last level there may be ({FileName(LevelBounds.Levels - 1)}), left out");
            else count = Math.Max(count, n);
        }
        // an empty folder still has its first level, whose file is missing
        return Math.Max(count, 1);
    }

    /// <summary>Reads a level file as it lies on disk: UTF-8, with or without a byte-order mark.</summary>
    public static LevelData Parse(byte[] bytes, string file)
    {
        var chars = new char[bytes.Length];
        if (Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            int line = 1;
            for (int i = 0; i < read; i++) if (bytes[i] == (byte)'\n') line++;
            throw new LevelDataError($"{file}: not UTF-8 text (a bad byte on line {line}, byte {read + 1} of the file)");
        }
        return Parse(new string(chars, 0, written), file);
    }

    /// <summary>Reads a level file's text; <paramref name="file"/> names it in messages.</summary>
    public static LevelData Parse(string json, string file)
    {
        // a byte-order mark, where a reader of the text kept it, is no part of the level
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new LevelDataError($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}"); }
        using (doc)
        {
            var d = new LevelData { file = file };
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: the level must be a JSON object");
            // a key named twice in one object counts with its last value, as in every file the game
            // reads (the element's lookups take the last of a repeated name)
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
                var v = Numbers(aim, file, "aim", 2, -LevelBounds.Place, LevelBounds.Place);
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
            Entries(bottles, file, "bottles");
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
                if (b.TryGetProperty("yaw", out var yw)) bd.yaw = Num(yw, file, where + ".yaw", -LevelBounds.Yaw, LevelBounds.Yaw);
                d.bottles.Add(bd);
                i++;
            }
            if (root.TryGetProperty("props", out var props))
            {
                if (props.ValueKind != JsonValueKind.Array) throw new LevelDataError($"{file}: props: must be an array");
                Entries(props, file, "props");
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
                    pd.size = Vec3(p, file, where, "size", true, LevelBounds.Size);
                    if (pd.size.X <= 0 || pd.size.Y <= 0 || pd.size.Z <= 0) throw new LevelDataError($"{file}: {where}.size: every side must be above 0");
                    if (p.TryGetProperty("yaw", out var yw)) pd.yaw = Num(yw, file, where + ".yaw", -LevelBounds.Yaw, LevelBounds.Yaw);
                    if (p.TryGetProperty("color", out var c)) { pd.color = Colour(c, file, where + ".color"); pd.hasColor = true; }
                    if (p.TryGetProperty("boards", out var bo))
                    {
                        if (pd.kind != "shelf") throw new LevelDataError($"{file}: {where}.boards: only a shelf has boards");
                        if (bo.ValueKind != JsonValueKind.Array || bo.GetArrayLength() == 0) throw new LevelDataError($"{file}: {where}.boards: must be a list of board heights");
                        Entries(bo, file, where + ".boards");
                        pd.boards = Numbers(bo, file, where + ".boards", bo.GetArrayLength(), 0f, LevelBounds.Size);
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
        int Whole(string name, int most)
        {
            if (!g.TryGetProperty(name, out var e)) throw new LevelDataError($"{file}: goal.{name}: missing");
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n) || n < 1 || n > most)
                throw new LevelDataError($"{file}: goal.{name}: must be a whole number above 0, at most {most}");
            return n;
        }
        return new LevelGoal(Whole("bottles", LevelBounds.GoalBottles), Whole("seconds", LevelBounds.GoalSeconds), Whole("bullets", LevelBounds.GoalBullets));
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

    /// <summary>
    /// Guards against misspelt optional fields, which would otherwise be skipped silently and leave
    /// the default in place. Names must match in case as well. The where value "level" marks the
    /// root, whose fields are shown without a prefix.
    /// </summary>
    static void Fields(JsonElement o, string file, string where, params string[] allowed)
    {
        foreach (var p in o.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new LevelDataError($"{file}: {(where == "level" ? "" : where + ".")}{p.Name}: unknown field (known: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// JSON null is refused along with other non-strings, so the result is never null; an empty
    /// text does pass.
    /// </summary>
    static string Str(JsonElement e, string file, string field)
    {
        if (e.ValueKind != JsonValueKind.String) throw new LevelDataError($"{file}: {field}: must be a text in quotes");
        return e.GetString();
    }

    /// <summary>A number of the file within <paramref name="lo"/>..<paramref name="hi"/>.</summary>
    internal static float Num(JsonElement e, string file, string field, float lo, float hi)
    {
        var v = Finite(e, file, field);
        if (v < lo || v > hi) throw new LevelDataError($"{file}: {field}: must be a number from {Figure(lo)} to {Figure(hi)}, not {Figure(v)}");
        return (float)v;
    }

    /// <summary>A number of the file, any finite one: the callers bound it.</summary>
    internal static double Finite(JsonElement e, string file, string field)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v))
            throw new LevelDataError($"{file}: {field}: must be a number");
        return v;
    }

    /// <summary>A figure as messages write it, the same in every culture.</summary>
    internal static string Figure(double v) => v.ToString("G6", CultureInfo.InvariantCulture);

    /// <summary>A list of the file holds no more than <see cref="LevelBounds.Entries"/> entries.</summary>
    internal static void Entries(JsonElement list, string file, string field)
    {
        if (list.GetArrayLength() > LevelBounds.Entries)
            throw new LevelDataError($"{file}: {field}: {list.GetArrayLength()} entries, at most {LevelBounds.Entries}");
    }

    static float[] Numbers(JsonElement e, string file, string field, int count, float lo, float hi)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new LevelDataError($"{file}: {field}: must be a list of {count} numbers");
        var r = new float[count];
        int i = 0;
        foreach (var x in e.EnumerateArray()) r[i] = Num(x, file, $"{field}[{i++}]", lo, hi);
        return r;
    }

    /// <summary>A point (or, with <paramref name="bound"/>, a size) of three numbers, each within ±bound.</summary>
    static Vector3 Vec3(JsonElement o, string file, string where, string name, bool required, float bound = LevelBounds.Place)
    {
        if (!o.TryGetProperty(name, out var e))
        {
            if (required) throw new LevelDataError($"{file}: {where}.{name}: missing");
            return Vector3.Zero;
        }
        var v = Numbers(e, file, where + "." + name, 3, -bound, bound);
        return new Vector3(v[0], v[1], v[2]);
    }

    static Color Colour(JsonElement e, string file, string field)
    {
        var s = Str(e, file, field);
        // The length is tested before s[0] is read, so an empty text cannot fail on the index.
        // "#ff8000" is parsed without its # to 0xff8000; the short form "#f80" and a form with
        // eight digits are refused by length.
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new LevelDataError($"{file}: {field}: '{s}' is not a colour of the form #rrggbb");
        return Color.Hex(rgb);
    }
}
