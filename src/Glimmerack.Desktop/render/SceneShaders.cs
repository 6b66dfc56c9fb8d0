using System.Numerics;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>What the scene's shaders share: the fog pixel stage, compiling with a clear error, colours as uniforms.</summary>
static class SceneShaders
{
    /// <summary>What every scene vertex stage hands the fog stage. Centroid: with multisampling, a
    /// pixel that a thin triangle only grazes (a bottle seen edge on at its outline) takes the
    /// triangle's colours, not ones extrapolated far past its corners to black or glare.</summary>
    public const string FogVaryings = @"centroid out vec4 fragColor;
centroid out vec3 fragPos;
centroid out float fragFog;
";

    public const string FogFs = @"#version 330
// the outputs of FogVaryings, taken in at the centroid as they were put out
centroid in vec4 fragColor;
centroid in vec3 fragPos;
centroid in float fragFog;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec2 fogRange;
out vec4 finalColor;
// fog by the distance of each pixel, so big flat pieces (the ground) fade right
void main() {
    float d = length(viewPos - fragPos);
    float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fragFog;
    finalColor = vec4(mix(fragColor.rgb, fogColor, f), fragColor.a);
}";

    /// <summary>Compiles a shader; a driver that cannot is told apart from one that can by raylib falling back to its default shader.</summary>
    public static unsafe Shader Load(string vs, string fs, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Locs == null || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {what} shader could not be compiled by this OpenGL driver");
        return shader;
    }

    /// <summary>A shader for meshes drawn with a model matrix of their own: loaded, with raylib
    /// told where its "matModel" and "matNormal" uniforms are.</summary>
    public static unsafe Shader LoadWithModel(string vs, string fs, string what)
    {
        var shader = Load(vs, fs, what);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        return shader;
    }

    public static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);
}
