using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// The bench's yardstick: the frame just drawn, drawn again the plainest way raylib offers, with
/// none of the game's own renderer in the way. Every shown mesh goes out in a draw call of its
/// own, lit per vertex by the scene's sun and ambient light and fogged as the game's scene is, seen from
/// the same camera; the canvas goes out as raylib's rounded rectangles, outlines and text. What
/// the game's frame costs over this one is what the engine adds.
/// </summary>
sealed unsafe class FloorDrawer
{
    // the game's light, per vertex, in one pass: sun, sky-and-ground ambient, highlight; the fog per pixel.
    // Its own on purpose, not SceneLight's: the floor is the bench's yardstick, the plainest light
    // that shows the scene, and it stays the cost the game's frames have been held to (no point
    // lights, no glass rim, no glow)
    const string Vs = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform float fogOn;
" + SceneShaders.FogVaryings + @"
void main() {
    vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec4 base = vertexColor * colDiffuse;
    vec3 V = normalize(viewPos - pos);
    if (dot(n, V) < 0.0) n = -n;
    vec3 L = normalize(-lightDir);
    float shine = pow(max(dot(n, normalize(L + V)), 0.0), 40.0) * 0.25;
    vec3 col = base.rgb * (ambient * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, L), 0.0)) + lightColor * shine;
    fragColor = vec4(col, base.a);
    fragPos = pos;
    fragFog = fogOn;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    readonly Shader shader;
    Material material;
    readonly int locLightDir, locLightColor, locAmbient, locViewPos, locFogOn, locFogColor, locFogRange;
    readonly UploadedMeshes meshes = new();
    readonly Sunlight sunlight = new();
    readonly List<MeshRenderer> renderers = new();
    readonly MeshDetail detail = new();
    readonly List<ParticleBurst> bursts = new();
    readonly BurstPieces pieces = new();
    readonly Font font;

    public FloorDrawer(string fontDir)
    {
        shader = SceneShaders.LoadWithModel(Vs, SceneShaders.FogFs, "bench floor");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var path = Path.Combine(fontDir, "NotoSans-Regular.ttf");
        font = File.Exists(path) ? Raylib.LoadFontEx(path, 48, null, 0) : Raylib.GetFontDefault();
    }

    Shader smoothing;

    /// <summary>
    /// Draws and shows one floor frame of the world as it stands; given a <paramref name="picture"/>
    /// of the view's size (with depth), the scene goes into it first and to the screen through the
    /// game's edge-smoothing shader, as the game's does. The picture is lent by the game, whose own
    /// frame is on the screen by then: the bench then holds no picture more than the game does.
    /// </summary>
    public void Draw(World w, float ox, float oy, float s, RenderTexture2D? picture = null)
    {
        bool smoothed = picture.HasValue;
        Raylib.BeginDrawing();
        var rs = w.Render;
        var cam = Engine.Camera.Active(w);
        if (cam != null)
        {
            int vw = (int)(UISystem.RefWidth * s), vh = (int)(UISystem.RefHeight * s);
            if (smoothed) Raylib.BeginTextureMode(picture.Value);
            Raylib.ClearBackground(Rgba(rs.skyHorizon));
            var (dir, col) = sunlight.Find(w);
            Raylib.SetShaderValue(shader, locLightDir, dir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locLightColor, col, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locAmbient, SceneShaders.Rgb(rs.ambient), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locViewPos, cam.transform.position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogOn, rs.fog ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locFogColor, SceneShaders.Rgb(rs.fogColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogRange, new Vector2(rs.fogStart, rs.fogEnd), ShaderUniformDataType.Vec2);
            Rlgl.DrawRenderBatchActive();
            var savedProj = Rlgl.GetMatrixProjection();
            var savedView = Rlgl.GetMatrixModelview();
            if (smoothed) Rlgl.Viewport(0, 0, vw, vh);
            else Rlgl.Viewport((int)ox, Raylib.GetScreenHeight() - (int)oy - vh, vw, vh);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(Renderer3D.CullAway);
            detail.Set(cam.transform.position, cam.Projection, vh);
            renderers.Clear();
            w.FindObjectsOfType(renderers);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.enabled || r.mesh == null) continue;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(r.color);
                Raylib.DrawMesh(meshes.Get(detail.Pick(r)), material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
            }
            // the bursts' living pieces (shards, sprays, puffs), one draw each, as they are placed in the game's batches
            bursts.Clear();
            w.FindObjectsOfType(bursts);
            var eye = cam.transform.position;
            for (int i = 0; i < bursts.Count; i++)
            {
                var b = bursts[i];
                if (b.pieces == null) continue;
                for (int k = 0; k < b.alive; k++)
                {
                    if (!pieces.Place(b, k, eye, out var mesh, out var mat, out var c, out _)) continue;
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(c);
                    Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(mat));
                }
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(Renderer3D.CullMirrored);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.SetMatrixProjection(savedProj);
            Rlgl.SetMatrixModelView(savedView);
            if (smoothed)
            {
                Raylib.EndTextureMode();
                if (smoothing.Id == 0) smoothing = Raylib.LoadShaderFromMemory(null, EdgeSmoothing.Fs);
                Rlgl.DisableColorBlend();
                Raylib.BeginShaderMode(smoothing);
                Raylib.DrawTexturePro(picture.Value.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(ox, oy, vw, vh), Vector2.Zero, 0f, RColor.White);
                Raylib.EndShaderMode();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
        else Raylib.ClearBackground(Rgba(rs.clearColor));
        Overlay(w, ox, oy, s);
        Raylib.EndDrawing();
    }

    void Overlay(World w, float ox, float oy, float s)
    {
        var order = w.UI.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var go = order[i];
            if (!go.activeInHierarchy) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            var wr = rect.WorldRect(out float scale);
            var box = new Rectangle(ox + wr.x * s, oy + wr.y * s, wr.width * s, wr.height * s);
            var img = go.GetComponent<UIImage>();
            if (img != null && img.enabled && img.color.a > 0.003f)
            {
                float round = img.cornerRadius <= 0 ? 0 : Math.Clamp(img.cornerRadius * scale * s * 2f / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(box, round, 8, Rgba(img.color));
                if (img.outline.a > 0.003f && img.outlineWidth > 0)
                    Raylib.DrawRectangleRoundedLinesEx(box, round, 8, MathF.Max(1f, img.outlineWidth * scale * s), Rgba(img.outline));
            }
            var txt = go.GetComponent<UIText>();
            if (txt != null && txt.enabled && !string.IsNullOrEmpty(txt.text))
            {
                float size = txt.fontSize * scale * s;
                var at = new Vector2(box.X, box.Y + (box.Height - size) * txt.verticalAlign);
                Raylib.DrawTextEx(font, txt.text, at + new Vector2(1, 1), size, 0f, new RColor(0, 0, 0, 110));
                Raylib.DrawTextEx(font, txt.text, at, size, 0f, Rgba(txt.color));
            }
        }
    }

    static RColor Rgba(EColor c) => new(MeshBatch.B(c.r), MeshBatch.B(c.g), MeshBatch.B(c.b), MeshBatch.B(c.a));
}
