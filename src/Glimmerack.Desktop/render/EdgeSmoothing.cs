using System.Numerics;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// Smooths the scene's stepped edges where the GL driver draws on the CPU and multisampling is
/// too dear: the scene is drawn into a picture of its own, then put on the screen through a pixel
/// stage that finds where brightness jumps and blends along the edge there; flat areas, most of
/// the picture, keep their pixel. GLIMMERACK_SMOOTH=0 turns it off.
/// </summary>
sealed unsafe class EdgeSmoothing
{
    // Five unfiltered reads: the pixel and its four neighbours. Where their brightness hardly
    // differs the pixel stays; on an edge it is blended toward the neighbour across the edge, the
    // more the more it stands out of its neighbours (the steps of a slanted edge).
    // A CPU rasteriser runs every line of this for every pixel, so it is kept to what counts: the
    // reads follow the quad's own coordinate with fixed offsets (the cheapest read there is; the
    // picture's clamped edge keeps the outer rows whole), and the flat test picks the result
    // instead of leaving early, which would save nothing there.
    internal const string Fs = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;
const vec3 toLuma = vec3(0.299, 0.587, 0.114);
void main() {
    vec3 m = texture(texture0, fragTexCoord).rgb;
    vec3 n = textureOffset(texture0, fragTexCoord, ivec2(0, -1)).rgb;
    vec3 s = textureOffset(texture0, fragTexCoord, ivec2(0, 1)).rgb;
    vec3 w = textureOffset(texture0, fragTexCoord, ivec2(-1, 0)).rgb;
    vec3 e = textureOffset(texture0, fragTexCoord, ivec2(1, 0)).rgb;
    float lM = dot(m, toLuma), lN = dot(n, toLuma), lS = dot(s, toLuma), lW = dot(w, toLuma), lE = dot(e, toLuma);
    float lo = min(lM, min(min(lN, lS), min(lW, lE)));
    float hi = max(lM, max(max(lN, lS), max(lW, lE)));
    float range = hi - lo;
    // how far the pixel stands out of its neighbours: steps on a slanted edge stand out most
    float sub = clamp(abs(0.25 * (lN + lS + lW + lE) - lM) / max(range, 1e-5), 0.0, 1.0);
    sub = sub * sub * (3.0 - 2.0 * sub);
    // flat areas, most of the picture, keep their pixel
    float amount = range < max(0.05, hi * 0.125) ? 0.0 : 0.5 * sub;
    // which way the edge runs: brightness jumping up-down means it runs across
    bool across = abs(lN + lS - 2.0 * lM) >= abs(lW + lE - 2.0 * lM);
    vec3 c1 = across ? n : w, c2 = across ? s : e;
    float l1 = across ? lN : lW, l2 = across ? lS : lE;
    vec3 c = abs(l1 - lM) >= abs(l2 - lM) ? c1 : c2;
    finalColor = vec4(mix(m, c, amount), 1.0);
}";

    Shader shader;
    RenderTexture2D scene;
    bool loaded;

    static readonly SmoothSetting Setting = Switches.Current.Smooth;

    /// <summary>Whether the pass runs at all: on a driver that draws on the CPU without multisampling, unless turned off.</summary>
    public bool On { get; } = Setting != SmoothSetting.Off && Gl.SampleCount() <= 1 && Gl.IsSoftwareRenderer();

    /// <summary>
    /// Whether frames that change are smoothed too, not only the kept picture of a still scene: by
    /// default yes where the rasteriser has four cores or more (five reads for each pixel put: at
    /// 1280x720 on fifteen cores about 1.7 ms a frame, a plain copy of the screen 1.4, on three
    /// about twice a copy); on fewer the frame rate comes first and only the still picture is smoothed. GLIMMERACK_SMOOTH=still or =always decides.
    /// </summary>
    public bool EveryFrame => On && everyFrame;
    readonly bool everyFrame = Setting == SmoothSetting.Always || Setting != SmoothSetting.Still && Environment.ProcessorCount >= 4;

    void Load()
    {
        shader = SceneShaders.Load(null, Fs, "edge-smoothing");
        loaded = true;
    }

    /// <summary>Starts drawing the scene into the smoothing's own picture, <paramref name="vw"/> × <paramref name="vh"/>.</summary>
    public void Begin(int vw, int vh) => Raylib.BeginTextureMode(Target(vw, vh));

    public void End() => Raylib.EndTextureMode();

    /// <summary>The smoothing's own picture, <paramref name="vw"/> × <paramref name="vh"/> with its depth, for drawing into it some other way.</summary>
    public RenderTexture2D Target(int vw, int vh)
    {
        if (!loaded) Load();
        if (scene.Id == 0 || scene.Texture.Width != vw || scene.Texture.Height != vh)
        {
            if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
            scene = Raylib.LoadRenderTexture(vw, vh);
            // each read takes one whole pixel; the neighbours of the outer rows are those rows themselves
            Raylib.SetTextureFilter(scene.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(scene.Texture, TextureWrap.Clamp);
        }
        return scene;
    }

    /// <summary>
    /// Puts the smoothed boxes of picture <paramref name="from"/>, the view's size, (GL's pixels of a <paramref name="vh"/> high view)
    /// where they go on the screen (<paramref name="targetH"/> high), the view's top-left corner at
    /// (<paramref name="vx"/>, <paramref name="vy"/>).
    /// </summary>
    public void PutBoxes(Texture2D from, List<ScreenBox> boxes, int vx, int vy, int vh, int targetH)
    {
        BeginPass();
        for (int i = 0; i < boxes.Count; i++) DrawBox(from, boxes[i], vx, vy, vh);
        EndPass();
    }

    void BeginPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
    }

    void EndPass()
    {
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// One box of the picture to its place: the picture's rows run bottom up, as GL's pixels do.
    /// The quad's corners sit on whole pixels of both, so each pixel reads its own.
    /// </summary>
    void DrawBox(Texture2D from, in ScreenBox b, int vx, int vy, int vh) =>
        Raylib.DrawTexturePro(from, new Rectangle(b.x0, b.y0, b.Width, -b.Height),
            new Rectangle(vx + b.x0, vy + vh - b.y1, b.Width, b.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);

    /// <summary>Puts the smoothed scene at (x, y), top-left origin, of whatever is being drawn into, <paramref name="targetH"/> high.</summary>
    public void Put(int x, int y, int vw, int vh, int targetH) => Put(scene.Texture, x, y, vw, vh, targetH);

    /// <summary><see cref="Put(int, int, int, int, int)"/> of picture <paramref name="from"/>, the view's size, instead of the smoothing's own.</summary>
    public void Put(Texture2D from, int x, int y, int vw, int vh, int targetH)
    {
        Rlgl.DrawRenderBatchActive();
        if (timing) { Gl.Finish(); clock.Restart(); }
        BeginPass();
        DrawBox(from, new ScreenBox { x1 = vw, y1 = vh }, x, y, vh);
        EndPass();
        if (timing)
        {
            Gl.Finish();
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (times.Count == 300)
            {
                times.Sort();
                Console.Error.WriteLine($"edge smoothing: median {times[150]:0.00} ms, p90 {times[270]:0.00} ms over 300 passes");
                times.Clear();
            }
        }
    }

    // GLIMMERACK_SMOOTH_TIME=1 times the pass on its own (finishing the frame's drawing before and after it)
    readonly bool timing = Switches.Current.SmoothTime;
    readonly System.Diagnostics.Stopwatch clock = new();
    readonly List<double> times = new(300);
}
