using System.Numerics;
using System.Text.Json;

namespace Glimmerack;

/// <summary>
/// The "pickups" of a level file: flare rounds, each <c>{ "at": [x, y, z] }</c> in the level's
/// own space, standing where the aim can bring them under the cross-hair; at most <see cref="Max"/>.
/// </summary>
public static class PickupList
{
    /// <summary>The most flare rounds a level may hold; each is checked against every shot and the
    /// flare in flight, so a file with more is an error, not a slow level.</summary>
    public const int Max = 64;

    public static List<Vector3> Read(JsonElement e, string file)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new LevelDataError($"{file}: pickups: must be a list of flare rounds");
        if (e.GetArrayLength() > Max) throw new LevelDataError($"{file}: pickups: {e.GetArrayLength()} flare rounds, more than the {Max} a level may hold");
        var list = new List<Vector3>();
        int i = 0;
        foreach (var p in e.EnumerateArray())
        {
            var where = $"pickups[{i++}]";
            if (p.ValueKind != JsonValueKind.Object) throw new LevelDataError($"{file}: {where}: must be an object with \"at\"");
            foreach (var f in p.EnumerateObject())
                if (f.Name != "at") throw new LevelDataError($"{file}: {where}.{f.Name}: unknown field (known: at)");
            if (!p.TryGetProperty("at", out var at)) throw new LevelDataError($"{file}: {where}.at: missing");
            if (at.ValueKind != JsonValueKind.Array || at.GetArrayLength() != 3)
                throw new LevelDataError($"{file}: {where}.at: must be a list of 3 numbers");
            var v = new float[3];
            int k = 0;
            foreach (var x in at.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number || !x.TryGetDouble(out var d) || !double.IsFinite(d))
                    throw new LevelDataError($"{file}: {where}.at[{k}]: must be a number");
                v[k++] = (float)d;
            }
            var pos = new Vector3(v[0], v[1], v[2]);
            if (!AimPad.InReach(pos))
            {
                Vector3 lo = AimPad.ReachMin, hi = AimPad.ReachMax;
                throw new LevelDataError($"{file}: {where}.at: ({pos.X}, {pos.Y}, {pos.Z}) is outside the target area (x {lo.X}..{hi.X}, y {lo.Y}..{hi.Y}, z {lo.Z}..{hi.Z})");
            }
            list.Add(pos);
        }
        return list;
    }
}
