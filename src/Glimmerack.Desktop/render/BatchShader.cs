/*
 * Draws vertices that carry their final colour, leaving only placement and fog to the GPU. The
 * constructor loads the program, looks up its uniforms and hands it out through Material. SetScene
 * then fills those uniforms, which keep their values until set again, so it must run before
 * drawing with a new eye or fog.
 */
using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>The shader the batches are drawn with: they arrive lit already (see MeshBatch), so it only places them and adds the fog.</summary>
sealed class BatchShader
{
    /// <summary>
    /// No model matrix touches fragPos, so vertices must already be in the same space as the eye.
    /// The texture coordinate's x carries a per-vertex fog value.
    /// </summary>
    const string Vs = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
" + SceneShaders.FogVaryings + @"
void main() {
    fragColor = vertexColor;
    fragPos = vertexPosition;
    fragFog = vertexTexCoord.x;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    readonly int locViewPos, locFogColor, locFogRange;
    public Material Material { get; }

    public BatchShader()
    {
        shader = SceneShaders.Load(Vs, SceneShaders.FogFs, "scene");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>The frame's fog and eye.</summary>
    public void SetScene(RenderSettings rs, Vector3 eye)
    {
        Raylib.SetShaderValue(shader, locViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, SceneShaders.Rgb(rs.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(rs.fogStart, rs.fogEnd), ShaderUniformDataType.Vec2);
    }
}
