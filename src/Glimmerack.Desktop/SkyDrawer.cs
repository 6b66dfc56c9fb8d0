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

    /// <summary>Draws the sky over the whole view, or, given a <paramref name="cover"/>, only over the cells it leaves open.</summary>
    public void Draw(RenderSettings rs, SkyCover cover = null, int vw = 0, int vh = 0)
    {
        if (cover != null && cover.CoveredCount == SkyCover.Cols * SkyCover.Rows) return;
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
        if (cover == null || cover.CoveredCount == 0) Quad(-1f, -1f, 1f, 1f);
        else
        {
            // each row of cells in runs of open ones; the gradient runs from the view's top to its foot
            for (int row = 0; row < SkyCover.Rows; row++)
            {
                float y0 = Ndc(row, vh, SkyCover.Rows), y1 = Ndc(row + 1, vh, SkyCover.Rows);
                for (int col = 0; col < SkyCover.Cols;)
                {
                    if (cover.Covered(col, row)) { col++; continue; }
                    int end = col + 1;
                    while (end < SkyCover.Cols && !cover.Covered(end, row)) end++;
                    Quad(Ndc(col, vw, SkyCover.Cols), y0, Ndc(end, vw, SkyCover.Cols), y1);
                    col = end;
                }
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
    }

    static float Ndc(int k, int size, int count) => k == count ? 1f : 2f * SkyCover.CellEdge(k, size, count) / size - 1f;

    static Vector3 Bytes(Engine.Color c) => new(B(c.r) / 255f, B(c.g) / 255f, B(c.b) / 255f);

    /// <summary>A piece of the far plane from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), corners as the view's (-1 to 1).</summary>
    static void Quad(float x0, float y0, float x1, float y1)
    {
        const float z = SkyCover.SkyDepth;
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.Vertex3f(x1, y1, z);
    }

    static byte B(float v) => MeshBatch.B(v);
}
