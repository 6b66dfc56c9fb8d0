using System.Numerics;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// Draws runs of a GPU mesh's indices rather than all of them, with the matrices raylib's own mesh
/// drawing would give the shader: the model, its normal matrix and model × view × projection,
/// taken from the view and projection set at the time.
/// </summary>
static unsafe class RangeDraw
{
    static Shader shader;

    /// <summary>Starts drawing with <paramref name="material"/>'s shader, placed by <paramref name="model"/> (row vectors, as the engine's).</summary>
    public static void Begin(Material material, in Matrix4x4 model)
    {
        shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        // rlgl keeps its matrices for column vectors: the transposes of the engine's
        var view = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        var proj = Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        int model_ = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        int normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        int mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        if (model_ != -1) Rlgl.SetUniformMatrix(model_, Matrix4x4.Transpose(model));
        if (normal != -1 && Matrix4x4.Invert(model, out var inv)) Rlgl.SetUniformMatrix(normal, inv);
        if (mvp != -1) Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(model * view * proj));
    }

    /// <summary>Draws <paramref name="count"/> indices of <paramref name="mesh"/> from index <paramref name="first"/> on.</summary>
    public static void Draw(in Raylib_cs.Mesh mesh, int first, int count)
    {
        if (count <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
    }

    public static void End()
    {
        Rlgl.DisableShader();
        shader = default;
    }
}
