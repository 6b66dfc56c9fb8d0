using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The scene's light, written once for the GPU and once for the CPU. Every vertex the scene
/// draws is lit by it: the sun, a sky-and-ground ambient light, a highlight (stronger on glass,
/// which it also makes more opaque), the point lights (flares) that reach it, a rim of light
/// where glass turns away from the eye, and a share of its colour kept as it stands (glow,
/// flat). Both sides of a face take light as the side the eye sees.
/// <para>
/// <see cref="Glsl"/> goes into the vertex stage of the shaders that light on the GPU (the kept
/// batches, <see cref="LitBatchShader"/>; the meshes drawn one by one, <see cref="LitMeshDrawer"/>);
/// <see cref="Shade"/> is the same light in C#, for the batches lit on the CPU
/// (<see cref="MeshBatch"/>). The figures below are shared by both; the formula is held to be
/// the same by the lighting tests, which also read the GPU's result back.
/// </para>
/// </summary>
static class SceneLight
{
    /// <summary>How much of the sun a highlight gives on a solid face and on glass.</summary>
    public const float SolidShine = 0.25f, GlassShine = 0.9f;
    /// <summary>The ambient light a face takes facing down (its ground share) and what facing up adds (its sky share).</summary>
    public const float AmbientLow = 0.6f, AmbientSky = 0.4f;
    /// <summary>What the glass rim gives, of the ambient light and of the sun.</summary>
    public const float RimAmbient = 0.5f, RimSun = 0.35f;
    /// <summary>How much more opaque glass is made by its highlight and by its rim.</summary>
    public const float ShineOpacity = 0.6f, RimOpacity = 0.4f;
    /// <summary>Below this opacity a colour is glass.</summary>
    public const float GlassBelow = 0.99f;

    static string F(float v) => v.ToString("0.0######", CultureInfo.InvariantCulture);

    /// <summary>
    /// The light as GLSL: its uniforms, <c>sceneNormal</c> (a normal placed by the normal matrix)
    /// and <c>sceneLight(base, pos, n, keep)</c>, the lit colour of a vertex at world position
    /// <c>pos</c> with unit normal <c>n</c> (<see cref="Shade"/>).
    /// </summary>
    public static readonly string Glsl = $@"
uniform vec3 toLight;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform int pointCount;
uniform vec3 pointPos[{PointLights.Max}];
uniform vec3 pointCol[{PointLights.Max}];
uniform float pointRange[{PointLights.Max}];
// a normal placed by the normal matrix, of unit length; one that comes to nothing faces up
vec3 sceneNormal(mat4 matNormal, vec3 n) {{
    n = mat3(matNormal) * n;
    float len = length(n);
    return len > 1e-8 ? n / len : vec3(0.0, 1.0, 0.0);
}}
vec4 sceneLight(vec4 base, vec3 pos, vec3 n, float keep) {{
    vec3 v = viewPos - pos;
    v *= 1.0 / max(length(v), 1e-8);
    if (dot(n, v) < 0.0) n = -n;
    float diff = max(dot(n, toLight), 0.0);
    vec3 h = toLight + v;
    h *= 1.0 / max(length(h), 1e-8);
    bool glass = base.a < {F(GlassBelow)};
    float x = max(dot(n, h), 0.0), x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x16 = x8 * x8, x32 = x16 * x16;
    float shine = x32 * x8 * (glass ? {F(GlassShine)} : {F(SolidShine)});
    float hemi = 0.5 + 0.5 * n.y;
    vec3 lit = ambient * ({F(AmbientLow)} + {F(AmbientSky)} * hemi) + sunColor * diff;
    for (int i = 0; i < pointCount; i++) {{
        vec3 d = pointPos[i] - pos;
        float r = pointRange[i];
        float dd = dot(d, d);
        if (dd >= r * r) continue;
        float len = sqrt(dd);
        float fall = 1.0 - len / r;
        float facing = len > 1e-5 ? dot(n, d) / len : 1.0;
        lit += pointCol[i] * (({F(PointLights.Wrap)} + {F(1f - PointLights.Wrap)} * max(facing, 0.0)) * fall * fall);
    }}
    vec3 col = base.rgb * lit + sunColor * shine;
    float rim = 0.0;
    if (glass) {{ float g = 1.0 - abs(dot(n, v)); rim = g * g * g; col += (ambient * {F(RimAmbient)} + sunColor * {F(RimSun)}) * rim; }}
    col += (base.rgb - col) * clamp(keep, 0.0, 1.0);
    float a = glass ? clamp(base.a + shine * {F(ShineOpacity)} + rim * {F(RimOpacity)}, 0.0, 1.0) : base.a;
    return vec4(clamp(col, 0.0, 1.0), a);
}}
";

    /// <summary>
    /// The lit colour of a vertex of colour <paramref name="baseColor"/> at <paramref name="pos"/>
    /// facing <paramref name="n"/> (unit), seen from <paramref name="eye"/>, keeping
    /// <paramref name="keep"/> of its colour as it stands; <paramref name="toLight"/> is the unit
    /// way to the sun (the opposite of where it shines). The colour is not clamped: the CPU's
    /// batches clamp it as they store it in bytes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Shade(in BatchLight light, Vector3 toLight, Vector3 eye, Vector4 baseColor, Vector3 pos, Vector3 n, float keep)
    {
        var v = eye - pos;
        v *= 1f / MathF.Max(MathF.Sqrt(Vector3.Dot(v, v)), 1e-8f);
        if (Vector3.Dot(n, v) < 0f) n = -n;
        float diff = MathF.Max(Vector3.Dot(n, toLight), 0f);
        var h = toLight + v;
        h *= 1f / MathF.Max(MathF.Sqrt(Vector3.Dot(h, h)), 1e-8f);
        bool glass = baseColor.W < GlassBelow;
        // x^40 by squaring: x^32 · x^8
        float x = MathF.Max(Vector3.Dot(n, h), 0f), x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x16 = x8 * x8, x32 = x16 * x16;
        float shine = x32 * x8 * (glass ? GlassShine : SolidShine);
        float hemi = 0.5f + 0.5f * n.Y;
        var rgb = new Vector3(baseColor.X, baseColor.Y, baseColor.Z);
        var sun = light.color;
        var lit = light.ambient * (AmbientLow + AmbientSky * hemi) + sun * diff;
        var points = light.points;
        if (points != null && points.count > 0) lit += points.At(pos, n);
        var col = rgb * lit + sun * shine;
        // glass grazed by the eye catches the sky: a rim of light round its outline
        float rim = 0f;
        if (glass) { float g = 1f - MathF.Abs(Vector3.Dot(n, v)); rim = g * g * g; col += (light.ambient * RimAmbient + sun * RimSun) * rim; }
        col += (rgb - col) * Math.Clamp(keep, 0f, 1f);
        float a = glass ? Math.Clamp(baseColor.W + shine * ShineOpacity + rim * RimOpacity, 0f, 1f) : baseColor.W;
        return new Vector4(col, a);
    }
}

/// <summary>Where a shader that lights with <see cref="SceneLight.Glsl"/> takes the light, and setting it for a frame.</summary>
sealed class SceneLightUniforms
{
    readonly Shader shader;
    readonly int toLight, sun, ambient, viewPos, pointCount, pointPos, pointCol, pointRange;

    public SceneLightUniforms(Shader shader)
    {
        this.shader = shader;
        toLight = Raylib.GetShaderLocation(shader, "toLight");
        sun = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        pointPos = Raylib.GetShaderLocation(shader, "pointPos");
        pointCol = Raylib.GetShaderLocation(shader, "pointCol");
        pointRange = Raylib.GetShaderLocation(shader, "pointRange");
    }

    /// <summary>The frame's light, its point lights among it, and the eye.</summary>
    public unsafe void Set(in BatchLight light, Vector3 eye)
    {
        Raylib.SetShaderValue(shader, toLight, Vector3.Normalize(-light.direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sun, light.color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, light.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        var p = light.points;
        int count = p?.count ?? 0;
        Raylib.SetShaderValue(shader, pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        fixed (Vector3* pos = p.position) Raylib.SetShaderValueV(shader, pointPos, pos, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* col = p.colour) Raylib.SetShaderValueV(shader, pointCol, col, ShaderUniformDataType.Vec3, count);
        fixed (float* range = p.range) Raylib.SetShaderValueV(shader, pointRange, range, ShaderUniformDataType.Float, count);
    }
}
