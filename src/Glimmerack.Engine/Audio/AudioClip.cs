namespace Glimmerack.Engine;

/// <summary>Sound data: mono samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    float[] data;
    readonly int count;
    // what writes the samples, until it has been started; then the worker writing them, until they are in
    volatile Action<float[]> make;
    volatile Task making;
    readonly object gate = new();

    public AudioClip(string name, float[] samples, int sampleRate = 44100) { this.name = name; data = samples; count = samples?.Length ?? 0; this.sampleRate = sampleRate; }

    AudioClip(string name, int sampleCount, int sampleRate, Action<float[]> make)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        // the samples' room too is taken only when they are made
        count = sampleCount;
        this.make = make;
    }

    /// <summary>
    /// A clip of a known length whose samples <paramref name="make"/> writes when first wanted:
    /// its length and its sources work at once. Asking whether it is <see cref="ready"/> starts
    /// the writing on a worker; asking for the <see cref="samples"/> waits for them.
    /// </summary>
    public static AudioClip MadeLater(string name, int sampleCount, int sampleRate, Action<float[]> make) =>
        new(name, sampleCount, sampleRate, make);

    /// <summary>The samples; waits for them where they are still being made.</summary>
    public float[] samples
    {
        get
        {
            if (make != null) Start();
            var m = making;
            if (m != null) { m.GetAwaiter().GetResult(); making = null; }
            return data;
        }
    }

    /// <summary>True once the samples are made; the first ask starts making them on a worker (a
    /// player asks before it takes them, so that it never waits).</summary>
    public bool ready
    {
        get
        {
            if (make != null) Start();
            return making is not { IsCompleted: false };
        }
    }

    void Start()
    {
        lock (gate)
        {
            if (make == null) return;
            var m = make;
            making = Task.Run(() => { var d = new float[count]; m(d); data = d; });
            make = null;
        }
    }

    public int sampleCount => count;
    public float length => count / (float)sampleRate;
}
