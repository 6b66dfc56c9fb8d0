using Glimmerack.Engine;
using static Glimmerack.Synth;

namespace Glimmerack;

/// <summary>
/// The two music loops, composed from a fixed seed at start-up: a slow, warm tune at dusk for the
/// menus and a brisker one for play. Each is four eight-bar sections (A, A', B, A''), so the ear
/// gets a tune, an answer, a change and the tune again before the loop comes round. Every note is
/// mixed into a ring the length of the loop, so whatever still rings at the end sounds on at the
/// start and the loop has no seam.
/// </summary>
public static class MusicTracks
{
    public const int Rate = 22050;

    static AudioClip menu, play;
    public static AudioClip Menu => menu ??= Compose(MenuStyle);
    public static AudioClip Play => play ??= Compose(PlayStyle);

    sealed class Style
    {
        public string name;
        public float bpm;
        public int key;                 // MIDI note of the key's root
        public bool minor;
        public (int degree, bool minor)[] verse, bridge;   // a chord per bar, eight bars each
        public float melodyGain, guitarGain, bassGain, drumGain, shakerGain;
        public bool drive;               // play: bass on every beat, chugged eighths, a kick
        public float melodyDensity;      // how many of the eighths start a note
    }

    // D major, a lazy walk: I V vi IV | I V IV I, bridge on the minor chords
    static readonly Style MenuStyle = new()
    {
        name = "music", bpm = 88f, key = 62, minor = false,
        verse = new[] { (0, false), (7, false), (9, true), (5, false), (0, false), (7, false), (5, false), (0, false) },
        bridge = new[] { (9, true), (4, true), (5, false), (0, false), (9, true), (2, true), (7, false), (7, false) },
        melodyGain = 0.16f, guitarGain = 0.34f, bassGain = 0.42f, drumGain = 0f, shakerGain = 0.035f,
        drive = false, melodyDensity = 0.45f,
    };

    // A minor, a gallop: i VI III VII | i VI VII i, bridge through iv and V
    static readonly Style PlayStyle = new()
    {
        name = "music-play", bpm = 116f, key = 57, minor = true,
        verse = new[] { (0, true), (8, false), (3, false), (10, false), (0, true), (8, false), (10, false), (0, true) },
        bridge = new[] { (5, true), (5, true), (0, true), (0, true), (8, false), (10, false), (7, false), (7, false) },
        melodyGain = 0.12f, guitarGain = 0.28f, bassGain = 0.45f, drumGain = 0.5f, shakerGain = 0.05f,
        drive = true, melodyDensity = 0.35f,
    };

    static readonly char[] Form = { 'A', 'a', 'B', 'A' };

    /// <summary>The loop's length is known at once; its notes are written on a worker once the
    /// sound first wants them, so the game's first screen waits for no music.</summary>
    static AudioClip Compose(Style st)
    {
        float bar = 4 * 60f / st.bpm;
        int n = (int)MathF.Round(Form.Length * 8 * bar * Rate);
        return AudioClip.MadeLater(st.name, n, Rate, buf => Write(st, buf));
    }

    static void Write(Style st, float[] buf)
    {
        float beat = 60f / st.bpm, bar = 4 * beat;
        var form = Form;
        int n = buf.Length;
        var rng = new Noise(Seed(st.name));
        int[] scale = st.minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };

        // the tunes of the verse and the bridge, made once and reused, as a singer would
        var verseTune = Tune(st, st.verse, scale, ref rng, 0);
        // the answer keeps the verse's first half and ends its own way
        var answerTune = verseTune.Where(x => x.at < 4 * 8).Concat(Tune(st, st.verse, scale, ref rng, 0).Where(x => x.at >= 4 * 8)).ToList();
        var bridgeTune = Tune(st, st.bridge, scale, ref rng, 1);

        for (int sec = 0; sec < form.Length; sec++)
        {
            var chords = form[sec] == 'B' ? st.bridge : st.verse;
            float t0 = sec * 8 * bar;
            for (int b = 0; b < 8; b++)
            {
                var (deg, mi) = chords[b];
                int root = st.key + deg;
                float tb = t0 + b * bar;
                Bass(buf, st, tb, beat, root, ref rng);
                Guitar(buf, st, tb, beat, root, mi, ref rng, form[sec] == 'B');
                Drums(buf, st, tb, beat, ref rng, b == 7);
            }
            var tune = form[sec] switch { 'A' => verseTune, 'a' => answerTune, _ => bridgeTune };
            float eighth = beat / 2;
            foreach (var (at, len, midi) in tune)
                Tone(buf, Rate, t0 + at * eighth, Hz(midi), len * eighth * 0.95f, st.melodyGain,
                    attack: 0.03f, release: MathF.Min(0.12f, len * eighth * 0.4f), vibrato: 0.007f, breath: 0.02f, seed: (uint)(at * 31 + midi));
        }

        // a little room: a soft echo a dotted eighth behind, folded round the ring too
        int d = (int)(beat * 0.75f * Rate);
        var lp = new OnePole(2200f, Rate);
        // the filter runs once round the ring first, so it enters the loop as it leaves it
        for (int i = 0; i < n; i++) lp.Low(buf[Wrap(i - d, n)]);
        // the dry samples the echo still needs: the loop's last d (read at its start, before
        // they are touched), then each sample as it was, kept d samples back in a ring
        var back = new float[d];
        for (int i = 0; i < n; i++)
        {
            float dry = buf[i];
            float echo = i < d ? buf[Wrap(i - d, n)] : back[i % d];
            back[i % d] = dry;
            buf[i] = dry + lp.Low(echo) * 0.22f;
        }

        // gentle saturation keeps the peaks round; then a fixed level under full scale
        for (int i = 0; i < n; i++) buf[i] = MathF.Tanh(buf[i] * 1.2f);
        Normalise(buf, 0.8f);
    }

    /// <summary>A melody over eight bars in eighths: (start, length, note). Strong beats sit on
    /// chord tones, the rest move mostly by step, each phrase of two bars ends on a held note.</summary>
    static List<(int at, int len, int midi)> Tune(Style st, (int degree, bool minor)[] chords, int[] scale, ref Noise rng, int lift)
    {
        var notes = new List<(int, int, int)>();
        int top = st.key + 12 + 12 * lift / 2;
        int pos = 2 + rng.Range(0, 3);   // scale step above the key, in the octave above
        for (int phrase = 0; phrase < 4; phrase++)
        {
            int e = phrase * 16;
            int end = e + 16;
            // a breath at the start of some phrases
            if (rng.Unit() < 0.5f) e += 1 + rng.Range(0, 2);
            while (e < end - 4)
            {
                int barIndex = e / 8;
                var (deg, mi) = chords[barIndex];
                bool strong = e % 4 == 0;
                int len = strong ? (rng.Unit() < 0.5f ? 2 : 3) : (rng.Unit() < 0.6f ? 1 : 2);
                if (e + len > end - 4) len = end - 4 - e;
                if (rng.Unit() > st.melodyDensity + (strong ? 0.4f : 0f)) { e += len; continue; }
                pos += rng.Unit() < 0.75f ? (rng.Unit() < 0.5f ? 1 : -1) : (rng.Unit() < 0.5f ? 2 : -2);
                pos = Math.Clamp(pos, -2, 9);
                int midi = Pitch(st.key + 12 + lift * 2, scale, pos);
                if (strong) midi = NearestChordTone(midi, st.key + deg, mi);
                notes.Add((e, len, Math.Min(midi, top + 12)));
                e += len;
            }
            // the phrase comes to rest on a chord tone of its last bar
            var (ld, lm) = chords[(end - 1) / 8];
            int rest = NearestChordTone(Pitch(st.key + 12 + lift * 2, scale, pos), st.key + ld, lm);
            notes.Add((end - 4, 4, rest));
            pos = Math.Clamp(pos + (rng.Unit() < 0.5f ? 1 : -1), -2, 9);
        }
        return notes;
    }

    static int Pitch(int baseNote, int[] scale, int step)
    {
        int oct = (int)MathF.Floor(step / 7f);
        int idx = step - oct * 7;
        return baseNote + oct * 12 + scale[idx];
    }

    static int NearestChordTone(int midi, int root, bool minor)
    {
        int[] tones = { 0, minor ? 3 : 4, 7 };
        int best = midi, bestD = 99;
        for (int o = -2; o <= 3; o++)
            foreach (var t in tones)
            {
                int c = root + 12 * o + t;
                int dd = Math.Abs(c - midi);
                if (dd < bestD) { bestD = dd; best = c; }
            }
        return best;
    }

    static void Bass(float[] buf, Style st, float tb, float beat, int root, ref Noise rng)
    {
        int low = root - 24;
        while (low < 38) low += 12;
        if (st.drive)
            for (int k = 0; k < 4; k++)
                Pluck(buf, Rate, tb + k * beat, Hz(k % 2 == 0 ? low : low + 7), beat * 0.9f, st.bassGain, 0.15f, ref rng);
        else
        {
            Pluck(buf, Rate, tb, Hz(low), beat * 2.4f, st.bassGain, 0.2f, ref rng);
            Pluck(buf, Rate, tb + 2 * beat, Hz(low + 7), beat * 2.4f, st.bassGain * 0.85f, 0.2f, ref rng);
        }
    }

    static void Guitar(float[] buf, Style st, float tb, float beat, int root, bool minor, ref Noise rng, bool bridge)
    {
        int r = root;
        while (r < 52) r += 12;
        int third = minor ? 3 : 4;
        int[] chord = { r, r + 7, r + 12, r + 12 + third, r + 19 };
        if (st.drive)
        {
            // chugged eighths, the off-beats lighter, a full strum on beat one
            for (int k = 0; k < 8; k++)
            {
                float at = tb + k * beat / 2;
                float g = st.guitarGain * (k % 2 == 0 ? 0.55f : 0.35f);
                int notesIn = k == 0 ? 5 : 3;
                for (int j = 0; j < notesIn; j++)
                    Pluck(buf, Rate, at + j * 0.008f, Hz(chord[j]), k == 0 ? beat * 1.5f : beat * 0.3f, g, k == 0 ? 0.6f : 0.25f, ref rng);
            }
        }
        else
        {
            // finger-picked: bass string, then up and down the chord in eighths
            int[] pattern = bridge ? new[] { 0, 2, 3, 4, 1, 3, 2, 4 } : new[] { 0, 3, 2, 4, 1, 3, 2, 3 };
            for (int k = 0; k < 8; k++)
            {
                float swing = k % 2 == 1 ? beat * 0.06f : 0f;
                Pluck(buf, Rate, tb + k * beat / 2 + swing, Hz(chord[pattern[k]]), beat * 2.6f,
                    st.guitarGain * (k == 0 ? 0.8f : 0.55f) * (0.9f + 0.2f * rng.Unit()), 0.45f, ref rng);
            }
        }
    }

    static void Drums(float[] buf, Style st, float tb, float beat, ref Noise rng, bool fill)
    {
        int n = buf.Length;
        // a shaker on the off-beats, in both tunes
        for (int k = 0; k < 8; k++)
        {
            float g = st.shakerGain * (k % 2 == 1 ? 1f : 0.5f);
            Hit(buf, tb + k * beat / 2, 0.05f, g, 7000f, 80f, ref rng);
        }
        if (st.drumGain <= 0) return;
        for (int k = 0; k < 4; k++)
        {
            float at = tb + k * beat;
            if (k % 2 == 0) Kick(buf, at, st.drumGain);
            else Hit(buf, at, 0.18f, st.drumGain * 0.35f, 1800f, 22f, ref rng);
        }
        if (fill)
            for (int k = 0; k < 4; k++) Hit(buf, tb + 3 * beat + k * beat / 4, 0.1f, st.drumGain * 0.22f, 2400f, 30f, ref rng);
    }

    static void Kick(float[] buf, float at, float gain)
    {
        int from = (int)(at * Rate), len = (int)(0.3f * Rate), n = buf.Length;
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Rate;
            phase += (48f + 90f * MathF.Exp(-t * 30f)) / Rate;
            buf[Wrap(from + i, n)] += MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase)))) * Env(t, 0.002f, 14f) * gain;
        }
    }

    static void Hit(float[] buf, float at, float seconds, float gain, float tone, float decay, ref Noise rng)
    {
        int from = (int)(at * Rate), len = (int)(seconds * Rate), n = buf.Length;
        var bp = new BandPass(tone, 1.4f, Rate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Rate;
            buf[Wrap(from + i, n)] += bp.Step(rng.Next()) * Env(t, 0.001f, decay) * gain * MathF.Min(1f, (len - i) / 60f);
        }
    }
}
