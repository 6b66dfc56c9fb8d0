using System.Globalization;
using System.Numerics;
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
    public static readonly string[] PropKinds = { "table", "shelf", "crate", "barrel", "fence", "wall", "post", "hay", "rock", "bench" };
    public static readonly string[] SceneryKinds = { "desert", "prairie", "farm", "dusk" };
    /// <summary>Where targets may stand, so the aim pad's bounds can bring each under the aim.</summary>
    public static readonly Vector3 TargetMin = new(-24f, -4.5f, 10f), TargetMax = new(24f, 9.5f, 45f);
    public const float GroundY = -5f;

    public string file;
    public string title = "";
    public Color skyTop = Color.Hex(0x4f86c6), skyHorizon = Color.Hex(0xf1d8a8), ground = Color.Hex(0xc9a56b);
    public string scenery = "desert";
    /// <summary>Where the cross-hair rests when the level starts (x, y in level coordinates).</summary>
    public Vector2 aim;
    public readonly List<PropData> props = new();
    public readonly List<BottleData> bottles = new();

    static readonly LevelData[] cache = new LevelData[LevelTable.Count];

    public static string FileName(int index) => $"level{index + 1:00}.json";
    public static string PathOf(int index) => Path.Combine(AppContext.BaseDirectory, Folder, FileName(index));

    /// <summary>The data of level index i, read and checked once per process.</summary>
    public static LevelData Get(int index)
    {
        if (index < 0 || index >= LevelTable.Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (cache[index] != null) return cache[index];
        var path = PathOf(index);
        var shown = Folder + "/" + FileName(index);
        if (!File.Exists(path)) throw new LevelDataError($"{shown}: the level file is missing");
        return cache[index] = Parse(File.ReadAllText(path), shown);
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
            Fields(root, file, "level", "title", "sky", "ground", "scenery", "aim", "props", "bottles");
            if (root.TryGetProperty("title", out var t)) d.title = Str(t, file, "title");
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
                if (MathF.Abs(d.aim.X) > 24.5f || d.aim.Y < -4.5f || d.aim.Y > 9.5f)
                    throw new LevelDataError($"{file}: aim: ({v[0]}, {v[1]}) is outside what the aim can reach (x -24.5..24.5, y -4.5..9.5)");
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
                if (bd.at.X < TargetMin.X || bd.at.X > TargetMax.X || bd.at.Y < TargetMin.Y || bd.at.Y > TargetMax.Y || bd.at.Z < TargetMin.Z || bd.at.Z > TargetMax.Z)
                    throw new LevelDataError($"{file}: {where}.at: ({bd.at.X}, {bd.at.Y}, {bd.at.Z}) is outside the target area (x -24..24, y -4.5..9.5, z 10..45)");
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
            return d;
        }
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
