/*
 * Synthesises the gun, glass, interface, pickup and flare sounds as mono sample buffers and keeps
 * each finished clip for reuse. A request that finds no kept clip goes through Make, which
 * allocates the buffer, runs a Voice over it, scales it and fades its ends. The voices mix layers
 * by adding to the buffer, so their gains matter only relative to one another. Noise comes from
 * one generator per clip, so adding, removing or reordering draws inside a voice changes the
 * samples that follow, while the order in which clips are requested changes nothing.
 */
using Glimmerack.Engine;
using static Glimmerack.Synth;

namespace Glimmerack;

/// <summary>The game's effect sounds, each made from noise, filters and tones under a fixed seed.</summary>
public static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>
    /// Noise is a struct, so it travels by ref: a copy handed to a helper would leave the caller's
    /// generator where it was, and the same noise would be drawn again.
    /// </summary>
    delegate void Voice(float[] s, ref Noise rng);

    /// <summary>
    /// The clip's name and its seed are separate, so all gun reports can be called "shot" and still
    /// differ in their noise. A length of 0.5 seconds gives 22050 samples.
    /// </summary>
    static AudioClip Make(string name, string seedName, float seconds, float peak, Voice v)
    {
        var s = new float[(int)(seconds * Rate)];
        var rng = new Noise(Seed(seedName));
        v(s, ref rng);
        // The peak is measured before the fades, so a sound whose loudest sample falls in the
        // first 2 ms or last 30 ms ends up somewhat below the requested peak.
        Normalise(s, peak);
        Edges(s, Rate);
        return new AudioClip(name, s, Rate);
    }

    static float T(int i) => i / (float)Rate;

    // ------------------------------------------------------------------ guns

    /// <summary>What makes one gun's report: the crack, the body, the tail and the room.</summary>
    readonly record struct Report(
        float crack, float crackDecay, float crackTone,
        float bodyHz, float bodyDrop, float body, float bodyDecay,
        float rumble, float rumbleDecay, float rumbleTone,
        float ring, float ringHz, float seconds, float echo);

    /// <summary>The guns' reports by voice, each under the seed it has always been made from.</summary>
    static readonly (string voice, string seed, Report report)[] Reports =
    {
        // a short, bright crack
        ("pistol", "shot0", new(1.0f, 55f, 5200f, 180f, 60f, 0.45f, 30f, 0.25f, 14f, 1800f, 0.05f, 2900f, 0.42f, 0.10f)),
        // a heavier, rounder report
        ("revolver", "shot1", new(0.85f, 40f, 3600f, 110f, 50f, 0.9f, 16f, 0.45f, 8f, 1200f, 0.12f, 1700f, 0.7f, 0.18f)),
        // a sharp crack with a long rolling tail
        ("lever-rifle", "shot2", new(1.0f, 48f, 6000f, 140f, 60f, 0.55f, 20f, 0.5f, 3.2f, 900f, 0.04f, 2400f, 1.5f, 0.45f)),
        // a deep, wide boom
        ("shotgun", "shot3", new(0.7f, 26f, 2200f, 62f, 30f, 1.0f, 7f, 0.8f, 5f, 700f, 0.0f, 0f, 1.1f, 0.3f)),
        // a tight snap with a metallic ring
        ("carbine", "shot4", new(0.95f, 70f, 7000f, 230f, 80f, 0.35f, 40f, 0.22f, 12f, 2500f, 0.22f, 2200f, 0.5f, 0.12f)),
        // a huge supersonic crack and a thunder that rolls away
        ("sniper", "shot5", new(1.0f, 30f, 9000f, 70f, 40f, 0.9f, 8f, 0.85f, 1.7f, 420f, 0.03f, 3100f, 2.0f, 0.55f)),
    };

    /// <summary>The flare gun's voice: it pops and hisses rather than cracks.</summary>
    public const string FlareVoice = "flare-gun";

    /// <summary>Every gun voice there is, in the order of the shipped guns.</summary>
    public static IEnumerable<string> Voices => Reports.Select(r => r.voice).Append(FlareVoice);

    /// <summary>
    /// Finished reports by voice name; read and written only while holding the lock on this
    /// dictionary.
    /// </summary>
    static readonly Dictionary<string, AudioClip> shots = new();

    /// <summary>The report of the named voice (see <see cref="Voices"/>), made the first time it is asked for.</summary>
    public static AudioClip Shot(string voice)
    {
        // The lock is held through synthesis, so two threads wanting the same voice get one clip,
        // and the second waits until it is made.
        lock (shots)
        {
            if (shots.TryGetValue(voice, out var clip)) return clip;
            // The flare gun has no row in Reports, so it must be handled before the table search,
            // which would reject it.
            if (voice == FlareVoice) return shots[voice] = FlareShot();
            int i = Array.FindIndex(Reports, r => r.voice == voice);
            if (i < 0) throw new ArgumentException($"there is no gun voice \"{voice}\": the voices are {string.Join(", ", Voices)}", nameof(voice));
            return shots[voice] = Synthesise(Reports[i].seed, Reports[i].report);
        }
    }

    /// <summary>
    /// Sums four layers per sample: filtered noise for the crack, a falling sine for the body,
    /// darker noise for the rumble and a fixed sine for the ring. Echoes are added once the dry
    /// report is complete.
    /// </summary>
    static AudioClip Synthesise(string seed, Report r)
    {
        return Make("shot", seed, r.seconds, 0.92f, (float[] s, ref Noise rng) =>
        {
            var crackLp = new OnePole(r.crackTone, Rate);
            var crackHp = new OnePole(300f, Rate);
            var rumbleLp = new OnePole(r.rumbleTone, Rate);
            var rumbleLp2 = new OnePole(r.rumbleTone * 0.6f, Rate);
            double phase = 0;
            for (int i = 0; i < s.Length; i++)
            {
                float t = T(i);
                float n = rng.Next();
                // Low-pass then high-pass leaves the noise between 300 Hz and crackTone.
                float crack = crackHp.High(crackLp.Low(n)) * r.crack * Env(t, 0.0008f, r.crackDecay) * 2.2f;
                // The pitch changes as it sounds, so phase is accumulated in cycles instead of
                // being computed from t. The pistol's body starts at 180 + 60 = 240 Hz and settles
                // towards 180.
                phase += (r.bodyHz + r.bodyDrop * MathF.Exp(-t * 25f)) / Rate;
                // Only the fraction of the cycle reaches the sine, which keeps the float argument
                // small and exact in long sounds.
                float body = MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase)))) * r.body * Env(t, 0.002f, r.bodyDecay);
                float rumble = rumbleLp2.Low(rumbleLp.Low(rng.Next())) * r.rumble * Env(t, 0.01f, r.rumbleDecay) * 3f;
                float ring = r.ring * MathF.Sin(2f * MathF.PI * r.ringHz * t) * Env(t, 0.001f, 18f);
                s[i] = crack + body + rumble + ring;
            }
            // the range's back wall and the hills answer, darker each time
            if (r.echo > 0) Echo(s, new[] { 0.11f, 0.23f, 0.41f }, r.echo, 1600f);
        });
    }

    /// <summary>
    /// Echoes read from a copy of the dry sound, so one echo is never echoed by the next. With gain
    /// 0.3 and tone 1600 the first returns at 0.2 through 1600 Hz, the second at 0.12 through 800
    /// Hz. A delay longer than the buffer adds nothing.
    /// </summary>
    static void Echo(float[] s, float[] delays, float gain, float tone)
    {
        var dry = (float[])s.Clone();
        for (int k = 0; k < delays.Length; k++)
        {
            int d = (int)(delays[k] * Rate);
            var lp = new OnePole(tone / (k + 1), Rate);
            float g = gain / (k + 1.5f);
            for (int i = d; i < s.Length; i++) s[i] += lp.Low(dry[i - d]) * g;
        }
    }

    /// <summary>
    /// A pop falling from 420 towards 160 Hz and a brief noise thump give way to a hiss that takes
    /// about 56 ms to reach full strength.
    /// </summary>
    static AudioClip FlareShot() => Make("shot", "shot6", 1.0f, 0.85f, (float[] s, ref Noise rng) =>
    {
        var hiss = new BandPass(5200f, 3.5f, Rate);
        var soft = new OnePole(7000f, Rate);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            phase += (160f + 260f * MathF.Exp(-t * 40f)) / Rate;
            float pop = MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase)))) * Env(t, 0.002f, 32f);
            float thump = rng.Next() * Env(t, 0.001f, 90f) * 0.5f;
            // Set moves only the centre, from 6000 down towards 4200 Hz; the filter's running
            // state is kept, so the sweep is smooth.
            hiss.Set(4200f + 1800f * MathF.Exp(-t * 3f), Rate);
            float h = soft.Low(hiss.Step(rng.Next())) * MathF.Min(1f, t * 18f) * MathF.Exp(-t * 4.5f) * 0.9f;
            s[i] = pop + thump + h;
        }
    });

    // ------------------------------------------------------------------ glass

    public const int GlassVariants = 5;
    static AudioClip[] glass;

    /// <summary>Breaking glass, variant 0..4: the burst, then shards that ring and fall at their own pitches.</summary>
    public static AudioClip Glass(int variant)
    {
        // The array is made on first use and its slots are filled one by one; an out-of-range
        // variant is clamped, so 7 yields variant 4.
        glass ??= new AudioClip[GlassVariants];
        variant = Math.Clamp(variant, 0, GlassVariants - 1);
        return glass[variant] ??= Make("glass", "glass" + variant, 1.0f, 0.85f, (float[] s, ref Noise rng) =>
        {
            var hp = new OnePole(1800f, Rate);
            float burstDecay = rng.Range(22f, 34f);
            for (int i = 0; i < s.Length; i++) s[i] = hp.High(rng.Next()) * Env(T(i), 0.0015f, burstDecay) * 0.9f;
            // The integer Range excludes its upper bound, so there are 9 to 14 shards.
            int shards = rng.Range(9, 15);
            for (int k = 0; k < shards; k++)
            {
                // The first shard rings with the burst itself; the others are scattered over the
                // next half second, and the gain below makes late ones quieter.
                float at = k == 0 ? 0f : rng.Range(0.005f, 0.55f);
                float f = rng.Range(1900f, 7600f);
                // The upper partial is at most 7600 × 2.9 = 22040 Hz, just under half the sample
                // rate, so it does not fold back as a false lower tone.
                float f2 = f * rng.Range(2.3f, 2.9f);
                float decay = rng.Range(14f, 40f);
                float g = rng.Range(0.12f, 0.3f) * (1f - at);
                int from = (int)(at * Rate);
                var tick = new OnePole(3000f, Rate);
                for (int i = from; i < s.Length; i++)
                {
                    float t = T(i - from);
                    float e = Env(t, 0.0006f, decay);
                    // The envelope is also zero at the very start of its attack, so without the
                    // time test a shard would stop at its first sample. At a decay of 40 it stops
                    // after about 0.23 s.
                    if (e < 1e-4f && t > 0.01f) break;
                    s[i] += (MathF.Sin(2f * MathF.PI * f * t) + 0.4f * MathF.Sin(2f * MathF.PI * f2 * t)) * e * g
                        + tick.High(rng.Next()) * Env(t, 0.0003f, 300f) * g;
                }
            }
        });
    }

    // ------------------------------------------------------------------ small sounds

    static AudioClip clickClip;
    /// <summary>
    /// A 1700 Hz tone and a band of noise share one fast envelope, which has all but died out by
    /// the end of the 0.07 seconds.
    /// </summary>
    public static AudioClip Click => clickClip ??= Make("click", "click", 0.07f, 0.6f, (float[] s, ref Noise rng) =>
    {
        var bp = new BandPass(2600f, 4f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = (MathF.Sin(2f * MathF.PI * 1700f * t) * 0.6f + bp.Step(rng.Next()) * 1.5f) * Env(t, 0.0008f, 85f);
        }
    });

    static AudioClip reloadClip;
    public static AudioClip Reload => reloadClip ??= Make("reload", "reload", 0.55f, 0.75f, (float[] s, ref Noise rng) =>
    {
        // the break opening, a round sliding home, the latch closing
        Knock(s, ref rng, 0.0f, 1100f, 0.8f, 55f);
        // Starts at 0.08 s and lasts 0.14 s, so it is over before the latch at 0.3 s.
        Slide(s, ref rng, 0.08f, 0.14f);
        Knock(s, ref rng, 0.3f, 760f, 1.0f, 45f);
        // Comes 15 ms after the lower knock, close enough to be heard as part of the same latch.
        Knock(s, ref rng, 0.315f, 2300f, 0.5f, 90f);
    });

    static AudioClip emptyClip;
    public static AudioClip Empty => emptyClip ??= Make("empty", "empty", 0.14f, 0.6f, (float[] s, ref Noise rng) =>
    {
        // the hammer falls on nothing: a dry, dull snap
        Knock(s, ref rng, 0.0f, 1350f, 1.0f, 70f);
        // A lower, weaker knock 12 ms later gives the snap some weight.
        Knock(s, ref rng, 0.012f, 520f, 0.5f, 60f);
    });

    static AudioClip flareBurningClip;
    public static AudioClip FlareBurning => flareBurningClip ??= Make("flare", "flare", 3.5f, 0.7f, (float[] s, ref Noise rng) =>
    {
        var lp = new OnePole(3200f, Rate);
        var lp2 = new OnePole(4500f, Rate);
        var rumble = new OnePole(180f, Rate);
        float flicker = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // A new level between 0.65 and 1 is drawn once per 441 samples, which is 10 ms.
            if (i % 441 == 0) flicker = 0.65f + 0.35f * rng.Unit();
            // About 7 samples in 10000 pass the test, giving roughly 31 crackles a second.
            float crackle = rng.Unit() > 0.9993f ? rng.Next() * 3f : 0f;
            // it catches with a fizz, then burns on, flickering, and dies away
            float env = MathF.Min(1f, t * 40f) * MathF.Min(1f, (3.5f - t) / 1.2f);
            float ignite = rng.Next() * Env(t, 0.001f, 14f) * 1.2f;
            // The ignition burst stays outside env, which is still rising from zero during the
            // first 25 ms. The 3.5 in env must match the clip's length: a longer clip would turn
            // env negative.
            s[i] = (lp2.Low(lp.Low(rng.Next())) * flicker * 1.6f + rumble.Low(rng.Next()) * 2.5f + crackle) * env + ignite;
        }
    });

    static AudioClip pickupClip;
    public static AudioClip Pickup => pickupClip ??= Make("pickup", "pickup", 0.42f, 0.6f, (float[] s, ref Noise rng) =>
    {
        int[] notes = { 72, 76, 79, 84 };
        // Four rising notes start 60 ms apart and ring over one another, since Bell adds to what
        // is there.
        for (int k = 0; k < notes.Length; k++) Bell(s, k * 0.06f, Hz(notes[k]), 0.7f, 16f);
    });

    /// <summary>The chime of a "+10".</summary>
    static AudioClip coin10Clip;
    public static AudioClip Coin10 => coin10Clip ??= Make("coin", "coin10", 0.5f, 0.55f, (float[] s, ref Noise rng) =>
    {
        // The second, higher and louder note enters 75 ms later while this one still rings.
        Bell(s, 0f, Hz(83), 0.7f, 14f);
        Bell(s, 0.075f, Hz(88), 1.0f, 10f);
    });

    /// <summary>The brighter chime of a "+50": higher, three notes and a sparkle.</summary>
    static AudioClip coin50Clip;
    public static AudioClip Coin50 => coin50Clip ??= Make("coin50", "coin50", 0.8f, 0.6f, (float[] s, ref Noise rng) =>
    {
        Bell(s, 0f, Hz(88), 0.8f, 10f);
        Bell(s, 0.07f, Hz(92), 0.8f, 9f);
        Bell(s, 0.14f, Hz(95), 1.0f, 6f);
        Bell(s, 0.14f, Hz(100), 0.35f, 8f);
        var hp = new OnePole(6000f, Rate);
        // Env gives zero for negative time, so the sparkle stays silent until 0.14 s and enters
        // with the last two notes.
        for (int i = 0; i < s.Length; i++) s[i] += hp.High(rng.Next()) * Env(T(i) - 0.14f, 0.01f, 9f) * 0.05f;
    });

    /// <summary>The soft rush of air while the camera rides the bullet.</summary>
    static AudioClip whooshClip;
    public static AudioClip Whoosh => whooshClip ??= Make("whoosh", "whoosh", 1.4f, 0.5f, (float[] s, ref Noise rng) =>
    {
        var bp = new BandPass(400f, 1.2f, Rate);
        var lp = new OnePole(1500f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            // x runs from 0 to just under 1 because 1.4 is also the clip's length. If the two
            // differed and x passed 1, the square root of a negative sine would fill the samples
            // with NaN.
            float t = T(i), x = t / 1.4f;
            // The band climbs from 350 to 1750 Hz at the midpoint and falls back again.
            bp.Set(350f + 1400f * MathF.Sin(MathF.PI * x), Rate);
            // it rises at once as the bullet leaves, swells and sinks away
            float swell = MathF.Sqrt(MathF.Sin(MathF.PI * x)) * (1f - 0.4f * x);
            s[i] = lp.Low(bp.Step(rng.Next())) * swell;
        }
    });

    /// <summary>
    /// Adds a short struck sound: noise ringing around hz, with a quieter sine an octave below for
    /// body.
    /// </summary>
    static void Knock(float[] s, ref Noise rng, float at, float hz, float gain, float decay)
    {
        var bp = new BandPass(hz, 6f, Rate);
        int from = (int)(at * Rate);
        for (int i = from; i < s.Length; i++)
        {
            float t = T(i - from);
            float e = Env(t, 0.0005f, decay);
            // The time test keeps the zero at the start of the attack from ending the knock at
            // once.
            if (e < 1e-4f && t > 0.01f) break;
            s[i] += (bp.Step(rng.Next()) * 3f + MathF.Sin(2f * MathF.PI * hz * 0.5f * t) * 0.3f) * e * gain;
        }
    }

    /// <summary>
    /// Adds a scrape whose noise band rises from 2200 towards 4200 Hz. The half-sine window starts
    /// and ends near zero, so it joins the other sounds without a click, and the loop stops early
    /// if the buffer ends first.
    /// </summary>
    static void Slide(float[] s, ref Noise rng, float at, float seconds)
    {
        var bp = new BandPass(3000f, 2f, Rate);
        int from = (int)(at * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n && from + i < s.Length; i++)
        {
            float x = i / (float)n;
            bp.Set(2200f + 2000f * x, Rate);
            s[from + i] += bp.Step(rng.Next()) * MathF.Sin(MathF.PI * x) * 0.6f;
        }
    }

    /// <summary>
    /// The overtones at 2.76 and 5.4 times the pitch are not whole multiples, which makes the note
    /// metallic; they die away faster than the fundamental, leaving a purer tone. A bell rings to
    /// the end of the buffer, where the closing fade in Make cuts it off.
    /// </summary>
    static void Bell(float[] s, float at, float hz, float gain, float decay)
    {
        int from = (int)(at * Rate);
        for (int i = from; i < s.Length; i++)
        {
            float t = T(i - from);
            float e = Env(t, 0.002f, decay);
            s[i] += (MathF.Sin(2f * MathF.PI * hz * t) + 0.35f * MathF.Sin(2f * MathF.PI * hz * 2.76f * t) * MathF.Exp(-t * 20f)
                + 0.2f * MathF.Sin(2f * MathF.PI * hz * 5.4f * t) * MathF.Exp(-t * 40f)) * e * gain;
        }
    }

}
