using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The shader the kept batches are drawn with: their vertices stay in their anchor's space and
/// carry their unlit colour, so the vertex stage places them with the anchor's matrix and lights
/// them with the scene's light (<see cref="SceneLight"/>), as <see cref="MeshBatch"/> does on the
/// CPU; the fog is the scene's pixel stage.
/// </summary>
sealed class LitBatchShader
{
    // texture coordinate: x how much fog the vertex takes, y how much of its colour it keeps as it stands
    static readonly string Vs = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float fogOn;
" + SceneShaders.FogVaryings + @"
" + SceneLight.Glsl + @"
void main() {
    vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
    fragColor = sceneLight(vertexColor, pos, sceneNormal(matNormal, vertexNormal), vertexTexCoord.y);
    fragPos = pos;
    fragFog = vertexTexCoord.x * fogOn;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    readonly SceneLightUniforms light;
    readonly int locFogOn, locFogColor, locFogRange;
    public Material Material { get; }

    public LitBatchShader()
    {
        shader = SceneShaders.LoadWithModel(Vs, SceneShaders.FogFs, "lit batch");
        light = new SceneLightUniforms(shader);
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>The frame's light, fog and eye.</summary>
    public void SetScene(RenderSettings rs, BatchLight frameLight, Vector3 eye)
    {
        light.Set(frameLight, eye);
        Raylib.SetShaderValue(shader, locFogOn, frameLight.fog ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locFogColor, SceneShaders.Rgb(rs.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(rs.fogStart, rs.fogEnd), ShaderUniformDataType.Vec2);
    }
}
