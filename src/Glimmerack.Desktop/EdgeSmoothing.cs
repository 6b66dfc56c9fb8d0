using System.Numerics;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// Smooths the scene's stepped edges where the GL driver draws on the CPU and multisampling is
/// too dear: the scene is drawn into a picture of its own, then put on the screen through a pixel
/// stage that finds where brightness jumps and blends along the edge there. Flat areas, most of
/// the picture, take two look-ups and leave. GLIMMERACK_SMOOTH=0 turns it off.
/// </summary>
sealed unsafe class EdgeSmoothing
{
    // A first tap between pixels says whether anything changes here at all; where it does, five
    // brightness taps (the pixel and its four corners) tell which way the edge runs, and two or
    // four taps along it, between pixels so the filter averages for us, give the colour.
    const string Fs = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;
float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
void main() {
    vec3 m = texture(texture0, fragTexCoord).rgb;
    // one tap between this pixel and three neighbours: flat areas end here after two look-ups
    vec3 q = texture(texture0, fragTexCoord + 0.5 * texel).rgb;
    vec3 dq = abs(q - m);
    if (dq.r + dq.g + dq.b < 0.06) { finalColor = vec4(m, 1.0); return; }
    float lNW = luma(texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel).rgb);
    float lNE = luma(texture(texture0, fragTexCoord + vec2(0.5, -0.5) * texel).rgb);
    float lSW = luma(texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * texel).rgb);
    float lSE = luma(texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel).rgb);
    float lM = luma(m);
    float lo = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float hi = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
    float k = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * k, vec2(-6.0), vec2(6.0)) * texel;
    vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
    float lB = luma(b);
    finalColor = vec4((lB < lo || lB > hi) ? a : b, 1.0);
}";

    Shader shader;
    int locTexel;
    RenderTexture2D scene;
    bool loaded;

    static readonly string Setting = Environment.GetEnvironmentVariable("GLIMMERACK_SMOOTH");

    /// <summary>Whether the pass runs at all: on a driver that draws on the CPU without multisampling, unless turned off.</summary>
    public bool On { get; } = Setting != "0" && Gl.SampleCount() <= 1 && Gl.IsSoftwareRenderer();

    /// <summary>
    /// Whether frames that change are smoothed too, not only the kept picture of a still scene.
    /// On the CPU a whole-screen pass costs several milliseconds, more than a frame can spare,
    /// so by default only the still picture (made once, then copied) is smoothed;
    /// GLIMMERACK_SMOOTH=always smooths every frame.
    /// </summary>
    public bool EveryFrame => On && Setting == "always";

    void Load()
    {
        shader = SceneShaders.Load(null, Fs, "edge-smoothing");
        locTexel = Raylib.GetShaderLocation(shader, "texel");
        loaded = true;
    }

    /// <summary>Starts drawing the scene into the smoothing's own picture, <paramref name="vw"/> × <paramref name="vh"/>.</summary>
    public void Begin(int vw, int vh)
    {
        if (!loaded) Load();
        if (scene.Id == 0 || scene.Texture.Width != vw || scene.Texture.Height != vh)
        {
            if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
            scene = Raylib.LoadRenderTexture(vw, vh);
            Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scene);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Puts the smoothed scene at (x, y), top-left origin, of whatever is being drawn into.</summary>
    public void Put(int x, int y, int vw, int vh)
    {
        Rlgl.DrawRenderBatchActive();
        if (timing) { Gl.Finish(); clock.Restart(); }
        Raylib.SetShaderValue(shader, locTexel, new Vector2(1f / vw, 1f / vh), ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // a picture drawn into is stored bottom row first
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(x, y, vw, vh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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
    readonly bool timing = Environment.GetEnvironmentVariable("GLIMMERACK_SMOOTH_TIME") == "1";
    readonly System.Diagnostics.Stopwatch clock = new();
    readonly List<double> times = new(300);
}
