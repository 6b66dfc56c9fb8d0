using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The shader the kept batches are drawn with: their vertices stay in their anchor's space and
/// carry their unlit colour, so the vertex stage places them with the anchor's matrix and lights
/// them as <see cref="MeshBatch"/> does on the CPU (sun, sky-and-ground ambient, highlight, glass
/// rim, kept colour); the fog is the scene's pixel stage.
/// </summary>
sealed class LitBatchShader
{
    // texture coordinate: x how much fog the vertex takes, y how much of its colour it keeps as it stands
    const string Vs = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 toLight;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform float fogOn;
centroid out vec4 fragColor;
centroid out vec3 fragPos;
centroid out float fragFog;
void main() {
    vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = mat3(matNormal) * vertexNormal;
    float len = length(n);
    n = len > 1e-8 ? n / len : vec3(0.0, 1.0, 0.0);
    vec3 v = viewPos - pos;
    v *= 1.0 / max(length(v), 1e-8);
    if (dot(n, v) < 0.0) n = -n;
    float diff = max(dot(n, toLight), 0.0);
    vec3 h = toLight + v;
    h *= 1.0 / max(length(h), 1e-8);
    vec4 base = vertexColor;
    bool glass = base.a < 0.99;
    float x = max(dot(n, h), 0.0), x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x16 = x8 * x8, x32 = x16 * x16;
    float shine = x32 * x8 * (glass ? 0.9 : 0.25);
    float hemi = 0.5 + 0.5 * n.y;
    vec3 col = base.rgb * (ambient * (0.6 + 0.4 * hemi) + sunColor * diff) + sunColor * shine;
    float rim = 0.0;
    if (glass) { float g = 1.0 - abs(dot(n, v)); rim = g * g * g; col += (ambient * 0.5 + sunColor * 0.35) * rim; }
    col += (base.rgb - col) * vertexTexCoord.y;
    float a = glass ? clamp(base.a + shine * 0.6 + rim * 0.4, 0.0, 1.0) : base.a;
    fragColor = vec4(clamp(col, 0.0, 1.0), a);
    fragPos = pos;
    fragFog = vertexTexCoord.x * fogOn;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    readonly int locToLight, locSun, locAmbient, locViewPos, locFogOn, locFogColor, locFogRange;
    public Material Material { get; }

    public unsafe LitBatchShader()
    {
        shader = SceneShaders.LoadWithModel(Vs, SceneShaders.FogFs, "lit batch");
        locToLight = Raylib.GetShaderLocation(shader, "toLight");
        locSun = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>The frame's light, fog and eye.</summary>
    public void SetScene(RenderSettings rs, BatchLight light, Vector3 eye)
    {
        Raylib.SetShaderValue(shader, locToLight, Vector3.Normalize(-light.direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSun, light.color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, light.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogOn, light.fog ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogColor, SceneShaders.Rgb(rs.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(rs.fogStart, rs.fogEnd), ShaderUniformDataType.Vec2);
    }
}
