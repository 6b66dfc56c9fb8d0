using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The part of its own a gun plays beyond firing: the revolver's drum stepping round, the flare gun's flares.</summary>
public enum GunRig { None, Revolver, FlareGun }

/// <summary>Where the straight index finger lies along a gun's right side, above its trigger guard:
/// its height, its first joint forward, how far it reaches and how far out from the middle, in the gun's space.</summary>
public readonly record struct GunFinger(float Y, float Z, float Reach, float Side);

/// <summary>Where the other hand holds a long gun from below: the middle of its forend and how wide the forend is there.</summary>
public readonly record struct GunForend(Vector3 At, float Width);

/// <summary>
/// How a gun is held: where the shooting hand closes on it (its grip or the wrist of its stock) and
/// how far that grip leans back, the index finger along the frame, the other hand under a long
/// gun's forend (none for a gun held in one hand), and how far the gun reaches in hand from the
/// muzzle back to the shooting hand, in world units (see <see cref="GunHold"/>).
/// </summary>
public readonly record struct GunGrip(Vector3 Hand, float Lean, GunFinger Finger, GunForend? Forend, float Reach);

/// <summary>How a shot moves the gun in hand: the muzzle's flip about the hand (Euler degrees), how
/// far the gun is pushed back, and the small dip past rest before it settles.</summary>
public readonly record struct FireFeel(Vector3 Kick, float Push, float Dip)
{
    public static readonly FireFeel Standard = new(new Vector3(-10f, 2f, 3f), 0.08f, 1.2f);
}

/// <summary>
/// One gun: everything the screens, sounds and rules know about it.
/// </summary>
/// <param name="Name">Its name in English, for logs and tests.</param>
/// <param name="NameKey">The key of its name in the language files (e.g. "gun.Pistol"), or null when it has none; see <see cref="Guns.NameOf"/>.</param>
/// <param name="FallbackName">What the screens show for its name when it has no key.</param>
/// <param name="Price">What it costs in coins; 0 for the free gun.</param>
/// <param name="StoreKey">The saved key that reads 1 once it is bought; null for a gun that is always owned.</param>
/// <param name="Model">Its look; several guns may share one.</param>
/// <param name="Muzzle">Where its barrel ends (the "MuzzlePoint"), in its look's space.</param>
/// <param name="Voice">Its report, one of <see cref="SoundEffects.Voices"/>.</param>
/// <param name="Hold">How the hands hold it, and how far it reaches in hand.</param>
/// <param name="ShowLength">How long it is shown on the weapon screen (the pistols smaller than the rifles).</param>
/// <param name="Rig">The part of its own it plays.</param>
public sealed record Gun(string Name, string NameKey, string FallbackName, int Price, string StoreKey, GunModel Model, Vector3 Muzzle,
    string Voice, GunGrip Hold, float ShowLength, GunRig Rig = GunRig.None)
{
    /// <summary>How a shot moves it in hand.</summary>
    public FireFeel Fire { get; init; } = FireFeel.Standard;
}

/// <summary>
/// The guns, in the order the weapon screen shows them; a gun's index here is its number
/// everywhere (the gun flags, "ActiveGun", the "Gun{N}" tags and objects). Counts, carousel,
/// prices and keys all come from this one table; an index outside it is an error.
/// </summary>
public static class Guns
{
    /// <summary>The shipped guns that other rules name: the free one, the one the daily reward
    /// gives (its key "Gun1"), and the flare gun.</summary>
    public const int Pistol = 0, Revolver = 1, FlareGun = 6;

    /// <summary>The guns that ship, in the carousel's order. Never reorder or remove one: the index
    /// is saved as "ActiveGun". A gun that wears another's look is that gun <c>with</c> its own name,
    /// price and key.</summary>
    static Gun[] ShippedGuns()
    {
        var pistol = new Gun("Pistol", "gun.Pistol", "PISTOL", 0, null, GunModels.Pistol, new(0, 0.18f, 0.74f), "pistol",
            new(new(0, -0.07f, -0.02f), 14f, new(0.115f, 0.05f, 0.2f, 0.06f), null, 0.73f), 2.3f);
        var revolver = new Gun("Revolver", "gun.Revolver", "REVOLVER", 25000, "Gun1", GunModels.Revolver, new(0, 0.16f, 0.87f), "revolver",
            new(new(0, -0.07f, -0.09f), 22f, new(0.1f, -0.02f, 0.2f, 0.05f), null, 0.81f), 2.5f, GunRig.Revolver);
        // the lever-action rifle is held at the wrist of its stock, behind the lever, and under the forend over its magazine tube
        var huntingRifle = new Gun("Hunting Rifle", "gun.HuntingRifle", "HUNTING RIFLE", 50000, "Gun2", GunModels.LeverRifle, new(0, 0.13f, 1.52f), "lever-rifle",
            new(new(0, 0.01f, -0.24f), 55f, new(0.05f, -0.12f, 0.22f, 0.047f), new(new(0, 0.04f, 0.56f), 0.085f), 1.18f), 3.5f);
        var shotgun = new Gun("Shotgun", "gun.Shotgun", "SHOTGUN", 100000, "Gun3", GunModels.Shotgun, new(0, 0.12f, 1.36f), "shotgun",
            new(new(0, 0.02f, -0.14f), 55f, new(0.06f, -0.04f, 0.18f, 0.065f), new(new(0, 0.035f, 0.5f), 0.1f), 1.14f), 3.4f);
        // the carbine's other hand is on the handguard
        var carbine = new Gun("Carbine", "gun.Carbine", "CARBINE", 150000, "Gun4", GunModels.Carbine, new(0, 0.14f, 1.27f), "carbine",
            new(new(0, -0.06f, -0.03f), 20f, new(0.075f, 0.0f, 0.2f, 0.042f), new(new(0, 0.085f, 0.74f), 0.1f), 1.06f), 3.2f);
        var sniper = new Gun("Sniper", "gun.Sniper", "SNIPER", 200000, "Gun5", GunModels.Sniper, new(0, 0.15f, 1.97f), "sniper",
            new(new(0, -0.06f, -0.11f), 15f, new(0.08f, -0.05f, 0.17f, 0.05f), new(new(0, 0.03f, 0.52f), 0.1f), 1.24f), 3.7f);
        var flareGun = new Gun("Flare Gun", "gun.FlareGun", "FLARE GUN", 350000, "Gun6", GunModels.FlarePistol, new(0, 0.16f, 0.58f), "flare-gun",
            new(new(0, -0.08f, -0.05f), 15f, new(0.06f, 0.0f, 0.16f, 0.055f), null, 0.68f), 2.2f, GunRig.FlareGun);
        return [pistol, revolver, huntingRifle, shotgun, carbine, sniper, flareGun];
    }

    /// <summary>The table itself. Replaced whole when a gun is added, never changed in place, so
    /// that a reset of class-level state puts back the shipped seven.</summary>
    [ClassLevel] static Gun[] table = ShippedGuns();

    public static int Count => table.Length;
    public static IReadOnlyList<Gun> All => Array.AsReadOnly(table);

    public static bool IsGun(int index) => index >= 0 && index < table.Length;

    /// <summary>Gun <paramref name="index"/>; an index outside the table is a fault in the caller.</summary>
    public static Gun At(int index)
    {
        if (!IsGun(index))
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there is no gun {index}: the guns are 0 to {table.Length - 1}");
        return table[index];
    }

    /// <summary>Adds a gun at the end of the row and returns its index: for tests, undone by
    /// <see cref="ClassState.ResetAll"/>. A gun that ships is an entry of <see cref="ShippedGuns"/>.</summary>
    public static int Add(Gun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        if (gun.Model == null) throw new ArgumentException($"{gun.Name} has no look");
        if (!SoundEffects.Voices.Contains(gun.Voice)) throw new ArgumentException($"{gun.Name}'s voice \"{gun.Voice}\" is none of {string.Join(", ", SoundEffects.Voices)}");
        if (gun.Price > 0 && string.IsNullOrEmpty(gun.StoreKey)) throw new ArgumentException($"{gun.Name} has a price but no store key");
        foreach (var g in table)
            if (gun.StoreKey != null && g.StoreKey == gun.StoreKey) throw new ArgumentException($"{gun.Name}'s store key \"{gun.StoreKey}\" is {g.Name}'s");
        table = [.. table, gun];
        return table.Length - 1;
    }

    /// <summary>Gun <paramref name="index"/>'s name in every language, by the languages' columns:
    /// the one place a gun's name is looked up.</summary>
    public static string[] NamesOf(int index)
    {
        var g = At(index);
        return g.NameKey != null ? Texts.Row(g.NameKey) : Enumerable.Repeat(g.FallbackName, Language.Count).ToArray();
    }

    /// <summary>Gun <paramref name="index"/>'s name in the chosen language.</summary>
    public static string NameOf(int index) => NamesOf(index)[GameWords.Current];

    /// <summary>True once gun <paramref name="index"/> is the player's: always for a gun without a store key.</summary>
    public static bool Owned(int index)
    {
        var key = At(index).StoreKey;
        return key == null || PlayerPrefs.GetInt(key) == 1;
    }

    /// <summary>The guns the player buys (those with a store key), in the table's order.</summary>
    public static IReadOnlyList<int> ForSale()
    {
        var list = new List<int>();
        for (int i = 0; i < table.Length; i++) if (table[i].StoreKey != null) list.Add(i);
        return list;
    }

    public const string ActiveKey = "ActiveGun";

    /// <summary>The saved "ActiveGun": the gun last taken into play. A stored number that is no
    /// gun (an edited or damaged store, or a gun that has left the table) gives gun 0 and a line in
    /// the log; the stored value and every ownership key stay as they are.</summary>
    public static int StoredActive()
    {
        int a = PlayerPrefs.GetInt(ActiveKey);
        if (IsGun(a)) return a;
        Debug.Log($"guns: the saved {ActiveKey} is {a}, which is no gun (0 to {table.Length - 1}); gun {Pistol} is used");
        return Pistol;
    }
}
