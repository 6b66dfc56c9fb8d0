using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Raylib_cs;
using Xunit;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The scene's light is written once for the GPU and once for the CPU (<see cref="SceneLight"/>):
/// the CPU's copy gives the colours the formula gives, and both shaders that light on the GPU
/// give what the CPU's copy gives.
/// </summary>
public class LightingTests
{
    readonly ITestOutputHelper note;
    public LightingTests(ITestOutputHelper note) { this.note = note; }

    /// <summary>A vertex and the light on it; <see cref="want"/> is its lit colour, worked out by hand.</summary>
    public sealed record Case(string what, Vector4 colour, Vector3 n, Vector3 eye, float keep, float sun, float ambient, Vector4 want,
        Vector3? pointAt = null, float pointColour = 0f, float pointRange = 0f)
    {
        public Vector3 pos => Vector3.Zero;
        // the sun shines straight down
        public BatchLight Light()
        {
            PointLights points = null;
            if (pointAt is Vector3 at) { points = new PointLights(); points.Offer(at, new Vector3(pointColour), pointRange, 0f); }
            return new BatchLight(-Vector3.UnitY, new Vector3(sun), new Vector3(ambient), false, points);
        }
        public override string ToString() => what;
    }

    static readonly Vector4 Solid = new(0.4f, 0.6f, 0.8f, 1f), Glass = new(0.4f, 0.6f, 0.8f, 0.4f);
    static readonly Vector3 Up = Vector3.UnitY, Down = -Vector3.UnitY, Side = Vector3.UnitX;

    public static readonly Case[] Cases =
    {
        // ambient 0.2 · (0.6 + 0.4) + sun 0.6 = 0.8 of the colour, and the highlight 0.25 · 0.6
        new("a solid face turned to the sun, seen head on", Solid, Up, new(0, 5, 0), 0f, 0.6f, 0.2f, new(0.47f, 0.63f, 0.79f, 1f)),
        new("the same face from behind: lit as the side the eye sees", Solid, Down, new(0, 5, 0), 0f, 0.6f, 0.2f, new(0.47f, 0.63f, 0.79f, 1f)),
        // no sun, half the sky: ambient 0.2 · 0.8
        new("a face edge on to the sun", Solid, Side, new(5, 0, 0), 0f, 0.6f, 0.2f, new(0.064f, 0.096f, 0.128f, 1f)),
        // no sun, the ground's share only: ambient 0.2 · 0.6
        new("a face turned down, seen from below", Solid, Down, new(0, -5, 0), 0f, 0.6f, 0.2f, new(0.048f, 0.072f, 0.096f, 1f)),
        // half of the colour as it stands
        new("a glowing face keeps half its colour", Solid, Up, new(0, 5, 0), 0.5f, 0.6f, 0.2f, new(0.435f, 0.615f, 0.795f, 1f)),
        // the highlight 0.9 · 0.3, and opacity 0.4 + 0.9 · 0.6
        new("glass turned to the sun, seen head on", Glass, Up, new(0, 5, 0), 0f, 0.3f, 0.2f, new(0.47f, 0.57f, 0.67f, 0.94f)),
        // the rim, whole: ambient 0.2 · 0.5 + sun 0.6 · 0.35 added, opacity 0.4 more
        new("glass grazed by the eye catches a rim of light", Glass, Side, new(0, 0, 5), 0f, 0.6f, 0.2f, new(0.374f, 0.406f, 0.438f, 0.8f)),
        // half the range away: (1 - 1/2)^2 of the light's 0.8
        new("a point light above a face turned to it", Solid, Up, new(0, 5, 0), 0f, 0f, 0f, new(0.08f, 0.12f, 0.16f, 1f), new(0, 5, 0), 0.8f, 10f),
        // only its glow on the air: 0.2 of that
        new("a point light behind the face", Solid, Up, new(0, 5, 0), 0f, 0f, 0f, new(0.016f, 0.024f, 0.032f, 1f), new(0, -5, 0), 0.8f, 10f),
        new("a point light out of reach", Solid, Up, new(0, 5, 0), 0f, 0f, 0f, new(0f, 0f, 0f, 1f), new(0, 20, 0), 0.8f, 10f),
    };

    public static IEnumerable<object[]> Each() => Cases.Select(c => new object[] { c });

    static Vector4 Cpu(Case c, float keep) => SceneLight.Shade(c.Light(), Vector3.Normalize(-c.Light().direction), c.eye, c.colour, c.pos, c.n, keep);

    [Theory]
    [MemberData(nameof(Each))]
    public void The_CPU_lights_a_vertex_as_the_formula_says(Case c)
    {
        var got = Cpu(c, c.keep);
        for (int k = 0; k < 4; k++) Assert.True(MathF.Abs(got[k] - c.want[k]) < 1e-3f, $"{c.what}: channel {k} is {got[k]:0.0000}, wanted {c.want[k]:0.0000}");
    }

    [Fact]
    public void Both_shaders_that_light_on_the_GPU_give_what_the_CPU_gives()
    {
        using var display = OwnDisplay.Open(note);
        if (display == null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(16, 16, "lighting");
        Assert.True(Raylib.IsWindowReady(), "no GL window on the display");
        try
        {
            var target = Raylib.LoadRenderTexture(8, 8);
            var oneByOne = new LitMeshDrawer();
            var batch = new LitBatchShader();
            var uploaded = new UploadedMeshes();
            var rs = new RenderSettings { fog = false };
            var failures = new List<string>();
            foreach (var c in Cases)
            {
                // a triangle round the vertex, shrunk to a speck there, seen through a view that
                // blows the speck up to the whole picture: every pixel takes the vertex's light
                var mesh = new EMesh
                {
                    name = "speck",
                    vertices = new[] { new Vector3(-3, -1, 0), new Vector3(3, -1, 0), new Vector3(0, 3, 0) },
                    normals = new[] { c.n, c.n, c.n },
                    colors = Enumerable.Repeat(new EColor(c.colour.X, c.colour.Y, c.colour.Z, c.colour.W), 3).ToArray(),
                    indices = new[] { 0, 1, 2 },
                };
                var world = Matrix4x4.CreateScale(1e-4f) * Matrix4x4.CreateTranslation(c.pos);
                var view = Matrix4x4.CreateTranslation(-c.pos) * Matrix4x4.CreateScale(1e4f);
                foreach (var path in new[] { "one by one", "kept batch" })
                {
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetMatrixProjection(Matrix4x4.Identity);
                    Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.DisableDepthTest();
                    Rlgl.DisableColorBlend();
                    float keep;
                    if (path == "one by one")
                    {
                        oneByOne.SetScene(rs, c.Light(), c.eye);
                        oneByOne.Draw(mesh, world, EColor.White, c.keep, false, Vector2.Zero);
                        keep = c.keep;
                    }
                    else
                    {
                        // the kept batches carry what a vertex keeps in its texture coordinate; these carry none
                        batch.SetScene(rs, c.Light(), c.eye);
                        Raylib.DrawMesh(uploaded.Get(mesh), batch.Material, Matrix4x4.Transpose(world));
                        keep = 0f;
                    }
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    Raylib.EndTextureMode();
                    var img = Raylib.LoadImageFromTexture(target.Texture);
                    var px = Raylib.GetImageColor(img, 4, 4);
                    Raylib.UnloadImage(img);
                    var want = Vector4.Clamp(Cpu(c, keep), Vector4.Zero, Vector4.One) * 255f;
                    var got = new Vector4(px.R, px.G, px.B, px.A);
                    var off = Vector4.Abs(got - want);
                    if (MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) > 2.5f)
                        failures.Add($"{path}, {c.what}: the GPU gives {got}, the CPU {want}");
                }
            }
            Raylib.UnloadRenderTexture(target);
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>A virtual display of this test's own, on the first free display number, that this process draws on.</summary>
    sealed class OwnDisplay : IDisposable
    {
        [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);
        [DllImport("libc", EntryPoint = "unsetenv")] static extern int UnsetEnv(string name);
        [DllImport("libc", EntryPoint = "getenv")] static extern IntPtr GetEnv(string name);

        readonly Process server;
        readonly string displayBefore;
        OwnDisplay(Process server, string displayBefore) { this.server = server; this.displayBefore = displayBefore; }

        /// <summary>Null, said on the test's output, where the machine has no Xvfb (on CI that fails).</summary>
        public static OwnDisplay Open(ITestOutputHelper note)
        {
            bool have = OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));
            if (!have)
            {
                Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "Xvfb is missing on CI (package xvfb)");
                note.WriteLine("did nothing: there is no Xvfb here to draw on");
                return null;
            }
            // Xvfb picks the first free display and tells its number on the descriptor given
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "64x64x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(10000) || line.Result is not string number || !int.TryParse(number.Trim(), out _))
            {
                server.Kill();
                server.Dispose();
                Assert.Fail("Xvfb did not start");
            }
            // the display the C library's environment names, which the window library reads; the
            // process's own copy of the environment (what children get) is left as it was
            var before = Marshal.PtrToStringUTF8(GetEnv("DISPLAY"));
            SetEnv("DISPLAY", ":" + line.Result.Trim(), 1);
            return new OwnDisplay(server, before);
        }

        public void Dispose()
        {
            if (displayBefore == null) UnsetEnv("DISPLAY"); else SetEnv("DISPLAY", displayBefore, 1);
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
            server.Dispose();
        }
    }
}
