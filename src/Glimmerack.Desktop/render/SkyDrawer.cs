using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The sky gradient as a quad on the far plane, drawn after the solid scene so that only the
/// pixels nothing covers are filled, and without blending: fill rate is what a software
/// renderer runs short of.
/// </summary>
sealed class SkyDrawer
{
    /// <summary>Where the sky is drawn, in normalised depth: every solid thing within the far plane lies in front of it.</summary>
    internal const float SkyDepth = 0.999999f;

    // the gradient from the view's foot (-1) to its top (1), nothing sampled: a piece of the sky
    // is coloured as the same place of the whole sky would be
    const string Vs = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
uniform vec3 skyTop;
uniform vec3 skyLow;
out vec4 fragColor;
void main() { fragColor = vec4(mix(skyLow, skyTop, (vertexPosition.y + 1.0) * 0.5), 1.0); gl_Position = mvp * vec4(vertexPosition, 1.0); }";
    const string Fs = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main() { finalColor = fragColor; }";

    readonly Shader shader = SceneShaders.Load(Vs, Fs, "sky");
    readonly int locTop, locLow;

    public SkyDrawer()
    {
        locTop = Raylib.GetShaderLocation(shader, "skyTop");
        locLow = Raylib.GetShaderLocation(shader, "skyLow");
    }

    /// <summary>Draws the sky over the whole view, behind everything.</summary>
    public void Draw(RenderSettings rs)
    {
        Rlgl.DrawRenderBatchActive();
        var proj = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        // in whole steps of a byte, as a quad's corners would carry them
        Raylib.SetShaderValue(shader, locTop, Bytes(rs.skyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLow, Bytes(rs.skyHorizon), ShaderUniformDataType.Vec3);
        Rlgl.Begin(DrawMode.Quads);
        Quad(-1f, -1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
    }

    static Vector3 Bytes(Engine.Color c) => new(B(c.r) / 255f, B(c.g) / 255f, B(c.b) / 255f);

    /// <summary>A piece of the far plane from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), corners as the view's (-1 to 1).</summary>
    static void Quad(float x0, float y0, float x1, float y1)
    {
        const float z = SkyDepth;
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.Vertex3f(x1, y1, z);
    }

    static byte B(float v) => MeshBatch.B(v);
}
