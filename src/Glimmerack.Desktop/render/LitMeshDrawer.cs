using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// Draws the meshes that do not go into a batch (glass, a rippling surface, very big meshes) one
/// draw call each, lit by the same light as the batches.
/// </summary>
sealed unsafe class LitMeshDrawer
{
    // lit per vertex with the scene's light, as the batches are (see SceneLight); the pixels only add the fog
    static readonly string Vs = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform float fogOn;
uniform float emission;
uniform float unlit;
uniform vec2 scroll;
" + SceneShaders.FogVaryings + @"
" + SceneLight.Glsl + @"
void main() {
    vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
    fragPos = pos;
    vec4 base = vertexColor * colDiffuse;
    if (scroll.x != 0.0 || scroll.y != 0.0) {
        float w = sin(pos.x * 0.9 + scroll.x * 6.2831) * sin(pos.z * 0.7 + scroll.y * 6.2831 + pos.x * 0.3);
        base.rgb *= 0.9 + 0.12 * w;
    }
    float glow = max(emission, vertexTexCoord.x), flatness = max(unlit, vertexTexCoord.y);
    fragColor = sceneLight(base, pos, sceneNormal(matNormal, vertexNormal), max(flatness, glow));
    fragFog = fogOn * (1.0 - flatness);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    Material material;
    readonly SceneLightUniforms light;
    readonly int locFogColor, locFogRange, locFogOn, locEmission, locUnlit, locScroll;
    readonly UploadedMeshes meshes = new();

    public LitMeshDrawer()
    {
        shader = SceneShaders.LoadWithModel(Vs, SceneShaders.FogFs, "lighting");
        light = new SceneLightUniforms(shader);
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locScroll = Raylib.GetShaderLocation(shader, "scroll");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    void Set(int loc, Vector2 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);
    void Set(int loc, float v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);

    /// <summary>The frame's light (its point lights among it), fog and eye.</summary>
    public void SetScene(RenderSettings rs, BatchLight frameLight, Vector3 eye)
    {
        light.Set(frameLight, eye);
        Set(locFogColor, SceneShaders.Rgb(rs.fogColor));
        Set(locFogRange, new Vector2(rs.fogStart, rs.fogEnd));
        Set(locFogOn, frameLight.fog ? 1f : 0f);
    }

    public void Draw(MeshRenderer r) =>
        Draw(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit, r.textureOffset);

    /// <summary>Draws a mesh placed by <paramref name="world"/>, tinted, with its glow, flatness and ripple.</summary>
    internal void Draw(EMesh mesh, in Matrix4x4 world, EColor tint, float glow, bool unlit, Vector2 scroll)
    {
        var m = meshes.Get(mesh);
        // a mirroring placement turns the winding over
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(Renderer3D.CullMirrored); }
        Set(locEmission, glow);
        Set(locUnlit, unlit ? 1f : 0f);
        Set(locScroll, scroll);
        SetTint(tint);
        Raylib.DrawMesh(m, material, Matrix4x4.Transpose(world));
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(Renderer3D.CullAway); }
    }

    void SetTint(EColor c)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(MeshBatch.B(c.r), MeshBatch.B(c.g), MeshBatch.B(c.b), MeshBatch.B(c.a));
    }
}
