/*
 * Lights meshes in the vertex stage of one shader, which all draws here share along with one
 * material. SetScene and SetPoints load what holds for the whole frame and must run before the
 * frame's first Draw, because uniforms keep their last value. Draw then sets what differs from
 * mesh to mesh (glow, flatness, ripple, tint) and issues the call at once. It relies on the view,
 * projection and culling that Renderer3D has set up by then.
 */
using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// Draws the meshes that do not go into a batch (glass, a rippling surface, very big meshes) one
/// draw call each, lit by the same light as the batches.
/// </summary>
sealed unsafe class LitMeshDrawer
{
    // lit per vertex as the batches are (see MeshBatch.Shade); the pixels only add the fog
    const string Vs = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float fogOn;
uniform vec3 viewPos;
uniform float emission;
uniform float unlit;
uniform vec2 scroll;
uniform int pointCount;
uniform vec3 pointPos[4];
uniform vec3 pointCol[4];
uniform float pointRange[4];
centroid out vec4 fragColor;
centroid out vec3 fragPos;
centroid out float fragFog;
void main() {
    vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
    fragPos = pos;
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec4 base = vertexColor * colDiffuse;
    if (scroll.x != 0.0 || scroll.y != 0.0) {
        float w = sin(pos.x * 0.9 + scroll.x * 6.2831) * sin(pos.z * 0.7 + scroll.y * 6.2831 + pos.x * 0.3);
        base.rgb *= 0.9 + 0.12 * w;
    }
    vec3 V = normalize(viewPos - pos);
    if (dot(n, V) < 0.0) n = -n;   // two-sided: light the face the eye sees
    vec3 L = normalize(-lightDir);
    float diff = max(dot(n, L), 0.0);
    vec3 H = normalize(L + V);
    float shine = pow(max(dot(n, H), 0.0), 40.0) * (base.a < 0.99 ? 0.9 : 0.25);
    float hemi = 0.5 + 0.5 * n.y;
    vec3 lit = ambient * (0.6 + 0.4 * hemi) + lightColor * diff;
    for (int i = 0; i < pointCount; i++) {   // flares, as PointLights.At
        vec3 d = pointPos[i] - pos;
        float len = length(d);
        if (len >= pointRange[i]) continue;
        float fall = 1.0 - len / pointRange[i];
        float facing = len > 0.00001 ? dot(n, d) / len : 1.0;
        lit += pointCol[i] * ((0.2 + 0.8 * max(facing, 0.0)) * fall * fall);
    }
    vec3 col = base.rgb * lit + lightColor * shine;
    float glow = max(emission, vertexTexCoord.x), flatness = max(unlit, vertexTexCoord.y);
    col = mix(col, base.rgb, clamp(max(flatness, glow), 0.0, 1.0));
    fragFog = fogOn * (1.0 - flatness);
    float a = base.a < 0.99 ? clamp(base.a + shine * 0.6, 0.0, 1.0) : base.a;
    fragColor = vec4(col, a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    /// <summary>
    /// The colour maps sit behind a pointer in this struct, so the tint SetTint writes there is
    /// what the next DrawMesh reads.
    /// </summary>
    Material material;
    /// <summary>
    /// Looked up once by name in the constructor. A name the shader does not have gives -1, and
    /// setting a uniform there does nothing.
    /// </summary>
    readonly int locLightDir, locLightColor, locAmbient, locFogColor, locFogRange, locFogOn, locViewPos, locEmission, locUnlit, locScroll;
    readonly int locPointCount, locPointPos, locPointCol, locPointRange;
    readonly UploadedMeshes meshes = new();

    public LitMeshDrawer()
    {
        shader = SceneShaders.LoadWithModel(Vs, SceneShaders.FogFs, "lighting");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locScroll = Raylib.GetShaderLocation(shader, "scroll");
        locPointCount = Raylib.GetShaderLocation(shader, "pointCount");
        locPointPos = Raylib.GetShaderLocation(shader, "pointPos");
        locPointCol = Raylib.GetShaderLocation(shader, "pointCol");
        locPointRange = Raylib.GetShaderLocation(shader, "pointRange");
        material = Raylib.LoadMaterialDefault();
        // DrawMesh binds the material's shader, so without this the meshes would be drawn with
        // raylib's default one, unlit.
        material.Shader = shader;
    }

    /// <summary>
    /// The overload picks the uniform type from the value's type, which must match the declaration
    /// in the shader.
    /// </summary>
    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    void Set(int loc, Vector2 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);
    void Set(int loc, float v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);

    /// <summary>The frame's light, fog and eye.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, RenderSettings rs, Vector3 eye)
    {
        // Passed as the direction the light shines to, of any length but zero: the shader negates
        // and normalises it.
        Set(locLightDir, lightDir);
        Set(locLightColor, lightColor);
        Set(locAmbient, SceneShaders.Rgb(rs.ambient));
        Set(locFogColor, SceneShaders.Rgb(rs.fogColor));
        Set(locFogRange, new Vector2(rs.fogStart, rs.fogEnd));
        // A factor rather than a switch: the shader multiplies it by one minus the vertex's
        // flatness, so flat meshes stay free of fog even at 1.
        Set(locFogOn, rs.fog ? 1f : 0f);
        Set(locViewPos, eye);
    }

    /// <summary>The frame's point lights.</summary>
    public void SetPoints(PointLights p)
    {
        // Goes past the Set overloads, which would turn the int into a float and not fit an int
        // uniform. It is sent even when zero, so that the shader's loop stops reading last frame's
        // lights.
        Raylib.SetShaderValue(shader, locPointCount, p.count, ShaderUniformDataType.Int);
        if (p.count == 0) return;
        // The shader's arrays hold four lights, so the count must not go above four. The arrays
        // are pinned only for the length of each call.
        fixed (Vector3* pos = p.position) Raylib.SetShaderValueV(shader, locPointPos, pos, ShaderUniformDataType.Vec3, p.count);
        fixed (Vector3* col = p.colour) Raylib.SetShaderValueV(shader, locPointCol, col, ShaderUniformDataType.Vec3, p.count);
        fixed (float* range = p.range) Raylib.SetShaderValueV(shader, locPointRange, range, ShaderUniformDataType.Float, p.count);
    }

    public void Draw(MeshRenderer r)
    {
        var m = meshes.Get(r.mesh);
        // a mirroring placement turns the winding over
        bool mirrored = r.transform.localToWorldMatrix.GetDeterminant() < 0f;
        // Mirroring shows as a negative determinant: a scale of (-1, 1, 1) gives -1. What raylib
        // has queued is drawn first, so that it still gets the culling it was queued under.
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(Renderer3D.CullMirrored); }
        Set(locEmission, r.emission);
        Set(locUnlit, r.unlit ? 1f : 0f);
        // Set for every mesh, zero included, or a still mesh would ripple with the offset of the
        // one drawn before it.
        Set(locScroll, r.textureOffset);
        SetTint(r.color);
        // The engine's matrices are for row vectors and raylib's for column vectors, hence the
        // transpose. Raylib adds the current view and projection itself.
        Raylib.DrawMesh(m, material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
        // Back to the culling the rest of the scene expects, since Renderer3D sets it just once
        // before its draws.
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(Renderer3D.CullAway); }
    }

    void SetTint(EColor c)
    {
        // DrawMesh hands this colour to the shader as colDiffuse, where it multiplies the vertex
        // colours. Channels are rounded and clamped to bytes, so 0.5 becomes 128 and anything
        // above 1 becomes 255. With opaque vertices, an alpha byte of 252 or less falls under the
        // shader's 0.99 limit and gets the stronger glass highlight.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(MeshBatch.B(c.r), MeshBatch.B(c.g), MeshBatch.B(c.b), MeshBatch.B(c.a));
    }
}
