namespace Glimmerack;

/// <summary>
/// The small toolkit the game's sounds are made with: a seeded noise source, filters, envelopes and
/// a buffer that notes are mixed into. Everything is plain arithmetic on floats, so the same seed
/// gives the same samples on every run and every machine.
/// </summary>
public static class Synth
{
    /// <summary>A stable seed from a name (FNV-1a), unlike string hashes that change per run.</summary>
    public static uint Seed(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) { h ^= c; h *= 16777619u; }
        return h == 0 ? 1u : h;
    }

    /// <summary>Xorshift noise and draws.</summary>
    public struct Noise
    {
        uint s;
        public Noise(uint seed) { s = seed == 0 ? 0x9E3779B9u : seed; }
        public uint NextUInt() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return s; }
        /// <summary>-1..1</summary>
        public float Next() => NextUInt() / (float)uint.MaxValue * 2f - 1f;
        /// <summary>0..1</summary>
        public float Unit() => NextUInt() / (float)uint.MaxValue;
        public float Range(float a, float b) => a + (b - a) * Unit();
        public int Range(int a, int b) => a + (int)(NextUInt() % (uint)(b - a));
    }

    /// <summary>One-pole low-pass; <see cref="Step"/> also gives the matching high-pass as input minus output.</summary>
    public struct OnePole
    {
        float a, y;
        public OnePole(float cutoff, int rate) { a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate); y = 0; }
        public void SetCutoff(float cutoff, int rate) => a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
        public float Low(float x) { y += a * (x - y); return y; }
        public float High(float x) => x - Low(x);
    }

    /// <summary>A resonant band-pass (state-variable filter).</summary>
    public struct BandPass
    {
        float f, q, low, band;
        public BandPass(float centre, float resonance, int rate) { f = 0; q = 1f / MathF.Max(resonance, 0.5f); low = band = 0; Set(centre, rate); }
        public void Set(float centre, int rate) => f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, rate * 0.24f) / rate);
        public float Step(float x)
        {
            low += f * band;
            float high = x - low - q * band;
            band += f * high;
            return band;
        }
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Attack then exponential decay, 1 at the end of the attack.</summary>
    public static float Env(float t, float attack, float decayPerSecond) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) * decayPerSecond);

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalise(float[] s, float peak)
    {
        float m = 0;
        for (int i = 0; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i]));
        if (m < 1e-9f) return;
        float k = peak / m;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops without a pop.</summary>
    public static void Edges(float[] s, int rate, float inSeconds = 0.002f, float outSeconds = 0.03f)
    {
        int a = Math.Min(s.Length / 4, (int)(inSeconds * rate)), b = Math.Min(s.Length / 2, (int)(outSeconds * rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>
    /// A plucked string (Karplus-Strong) mixed into a looping buffer: what rings past the end comes
    /// back in at the start, so the loop has no seam.
    /// </summary>
    public static void Pluck(float[] buf, int rate, float start, float hz, float seconds, float gain, float brightness, ref Noise rng)
    {
        int period = Math.Max(2, (int)(rate / hz));
        var line = new float[period];
        var tone = new OnePole(2000f + 6000f * brightness, rate);
        for (int i = 0; i < period; i++) line[i] = tone.Low(rng.Next());
        int n = (int)(seconds * rate), at = (int)(start * rate);
        float damp = 0.5f * (0.985f + 0.014f * brightness);
        int p = 0;
        for (int i = 0; i < n; i++)
        {
            int next = p + 1 == period ? 0 : p + 1;
            float v = line[p];
            line[p] = (v + line[next]) * damp;
            p = next;
            float fade = i > n - 400 ? (n - i) / 400f : 1f;
            float attack = i < 40 ? i / 40f : 1f;
            buf[Wrap(at + i, buf.Length)] += v * gain * fade * attack;
        }
    }

    /// <summary>A soft sine-based voice (a whistle or a pad), mixed into a looping buffer.</summary>
    public static void Tone(float[] buf, int rate, float start, float hz, float seconds, float gain, float attack, float release,
        float vibrato = 0f, float breath = 0f, uint seed = 1)
    {
        int n = (int)(seconds * rate), at = (int)(start * rate);
        var noise = new Noise(seed);
        var bp = new BandPass(hz, 8f, rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (seconds - t) / release);
            float vib = 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.2f * t) * MathF.Min(1f, t * 3f);
            phase += hz * vib / rate;
            float v = MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));
            v += 0.18f * MathF.Sin((float)(4 * Math.PI * (phase - Math.Floor(phase))));
            if (breath > 0) v += breath * bp.Step(noise.Next()) * 4f;
            buf[Wrap(at + i, buf.Length)] += v * env * gain;
        }
    }

    public static int Wrap(int i, int n) { i %= n; return i < 0 ? i + n : i; }
}
