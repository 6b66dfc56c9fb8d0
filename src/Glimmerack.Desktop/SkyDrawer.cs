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
    // colour as it comes, nothing sampled
    const string Vs = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 mvp;
out vec4 fragColor;
void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }";
    const string Fs = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main() { finalColor = fragColor; }";

    readonly Shader shader = SceneShaders.Load(Vs, Fs, "sky");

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
        const float z = 0.999999f;
        var top = rs.skyTop; var low = rs.skyHorizon;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(B(top.r), B(top.g), B(top.b), 255); Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.Color4ub(B(low.r), B(low.g), B(low.b), 255); Rlgl.Vertex3f(-1f, -1f, z);
        Rlgl.Vertex3f(1f, -1f, z);
        Rlgl.Color4ub(B(top.r), B(top.g), B(top.b), 255); Rlgl.Vertex3f(1f, 1f, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
    }

    static byte B(float v) => MeshBatch.B(v);
}
