using System.Numerics;
using System.Text.Json;

namespace Glimmerack;

/// <summary>A bottle carried by a mover, placed in the mover's own frame.</summary>
public sealed class CarriedBottle
{
    public string name;
    /// <summary>
    /// An offset from the mover's own position; Parse adds the two to test where the bottle starts.
    /// </summary>
    public Vector3 at;
}

/// <summary>A bottle spawner: which class of bottle it releases, where, and its three templates.</summary>
public sealed class SpawnerData
{
    /// <summary>"left" (<see cref="CreateBottleLeft"/>, bottles that travel left) or "right".</summary>
    public string side;
    public Vector3 at;
    /// <summary>
    /// At least MoverData.SpawnerTemplates names, each known to Breakables. Parse keeps longer
    /// lists whole, though its message says that the first three are released.
    /// </summary>
    public string[] bottles;
}

/// <summary>
/// A drop point with a single bottle name; both fields are required in the file.
/// </summary>
public sealed class ParachuteData
{
    public Vector3 at;
    public string bottle;
}

/// <summary>A tyre that rolls on the ground: <see cref="speed"/> along its way, turning its way by
/// <see cref="spin"/> degrees per second (so it runs along a wide curve).</summary>
public sealed class TyreData
{
    public Vector3 at;
    /// <summary>
    /// Values for fields the file leaves out. The radius must be above 0, while speed and spin may
    /// be zero or negative.
    /// </summary>
    public float radius = 1.1f, speed = 6f, spin;
}

public sealed class WaterData
{
    public Vector3 at;
    /// <summary>
    /// Required, with both sides above 0.
    /// </summary>
    public Vector2 size;
}

public sealed class ShipData
{
    public Vector3 at;
    /// <summary>
    /// Both optional; Parse sets no bounds on them beyond being numbers.
    /// </summary>
    public float speed = 2f, yaw;
}

/// <summary>A prop that turns with the rotation multiplier: a target wheel or a windmill.</summary>
public sealed class RotatingData
{
    /// <summary>
    /// One of MoverData.RotatingKinds, matched with exact case.
    /// </summary>
    public string kind;
    public Vector3 at;
    public float radius = 2.5f;
    /// <summary>Degrees per second about its own forward, right and up axes.</summary>
    public Vector3 speed;
    public readonly List<CarriedBottle> bottles = new();
}

/// <summary>An object of the animation director: named like its field, playing one looping clip.</summary>
public sealed class AnimatedData
{
    /// <summary>
    /// One of PlayStopAnimation.ObjectNames and unique within a level, since each name stands for
    /// one object.
    /// </summary>
    public string name;
    /// <summary>"swing", "slide", "ride" or "orbit".</summary>
    public string clip;
    public Vector3 at;
    /// <summary>Rope length of a swing, travel of a slide or ride, arm of an orbit.</summary>
    public float span = 4f;
    /// <summary>Seconds of one round of the clip.</summary>
    public float period = 3f;
    public readonly List<CarriedBottle> bottles = new();
}

/// <summary>
/// The moving things of a level file: the keys "spawners", "parachutes", "tyres", "water", "ships",
/// "rotating", "animated" and "groups" (three lists of indexes into "bottles", shown in turn by the
/// group cycle).
/// </summary>
public sealed class MoverData
{
    public static readonly string[] Keys = { "spawners", "parachutes", "tyres", "water", "ships", "rotating", "animated", "groups" };
    public static readonly string[] Sides = { "left", "right" };
    public static readonly string[] RotatingKinds = { "wheel", "windmill" };
    public static readonly string[] Clips = { "swing", "slide", "ride", "orbit" };
    public const int SpawnerTemplates = 3, GroupCount = 3;
    /// <summary>Bottles of a group that the group cycle shows; a group may list more, which stay as
    /// they are (<see cref="ActiveTeruFalse"/>).</summary>
    public const int GroupSize = 6;

    /// <summary>The objects an "animated" entry may place, by name. The animation director
    /// (<see cref="PlayStopAnimation"/>) has one field for each, named alike, in this order.</summary>
    public static readonly string[] AnimatedObjects =
    {
        "Level5Anim", "Level6Anim", "Level6Anim2", "Level7Anim", "Level7Anim2", "Level8Anim", "Level8Anim2",
        "Level8Anim3", "Level9Anim", "Level10Anim", "Level10Anim2", "Level10Anim3", "Level11Anim", "Level12Anim",
        "Level13Anim", "Level15Anim", "Level17Anim", "Level22Anim", "Level23Anim", "Level24Anim", "Level27Anim",
        "Level12NewAnim", "Level28Anim", "Level30Anim", "Level31Anim", "Level32Anim", "Level33Anim_1", "Level33Anim_2",
        "Level34Anim_1", "Level34Anim_2", "Level34Anim_3", "Level35Anim", "Level37Anim_1", "Level37Anim_2", "Level38Anim",
        "Level40Anim", "Level41Anim", "Level42Anim", "Level46Anim", "Level47Anim", "Level48Anim", "Level49Anim",
        "Level50Anim",
    };

    /// <summary>
    /// The lists keep the order of the file and stay empty when their key is absent, so readers
    /// need no null check.
    /// </summary>
    public readonly List<SpawnerData> spawners = new();
    public readonly List<ParachuteData> parachutes = new();
    public readonly List<TyreData> tyres = new();
    public readonly List<WaterData> water = new();
    public readonly List<ShipData> ships = new();
    public readonly List<RotatingData> rotating = new();
    public readonly List<AnimatedData> animated = new();
    /// <summary>Indexes into the level's bottles, one list per group; empty when the level has no group cycle.</summary>
    public int[][] groups = Array.Empty<int[]>();

    /// <summary>Bottles the movers bring that stand in the level from the start.</summary>
    public int CarriedCount => rotating.Sum(r => r.bottles.Count) + animated.Sum(a => a.bottles.Count);
    /// <summary>The level is fed without end (spawners or parachutes).</summary>
    public bool Feeds => spawners.Count > 0 || parachutes.Count > 0;

    internal static MoverData Parse(JsonElement root, string file, int bottleCount)
    {
        var m = new MoverData();
        var r = new Reader(file);
        foreach (var (e, w) in r.List(root, "spawners"))
        {
            r.Fields(e, w, "side", "at", "bottles");
            var s = new SpawnerData { side = r.OneOf(e, w, "side", Sides), at = r.Vec(e, w, "at") };
            if (!e.TryGetProperty("bottles", out var b) || b.ValueKind != JsonValueKind.Array || b.GetArrayLength() < SpawnerTemplates)
                throw new LevelDataError($"{file}: {w}.bottles: must list at least {SpawnerTemplates} bottle names (the first {SpawnerTemplates} are released)");
            LevelData.Entries(b, file, w + ".bottles");
            s.bottles = b.EnumerateArray().Select((x, k) => r.Bottle(x, $"{w}.bottles[{k}]")).ToArray();
            m.spawners.Add(s);
        }
        foreach (var (e, w) in r.List(root, "parachutes"))
        {
            r.Fields(e, w, "at", "bottle");
            if (!e.TryGetProperty("bottle", out var b)) throw new LevelDataError($"{file}: {w}.bottle: missing");
            m.parachutes.Add(new ParachuteData { at = r.Vec(e, w, "at"), bottle = r.Bottle(b, w + ".bottle") });
        }
        foreach (var (e, w) in r.List(root, "tyres"))
        {
            r.Fields(e, w, "at", "radius", "speed", "spin");
            var t = new TyreData { at = r.Vec(e, w, "at") };
            t.radius = r.Positive(e, w, "radius", t.radius, LevelBounds.Radius);
            t.speed = r.Number(e, w, "speed", t.speed, LevelBounds.Speed);
            t.spin = r.Number(e, w, "spin", 0f, LevelBounds.Turning);
            m.tyres.Add(t);
        }
        foreach (var (e, w) in r.List(root, "water"))
        {
            r.Fields(e, w, "at", "size");
            var sz = r.Numbers(e, w, "size", 2, LevelBounds.Size);
            if (sz[0] <= 0 || sz[1] <= 0) throw new LevelDataError($"{file}: {w}.size: both sides must be above 0");
            m.water.Add(new WaterData { at = r.Vec(e, w, "at"), size = new Vector2(sz[0], sz[1]) });
        }
        foreach (var (e, w) in r.List(root, "ships"))
        {
            r.Fields(e, w, "at", "speed", "yaw");
            var s = new ShipData { at = r.Vec(e, w, "at") };
            s.speed = r.Number(e, w, "speed", s.speed, LevelBounds.Speed);
            s.yaw = r.Number(e, w, "yaw", 0f, LevelBounds.Yaw);
            m.ships.Add(s);
        }
        foreach (var (e, w) in r.List(root, "rotating"))
        {
            r.Fields(e, w, "kind", "at", "radius", "speed", "bottles");
            var p = new RotatingData { kind = r.OneOf(e, w, "kind", RotatingKinds), at = r.Vec(e, w, "at") };
            p.radius = r.Positive(e, w, "radius", p.radius, LevelBounds.Radius);
            var sp = r.Numbers(e, w, "speed", 3, LevelBounds.Turning);
            p.speed = new Vector3(sp[0], sp[1], sp[2]);
            r.Carried(e, w, p.bottles, p.at);
            m.rotating.Add(p);
        }
        var names = new HashSet<string>();
        foreach (var (e, w) in r.List(root, "animated"))
        {
            r.Fields(e, w, "object", "clip", "at", "span", "period", "bottles");
            var a = new AnimatedData { name = r.OneOf(e, w, "object", AnimatedObjects) };
            if (!names.Add(a.name)) throw new LevelDataError($"{file}: {w}.object: '{a.name}' is placed twice");
            a.clip = r.OneOf(e, w, "clip", Clips);
            a.at = r.Vec(e, w, "at");
            a.span = r.Positive(e, w, "span", a.span, LevelBounds.Span);
            a.period = r.Positive(e, w, "period", a.period, LevelBounds.PeriodMax);
            if (a.period < LevelBounds.PeriodMin) throw new LevelDataError($"{file}: {w}.period: must be at least {LevelData.Figure(LevelBounds.PeriodMin)} seconds");
            r.Carried(e, w, a.bottles, a.at);
            m.animated.Add(a);
        }
        if (root.TryGetProperty("groups", out var g))
        {
            if (g.ValueKind != JsonValueKind.Array || g.GetArrayLength() != GroupCount)
                throw new LevelDataError($"{file}: groups: must be {GroupCount} lists of bottle indexes");
            var seen = new HashSet<int>();
            m.groups = g.EnumerateArray().Select((list, k) =>
            {
                var w = $"groups[{k}]";
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() < GroupSize)
                    throw new LevelDataError($"{file}: {w}: must list at least {GroupSize} bottle indexes");
                return list.EnumerateArray().Select((x, j) =>
                {
                    if (x.ValueKind != JsonValueKind.Number || !x.TryGetInt32(out var n) || n < 0 || n >= bottleCount)
                        throw new LevelDataError($"{file}: {w}[{j}]: must be the index of one of the {bottleCount} bottles (0..{bottleCount - 1})");
                    if (!seen.Add(n)) throw new LevelDataError($"{file}: {w}[{j}]: bottle {n} is in a group already");
                    return n;
                }).ToArray();
            }).ToArray();
        }
        return m;
    }

    /// <summary>Field readers that name the file, the entry and the field in their messages.</summary>
    sealed class Reader
    {
        readonly string file;
        public Reader(string file) { this.file = file; }

        LevelDataError Bad(string what) => new($"{file}: {what}");

        public IEnumerable<(JsonElement, string)> List(JsonElement root, string key)
        {
            if (!root.TryGetProperty(key, out var list)) yield break;
            if (list.ValueKind != JsonValueKind.Array) throw Bad($"{key}: must be an array");
            LevelData.Entries(list, file, key);
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                var w = $"{key}[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) throw Bad($"{w}: must be an object");
                yield return (e, w);
            }
        }

        /// <summary>
        /// Catches misspelt optional fields, which would otherwise silently take their default:
        /// "Speed" is refused where "speed" is known, as the comparison minds case. A new field
        /// must therefore be added to the caller's list too.
        /// </summary>
        public void Fields(JsonElement o, string where, params string[] allowed)
        {
            foreach (var p in o.EnumerateObject())
                if (Array.IndexOf(allowed, p.Name) < 0) throw Bad($"{where}.{p.Name}: unknown field (known: {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// For required texts: a missing field, a value that is no string and a word outside the
        /// list each get their own message.
        /// </summary>
        public string OneOf(JsonElement o, string where, string name, string[] allowed)
        {
            if (!o.TryGetProperty(name, out var e)) throw Bad($"{where}.{name}: missing");
            if (e.ValueKind != JsonValueKind.String) throw Bad($"{where}.{name}: must be a text in quotes");
            var s = e.GetString();
            if (Array.IndexOf(allowed, s) < 0) throw Bad($"{where}.{name}: '{s}' is not one of {string.Join(", ", allowed)}");
            return s;
        }

        /// <summary>
        /// Takes the element itself, not a field name, so that it serves single fields and items of
        /// an array alike.
        /// </summary>
        public string Bottle(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.String) throw Bad($"{where}: must be a text in quotes");
            var s = e.GetString();
            if (Breakables.IndexOf(s) < 0) throw Bad($"{where}: '{s}' is not one of the breakable bottle names");
            return s;
        }

        float Num(JsonElement e, string where, float bound) => LevelData.Num(e, file, where, -bound, bound);

        /// <summary>An optional number within ±<paramref name="bound"/>.</summary>
        public float Number(JsonElement o, string where, string name, float fallback, float bound) =>
            o.TryGetProperty(name, out var e) ? Num(e, $"{where}.{name}", bound) : fallback;

        /// <summary>An optional number above 0 and at most <paramref name="most"/>.</summary>
        public float Positive(JsonElement o, string where, string name, float fallback, float most)
        {
            if (!o.TryGetProperty(name, out var e)) return fallback;
            double v = LevelData.Finite(e, file, $"{where}.{name}");
            if (v <= 0 || v > most) throw Bad($"{where}.{name}: must be above 0, at most {LevelData.Figure(most)}, not {LevelData.Figure(v)}");
            return (float)v;
        }

        /// <summary>A list of <paramref name="count"/> numbers, each within ±<paramref name="bound"/>.</summary>
        public float[] Numbers(JsonElement o, string where, string name, int count, float bound)
        {
            if (!o.TryGetProperty(name, out var e)) throw Bad($"{where}.{name}: missing");
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw Bad($"{where}.{name}: must be a list of {count} numbers");
            return e.EnumerateArray().Select((x, k) => Num(x, $"{where}.{name}[{k}]", bound)).ToArray();
        }

        /// <summary>A place: three numbers, each within <see cref="LevelBounds.Place"/> of the level's origin.</summary>
        public Vector3 Vec(JsonElement o, string where, string name)
        {
            var v = Numbers(o, where, name, 3, LevelBounds.Place);
            return new Vector3(v[0], v[1], v[2]);
        }

        /// <summary>The carried bottles, each of which must start within reach of the aim.</summary>
        public void Carried(JsonElement o, string where, List<CarriedBottle> into, Vector3 origin)
        {
            if (!o.TryGetProperty("bottles", out var list)) return;
            if (list.ValueKind != JsonValueKind.Array) throw Bad($"{where}.bottles: must be an array");
            LevelData.Entries(list, file, where + ".bottles");
            int k = 0;
            foreach (var b in list.EnumerateArray())
            {
                var w = $"{where}.bottles[{k++}]";
                if (b.ValueKind != JsonValueKind.Object) throw Bad($"{w}: must be an object");
                Fields(b, w, "name", "at");
                if (!b.TryGetProperty("name", out var n)) throw Bad($"{w}.name: missing");
                var c = new CarriedBottle { name = Bottle(n, w + ".name"), at = Vec(b, w, "at") };
                if (!AimPad.InReach(origin + c.at))
                {
                    var p = origin + c.at;
                    throw Bad($"{w}.at: starts at ({p.X}, {p.Y}, {p.Z}), outside the target area");
                }
                into.Add(c);
            }
        }
    }
}
