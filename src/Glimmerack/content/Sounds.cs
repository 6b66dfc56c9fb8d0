using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Every sound of the game, synthesised once at start-up.</summary>
public static class Sounds
{
    const int Rate = 22050;
    static AudioClip shot, glass, click, reload, flare, empty, music, coin;

    public static AudioClip Shot => shot ??= Make("shot", 0.55f, ShotSample);
    public static AudioClip Glass => glass ??= Make("glass", 0.9f, GlassSample);
    public static AudioClip Click => click ??= Make("click", 0.08f, ClickSample);
    public static AudioClip Reload => reload ??= Make("reload", 0.45f, ReloadSample);
    public static AudioClip Flare => flare ??= Make("flare", 1.2f, FlareSample);
    public static AudioClip Empty => empty ??= Make("empty", 0.12f, EmptySample);
    public static AudioClip Coin => coin ??= Make("coin", 0.35f, CoinSample);
    public static AudioClip Music => music ??= MakeMusic();

    delegate float Sampler(float t, ref uint seed);

    static AudioClip Make(string name, float seconds, Sampler f)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        uint seed = 0x9E3779B9u ^ (uint)name.GetHashCode();
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(f(i / (float)Rate, ref seed), -1f, 1f);
        // soft edges so nothing pops
        int fade = Math.Min(64, n / 4);
        for (int i = 0; i < fade; i++) { s[i] *= i / (float)fade; s[n - 1 - i] *= i / (float)fade; }
        return new AudioClip(name, s, Rate);
    }

    static float Noise(ref uint s) { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return (s / (float)uint.MaxValue) * 2f - 1f; }

    static float ShotSample(float t, ref uint seed)
    {
        float crack = Noise(ref seed) * MathF.Exp(-t * 38f);
        float boom = MathF.Sin(2f * MathF.PI * (70f - 40f * t) * t) * MathF.Exp(-t * 9f);
        float tail = Noise(ref seed) * 0.25f * MathF.Exp(-t * 6f);
        return 0.9f * crack + 0.8f * boom + tail;
    }

    static float GlassSample(float t, ref uint seed)
    {
        float burst = Noise(ref seed) * MathF.Exp(-t * 25f) * 0.7f;
        float ring = 0f;
        float[] f = { 2310f, 3170f, 4120f, 5230f, 6780f };
        for (int i = 0; i < f.Length; i++)
        {
            float start = i * 0.06f;
            if (t < start) continue;
            float lt = t - start;
            ring += MathF.Sin(2f * MathF.PI * f[i] * lt) * MathF.Exp(-lt * (10f + i * 3f)) * 0.22f;
        }
        return burst + ring;
    }

    static float ClickSample(float t, ref uint seed) =>
        (MathF.Sin(2f * MathF.PI * 1800f * t) * 0.5f + Noise(ref seed) * 0.3f) * MathF.Exp(-t * 90f);

    static float ReloadSample(float t, ref uint seed)
    {
        float a = t < 0.2f ? (Noise(ref seed) * 0.5f + MathF.Sin(2f * MathF.PI * 900f * t) * 0.4f) * MathF.Exp(-t * 60f) : 0f;
        float lt = t - 0.25f;
        float b = lt > 0f ? (Noise(ref seed) * 0.5f + MathF.Sin(2f * MathF.PI * 650f * lt) * 0.5f) * MathF.Exp(-lt * 45f) : 0f;
        return a + b;
    }

    static float FlareSample(float t, ref uint seed) =>
        Noise(ref seed) * 0.5f * MathF.Min(1f, t * 10f) * MathF.Exp(-t * 2.2f) + MathF.Sin(2f * MathF.PI * (300f + 500f * t) * t) * 0.15f * MathF.Exp(-t * 3f);

    static float EmptySample(float t, ref uint seed) => (Noise(ref seed) * 0.4f + MathF.Sin(2f * MathF.PI * 2600f * t) * 0.3f) * MathF.Exp(-t * 120f);

    static float CoinSample(float t, ref uint seed)
    {
        float f = t < 0.08f ? 1318.5f : 1975.5f;
        return MathF.Sin(2f * MathF.PI * f * t) * 0.35f * MathF.Exp(-t * 9f);
    }

    /// <summary>A short, cheerful western-style loop: bass, strummed chords and a whistled tune.</summary>
    static AudioClip MakeMusic()
    {
        const float bpm = 112f;
        float beat = 60f / bpm;
        int bars = 8;
        float seconds = bars * 4 * beat;
        int n = (int)(seconds * Rate);
        var s = new float[n];
        // chord roots (A minor, F, C, G, A minor, D minor, E, A minor), MIDI notes
        int[] roots = { 45, 41, 48, 43, 45, 50, 40, 45 };
        bool[] minor = { true, false, false, false, true, true, false, true };
        int[] tune = { 69, 72, 76, 74, 72, 69, 67, 69, 65, 69, 72, 71, 67, 71, 74, 72, 69, 72, 76, 79, 77, 74, 76, 72, 68, 71, 76, 74, 72, 71, 69, -1 };
        static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            int b = (int)(t / beat);
            int bar = Math.Min(b / 4, bars - 1);
            float inBeat = t - b * beat;
            int root = roots[bar];
            float v = 0f;
            // bass on beats 1 and 3, fifth on 2 and 4
            int bassNote = (b % 2 == 0) ? root - 12 : root - 5;
            v += Tri(Hz(bassNote) * t) * 0.32f * MathF.Exp(-inBeat * 5f);
            // strum on the off-beat
            float half = beat / 2f;
            if (inBeat > half)
            {
                float st = inBeat - half;
                int third = minor[bar] ? 3 : 4;
                v += (Saw(Hz(root + 12) * t) + Saw(Hz(root + 12 + third) * t) + Saw(Hz(root + 19) * t)) * 0.045f * MathF.Exp(-st * 9f);
            }
            // tune: one note per half bar
            int slot = (int)(t / (beat * 2f)) % tune.Length;
            int note = tune[slot];
            if (note > 0)
            {
                float nt = t - (int)(t / (beat * 2f)) * beat * 2f;
                float vib = 1f + 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * t);
                v += MathF.Sin(2f * MathF.PI * Hz(note + 12) * vib * t) * 0.13f * MathF.Min(1f, nt * 12f) * MathF.Exp(-nt * 1.2f);
            }
            s[i] = Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip("music", s, Rate);
    }

    static float Tri(float phase) { float p = phase - MathF.Floor(phase); return 4f * MathF.Abs(p - 0.5f) - 1f; }
    static float Saw(float phase) { float p = phase - MathF.Floor(phase); return 2f * p - 1f; }

    /// <summary>
    /// An inactive sound template: a copy plays once and removes itself. Effect sounds follow the
    /// saved sound switch of the main menu ("SoundEffect" = 1 mutes them) in every scene.
    /// </summary>
    public static GameObject Template(string name, AudioClip clip, float volume = 1f, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        var src = go.AddComponent<AudioSource>();
        src.clip = clip; src.volume = volume; src.playOnAwake = true;
        src.mute = PlayerPrefs.GetInt("SoundEffect") == 1;
        go.AddComponent<AudioSourceDestroy>();
        go.SetActive(false);
        return go;
    }
}
