/*
 * Measures the game's generated sounds sample by sample, without playing them. Length, peak and
 * loudness are checked for every clip, the music is checked for quiet stretches and for its seam,
 * and the guns are compared by a spectrum and decay vector. One test uses a running game instead,
 * to see which glass clip each new copy gets. The helpers at the end do the measuring and write
 * the optional WAV files.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Sound;

/// <summary>
/// Every sound the game makes, rendered in memory: long enough, never clipped, never silent, the
/// seven guns each their own, the glass never one sound, and the music loops without a click.
/// With GLIMMERACK_WAV_DIR set, the sounds are also written there as WAV files to listen to.
/// </summary>
public class SynthesisTests
{
    readonly ITestOutputHelper note;
    public SynthesisTests(ITestOutputHelper note) { this.note = note; }

    /// <summary>
    /// Shortest and longest length in seconds by the start of the sound's name. A sound that
    /// matches no key makes the lookup throw, so a new kind of sound needs an entry here.
    /// </summary>
    static readonly Dictionary<string, (float min, float max)> Lengths = new()
    {
        ["shot-"] = (0.3f, 2.5f), ["glass-"] = (0.5f, 1.5f), ["click"] = (0.03f, 0.15f), ["reload"] = (0.3f, 1f),
        ["empty"] = (0.05f, 0.3f), ["flare-burning"] = (1.5f, 6f), ["pickup"] = (0.2f, 0.8f), ["coin-"] = (0.3f, 1.2f),
        ["whoosh"] = (0.6f, 2.5f), ["music-"] = (45f, 180f),
    };

    [Fact]
    public void Every_sound_has_its_length_stays_below_clipping_and_is_never_silent()
    {
        var dir = Environment.GetEnvironmentVariable("GLIMMERACK_WAV_DIR");
        foreach (var (name, clip) in Sounds.All())
        {
            var s = clip.samples;
            var (min, max) = Lengths.First(kv => name.StartsWith(kv.Key)).Value;
            Assert.InRange(clip.length, min, max);
            float peak = s.Max(MathF.Abs);
            Assert.True(peak < 0.95f && peak > 0.3f, $"{name}: peak {peak}");
            Assert.DoesNotContain(s, float.IsNaN);
            // something sounds from the start (within 30 ms), and the whole is not near silence
            Assert.True(Rms(s, 0, Math.Min(s.Length, clip.sampleRate * 3 / 100)) > 0.01f, $"{name} starts silent");
            Assert.True(Rms(s, 0, s.Length) > 0.01f, $"{name} is near silence: rms {Rms(s, 0, s.Length)}");
            note.WriteLine($"{name,-14} {clip.length,6:F2} s  peak {peak:F2}  rms {Rms(s, 0, s.Length):F3}");
            if (!string.IsNullOrEmpty(dir)) WriteWav(Path.Combine(dir, name + ".wav"), clip);
        }
    }

    [Fact]
    public void The_music_never_falls_silent_for_a_second_and_loops_without_a_click()
    {
        foreach (var clip in new[] { Sounds.Music, Sounds.PlayMusic })
        {
            var s = clip.samples;
            int sec = clip.sampleRate;
            // One-second windows that start every half second, so each overlaps the one before.
            for (int at = 0; at + sec <= s.Length; at += sec / 2)
                Assert.True(Rms(s, at, sec) > 0.02f, $"{clip.name}: quiet second at {at / (float)sec:F1} s");
            // the step from the last sample to the first is no bigger than the steps inside the loop
            var steps = new float[s.Length - 1];
            for (int i = 0; i + 1 < s.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
            Array.Sort(steps);
            // The step that 99.9% of the others do not exceed: of 10,000 sorted steps, number
            // 9990. The few largest are left out so that one sharp attack in the music cannot
            // excuse a bad seam.
            float usual = steps[(int)(steps.Length * 0.999)];
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= usual, $"{clip.name}: seam step {seam} against {usual} inside");
            // nor does the curve bend harder there (a click is a kink as much as a jump)
            var bends = new float[s.Length - 2];
            // The second difference, which is 0 on a straight line: 0, 0.1, 0.2 gives 0, while 0,
            // 0.1, 0 gives 0.2.
            for (int i = 0; i + 2 < s.Length; i++) bends[i] = MathF.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
            Array.Sort(bends);
            float usualBend = bends[(int)(bends.Length * 0.999)];
            // The last four samples followed by the first four, as the loop plays them. They give
            // six bends, two of which straddle the seam.
            var across = Join(s[^4..], s[..4]);
            for (int i = 0; i + 2 < across.Length; i++)
                Assert.True(MathF.Abs(across[i + 2] - 2 * across[i + 1] + across[i]) <= usualBend, $"{clip.name}: a kink at the seam");
        }
    }

    [Fact]
    public void The_seven_guns_sound_different_and_the_glass_breaks_in_more_than_one_way()
    {
        var shots = Enumerable.Range(0, 7).Select(Sounds.ShotOf).ToArray();
        var bands = shots.Select(Bands).ToArray();
        for (int a = 0; a < 7; a++)
            for (int b = a + 1; b < 7; b++)
            {
                // 1 would mean the same proportions in every band and the same tail; each pair of
                // guns is compared once.
                float sim = Cosine(bands[a], bands[b]);
                note.WriteLine($"gun {a} / gun {b}: spectral likeness {sim:F3}");
                Assert.True(sim < 0.97f, $"guns {a} and {b} sound alike ({sim:F3})");
            }
        var glass = Sounds.GlassAll;
        Assert.True(glass.Length >= 4);
        // The summed size of the first 4000 samples serves as a fingerprint; two equal sums would
        // lower the distinct count.
        Assert.Equal(glass.Length, glass.Select(g => g.samples.Take(4000).Sum(MathF.Abs)).Distinct().Count());
    }

    [Fact]
    public void A_broken_bottle_does_not_play_the_same_glass_twice_running()
    {
        using var g = new TestGame("GamePlay");
        var template = g.World.FindIncludingInactive("brockenSound");
        var heard = new List<AudioClip>();
        for (int i = 0; i < 12; i++)
        {
            var copy = g.World.Instantiate(template);
            // Read straight after copying, so the clip must already have been chosen by then.
            heard.Add(copy.GetComponent<AudioSource>().clip);
        }
        Assert.True(heard.Distinct().Count() >= 3, "the glass copies keep to one or two clips");
        for (int i = 1; i < heard.Count; i++) Assert.NotSame(heard[i - 1], heard[i]);
    }

    // ------------------------------------------------------------------ measuring

    static float Rms(float[] s, int from, int n)
    {
        // Summed as double, because rounding in float would build up over the millions of samples
        // in a long tune.
        double sum = 0;
        for (int i = from; i < from + n; i++) sum += s[i] * (double)s[i];
        // An empty range gives 0 instead of a division by zero.
        return (float)Math.Sqrt(sum / Math.Max(1, n));
    }

    static float[] Join(float[] a, float[] b) { var r = new float[a.Length + b.Length]; a.CopyTo(r, 0); b.CopyTo(r, a.Length); return r; }

    /// <summary>Energy in 16 bands an equal number of octaves wide, 60 Hz to 16 kHz, over the first 8192 samples, and
    /// how long the sound takes to fall 30 dB, as one vector.</summary>
    static float[] Bands(AudioClip clip)
    {
        const int N = 8192;
        var x = new Complex[N];
        // The weight rises from 0 at the start to 1 in the middle and falls again, so the cut ends
        // do not smear across the spectrum. A clip shorter than N leaves zeros behind it.
        for (int i = 0; i < N && i < clip.samples.Length; i++) x[i] = clip.samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / N));
        Fft(x);
        var bands = new float[17];
        // Skips 0, the constant offset, and the upper half, which only mirrors the lower for real
        // input.
        for (int k = 1; k < N / 2; k++)
        {
            double hz = k * clip.sampleRate / (double)N;
            if (hz < 60 || hz > 16000) continue;
            // The position on a logarithmic scale, about half an octave per band. For 960 Hz, 16
            // times 60, it is 2.77 / 5.59 * 16 = 7.9, so band 7. Exactly 16 kHz would give 16,
            // hence the limit of 15 below.
            int b = (int)(Math.Log(hz / 60) / Math.Log(16000 / 60.0) * 16);
            bands[Math.Min(b, 15)] += (float)x[k].Magnitude;
        }
        float total = bands.Sum();
        // Turns the bands into shares of their total, so a louder gun does not count as a
        // different one. Slot 16 is still 0 when the total is taken.
        for (int i = 0; i < 16; i++) bands[i] /= total;
        // the tail: where the last sample above a thirtieth of the peak lies, as a share of two seconds
        float peak = clip.samples.Max(MathF.Abs);
        int last = Array.FindLastIndex(clip.samples, v => MathF.Abs(v) > peak / 30f);
        // A sound that fades after one second gives 0.5; one longer than two seconds can go above
        // 1.
        bands[16] = last / (float)clip.sampleRate / 2f;
        return bands;
    }

    static float Cosine(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        // Dividing by both lengths leaves only the proportions; a vector of zeros would give NaN.
        return (float)(ab / Math.Sqrt(aa * bb));
    }

    /// <summary>
    /// Transforms the array in place. The length must be a power of two, since each pass joins
    /// blocks of twice the size of the last.
    /// </summary>
    static void Fft(Complex[] x)
    {
        int n = x.Length;
        // Puts the samples in bit-reversed order, which the passes below rely on: with 8 entries,
        // 1 (001) changes places with 4 (100). The inner loop adds one to j from the top bit down,
        // and i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            // The turn between neighbouring entries of a block; u gathers it up, so entry k is
            // turned k times.
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    // Both values are read before either place is overwritten.
                    var a = x[i + k]; var b = x[i + k + len / 2] * u;
                    x[i + k] = a + b; x[i + k + len / 2] = a - b;
                    u *= w;
                }
            }
        }
    }

    static void WriteWav(string path, AudioClip clip)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        int n = clip.samples.Length;
        // The size field leaves out its own first 8 bytes: 36 bytes of remaining header plus 2 per
        // sample. The u8 literals write bare bytes, whereas a string would get a length in front.
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        // Plain PCM, one channel, 16 bits, so 2 bytes per sample and twice the sample rate in
        // bytes per second. The casts to short matter, as an int would take four bytes and shift
        // the fields after it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(clip.sampleRate); w.Write(clip.sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        // Clamped before scaling, because a value beyond 1 would not fit a short and could turn
        // into a loud click.
        foreach (var v in clip.samples) w.Write((short)(Math.Clamp(v, -1f, 1f) * 32767));
    }
}
