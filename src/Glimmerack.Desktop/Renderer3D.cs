using System.Numerics;
using System.Runtime.InteropServices;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>Draws the scene graph's meshes lit by the scene's directional light, ambient light and fog.</summary>
public sealed unsafe class Renderer3D
{
    // For the meshes drawn one by one (glass, a rippling surface, very big meshes): lit per vertex
    // as the batches are (see MeshBatch.Shade); the pixels only add the fog.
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
out vec4 fragColor;
out vec3 fragPos;
out float fragFog;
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
    vec3 col = base.rgb * (ambient * (0.6 + 0.4 * hemi) + lightColor * diff) + lightColor * shine;
    float glow = max(emission, vertexTexCoord.x), flatness = max(unlit, vertexTexCoord.y);
    col = mix(col, base.rgb, clamp(max(flatness, glow), 0.0, 1.0));
    fragFog = fogOn * (1.0 - flatness);
    float a = base.a < 0.99 ? clamp(base.a + shine * 0.6, 0.0, 1.0) : base.a;
    fragColor = vec4(col, a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // The batches arrive lit already (see MeshBatch): the vertex stage only places them.
    const string BatchVs = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
in vec2 vertexTexCoord;
uniform mat4 mvp;
out vec4 fragColor;
out vec3 fragPos;
out float fragFog;
void main() {
    fragColor = vertexColor;
    fragPos = vertexPosition;
    fragFog = vertexTexCoord.x;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // The sky: colour as it comes, nothing sampled.
    const string PlainVs = @"#version 330
in vec3 vertexPosition;
in vec4 vertexColor;
uniform mat4 mvp;
out vec4 fragColor;
void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }";
    const string PlainFs = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main() { finalColor = fragColor; }";

    const string Fs = @"#version 330
in vec4 fragColor;
in vec3 fragPos;
in float fragFog;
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

    readonly Shader shader;
    Material material, batchMaterial;
    readonly Shader batchShader, plainShader;
    readonly int locBatchViewPos, locBatchFogColor, locBatchFogRange;
    readonly int locLightDir, locLightColor, locAmbient, locFogColor, locFogRange, locFogOn, locViewPos, locEmission, locUnlit, locScroll;
    readonly Dictionary<EMesh, (RMesh mesh, int version)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleBurst> bursts = new();
    readonly List<Light> lights = new();
    readonly List<(float d, MeshRenderer r)> transparent = new();
    readonly EMesh cubeMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("unit-cube");
    readonly MeshBatch opaqueBatch = new(), blendBatch = new();
    readonly List<(float d, MeshRenderer r)> opaque = new();
    readonly Dictionary<EMesh, (Vector3 centre, float radius, int version)> spheres = new(ReferenceEqualityComparer.Instance);
    static readonly Comparison<(float d, MeshRenderer r)> farFirst = static (a, b) => b.d.CompareTo(a.d);
    static readonly Comparison<(float d, MeshRenderer r)> nearFirst = static (a, b) => a.d.CompareTo(b.d);
    readonly Frustum frustum = new();

    public Renderer3D()
    {
        shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        if (shader.Locs == null || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lighting shader could not be compiled by this OpenGL driver");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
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
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        batchShader = Raylib.LoadShaderFromMemory(BatchVs, Fs);
        if (batchShader.Locs == null || batchShader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the scene shader could not be compiled by this OpenGL driver");
        locBatchViewPos = Raylib.GetShaderLocation(batchShader, "viewPos");
        locBatchFogColor = Raylib.GetShaderLocation(batchShader, "fogColor");
        locBatchFogRange = Raylib.GetShaderLocation(batchShader, "fogRange");
        plainShader = Raylib.LoadShaderFromMemory(PlainVs, PlainFs);
        if (plainShader.Locs == null || plainShader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader could not be compiled by this OpenGL driver");
        batchMaterial = Raylib.LoadMaterialDefault();
        batchMaterial.Shader = batchShader;
    }

    static RMesh Upload(EMesh m)
    {
        var rm = new RMesh { VertexCount = m.vertices.Length, TriangleCount = m.indices.Length / 3 };
        rm.Vertices = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.Normals = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.Colors = (byte*)Raylib.MemAlloc((uint)(m.vertices.Length * 4));
        rm.Indices = (ushort*)Raylib.MemAlloc((uint)(m.indices.Length * sizeof(ushort)));
        rm.TexCoords = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 2 * sizeof(float)));
        for (int i = 0; i < m.vertices.Length * 2; i++) rm.TexCoords[i] = 0f;
        for (int i = 0; i < m.vertices.Length; i++)
        {
            rm.Vertices[i * 3] = m.vertices[i].X; rm.Vertices[i * 3 + 1] = m.vertices[i].Y; rm.Vertices[i * 3 + 2] = m.vertices[i].Z;
            var n = m.normals != null && i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = n.X; rm.Normals[i * 3 + 1] = n.Y; rm.Normals[i * 3 + 2] = n.Z;
            var c = m.colors != null && i < m.colors.Length ? m.colors[i] : EColor.White;
            rm.Colors[i * 4] = B(c.r); rm.Colors[i * 4 + 1] = B(c.g); rm.Colors[i * 4 + 2] = B(c.b); rm.Colors[i * 4 + 3] = B(c.a);
        }
        if (m.vertices.Length > 65535) throw new InvalidOperationException($"mesh '{m.name}' has more than 65535 vertices");
        for (int i = 0; i < m.indices.Length; i++) rm.Indices[i] = (ushort)m.indices[i];
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    static byte B(float v) => MeshBatch.B(v);

    RMesh Get(EMesh m)
    {
        if (meshes.TryGetValue(m, out var e) && e.version == m.version) return e.mesh;
        if (meshes.ContainsKey(m)) Raylib.UnloadMesh(e.mesh);
        var up = Upload(m);
        meshes[m] = (up, m.version);
        return up;
    }

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    void Set(int loc, Vector2 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);
    void Set(int loc, float v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);
    static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Draws the scene into the letterboxed area. Without multisampling, a picture that stayed the
    /// same for two frames is kept in a texture of its own and copied to the screen until
    /// something in it changes: a still view (aiming, a panel open) then costs one copy a frame
    /// instead of the whole scene.
    /// </summary>
    public void Draw(World w, Engine.Camera cam, float ox, float oy, float s)
    {
        int H = Raylib.GetScreenHeight();
        int vx = (int)MathF.Round(ox), vy = (int)MathF.Round(oy), vw = (int)MathF.Round(UISystem.RefWidth * s), vh = (int)MathF.Round(UISystem.RefHeight * s);
        if (vw <= 0 || vh <= 0) return;
        bool changed = Gather(w, cam, vw, vh);
        if (!layered || changed || !layerStill)
        {
            // while things move the picture goes straight to the screen
            Gl.ClearDepth();
            Render(w, cam, vx, H - vy - vh, vw, vh, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            layerValid = false;
            return;
        }
        if (!layerValid || layer.Texture.Width != vw || layer.Texture.Height != vh)
        {
            if (layer.Id == 0 || layer.Texture.Width != vw || layer.Texture.Height != vh)
            {
                if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
                layer = Raylib.LoadRenderTexture(vw, vh);
                Raylib.SetTextureFilter(layer.Texture, TextureFilter.Point);
            }
            Raylib.BeginTextureMode(layer);
            Gl.ClearDepth();
            Render(w, cam, 0, 0, vw, vh, vw, vh);
            Raylib.EndTextureMode();
            layerValid = true;
        }
        Rlgl.DrawRenderBatchActive();
        if (Gl.CanBlit)
        {
            Gl.BlitToScreen(layer.Id, vw, vh, vx, H - vy - vh);
            return;
        }
        Rlgl.DisableColorBlend();
        // a render texture is stored bottom row first
        Raylib.DrawTexturePro(layer.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(vx, vy, vw, vh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
    /// <summary>
    /// Collects what the scene draws with and tells whether any of it differs from the last
    /// picture: each renderer's mesh, placement and look, the camera, the light, the sky and fog.
    /// Flying particles always count as a change, and so does every frame where no picture is kept.
    /// </summary>
    bool Gather(World w, Engine.Camera cam, int vw, int vh)
    {
        lights.Clear();
        w.FindObjectsOfType(lights);
        sun = (Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), Vector3.Zero);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.type != LightType.Directional) continue;
            sun = (l.transform.forward, Rgb(l.color) * l.intensity);
            break;
        }
        renderers.Clear();
        w.FindObjectsOfType(renderers);
        bursts.Clear();
        w.FindObjectsOfType(bursts);
        if (!layered) return true;   // no picture is kept: nothing to compare with

        (shown, before) = (before, shown);
        shown.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null) continue;
            shown.Add(new Shown(r, r.mesh, r.mesh.version, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit, r.textureOffset));
        }
        var rs = w.Render;
        var look = new Look(cam.View, cam.Projection, cam.transform.position, sun.dir, sun.color, rs.ambient, rs.fog, rs.fogColor,
            rs.fogStart, rs.fogEnd, rs.skyTop, rs.skyHorizon, vw, vh);
        bool particles = false;
        for (int i = 0; i < bursts.Count && !particles; i++) particles = bursts[i].pieces != null && bursts[i].alive > 0;
        bool same = layerStill && look.Equals(lastLook) && shown.Count == before.Count;
        for (int i = 0; same && i < shown.Count; i++) same = shown[i].Equals(before[i]);
        lastLook = look;
        layerStill = !particles;
        return !same;
    }

    readonly record struct Shown(MeshRenderer r, EMesh mesh, int version, Matrix4x4 place, EColor color, float emission, bool unlit, Vector2 scroll);
    readonly record struct Look(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Vector3 sunDir, Vector3 sunColor, EColor ambient, bool fog,
        EColor fogColor, float fogStart, float fogEnd, EColor skyTop, EColor skyHorizon, int width, int height);

    List<Shown> shown = new(), before = new();
    Look lastLook;
    bool layerStill, layerValid;
    (Vector3 dir, Vector3 color) sun;
    RenderTexture2D layer;
    /// <summary>Whether the scene goes through its own texture (see <see cref="Draw"/>): not where multisampling smooths the screen.</summary>
    readonly bool layered = Gl.SampleCount() <= 1;

    /// <summary>Draws the scene into a viewport of a target of <paramref name="targetW"/> × <paramref name="targetH"/>, whose whole area is the viewport again after.</summary>
    void Render(World w, Engine.Camera cam, int vpX, int vpY, int vpW, int vpH, int targetW, int targetH)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vpX, vpY, vpW, vpH);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
        Rlgl.EnableDepthTest();
        // Faces turned away are dropped. A mesh winds its faces counter-clockwise seen from
        // outside; the view mirrors z, so on screen they wind the other way round and it is
        // GL's "front" that is culled.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullAway);
        frustum.Set(cam.View * cam.Projection);

        var (lightDir, lightCol) = sun;
        var rs = w.Render;
        Set(locLightDir, lightDir);
        Set(locLightColor, lightCol);
        Set(locAmbient, Rgb(rs.ambient));
        Set(locFogColor, Rgb(rs.fogColor));
        Set(locFogRange, new Vector2(rs.fogStart, rs.fogEnd));
        Set(locFogOn, rs.fog ? 1f : 0f);
        Set(locViewPos, cam.transform.position);
        Raylib.SetShaderValue(batchShader, locBatchViewPos, cam.transform.position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(batchShader, locBatchFogColor, Rgb(rs.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(batchShader, locBatchFogRange, new Vector2(rs.fogStart, rs.fogEnd), ShaderUniformDataType.Vec2);
        var light = new BatchLight(lightDir, lightCol, Rgb(rs.ambient), rs.fog);

        transparent.Clear();
        opaque.Clear();
        var camPos = cam.transform.position;
        opaqueBatch.Begin(camPos, light);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null || !InView(r)) continue;
            if (r.color.a < 0.99f) { transparent.Add((Vector3.DistanceSquared(r.transform.position, camPos), r)); continue; }
            if (r.textureOffset != Vector2.Zero || r.mesh.vertices.Length > 20000) { DrawOne(r); continue; }
            opaque.Add((Vector3.DistanceSquared(r.transform.position, camPos), r));
        }
        // near things first: the depth test then spares the pixels they hide from being shaded again
        opaque.Sort(nearFirst);
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i].r;
            opaqueBatch.Add(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
        }
        opaqueBatch.Draw(batchMaterial);
        DrawSky(rs);
        // the renderer's threads start on the solid scene while the rest of the frame is queued
        Gl.Flush();

        // particles: solid pieces with the scene, fading ones blended after it
        blendBatch.Begin(camPos, light);
        for (int i = 0; i < bursts.Count; i++) AddBurst(bursts[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        blendBatch.Draw(batchMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (transparent.Count > 0)
        {
            transparent.Sort(farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i].r);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullMirrored);
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, targetW, targetH);
    }

    const int CullAway = 0, CullMirrored = 1; // rlgl: 0 culls GL's front faces, 1 its back faces

    /// <summary>Whether the renderer's bounding sphere reaches into the view.</summary>
    bool InView(MeshRenderer r)
    {
        var mesh = r.mesh;
        if (!spheres.TryGetValue(mesh, out var sp) || sp.version != mesh.version)
        {
            var b = mesh.LocalBounds();
            sp = (b.center, b.extents.Length(), mesh.version);
            spheres[mesh] = sp;
        }
        var m = r.transform.localToWorldMatrix;
        var centre = Vector3.Transform(sp.centre, m);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return frustum.Touches(centre, sp.radius * scale);
    }

    /// <summary>
    /// The sky gradient as a quad on the far plane, drawn after the solid scene so that only the
    /// pixels nothing covers are filled, and without blending: fill rate is what a software
    /// renderer runs short of.
    /// </summary>
    void DrawSky(RenderSettings rs)
    {
        Rlgl.DrawRenderBatchActive();
        var proj = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(plainShader);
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

    void DrawOne(MeshRenderer r)
    {
        var m = Get(r.mesh);
        // a mirroring placement turns the winding over
        bool mirrored = r.transform.localToWorldMatrix.GetDeterminant() < 0f;
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(CullMirrored); }
        Set(locEmission, r.emission);
        Set(locUnlit, r.unlit ? 1f : 0f);
        Set(locScroll, r.textureOffset);
        SetTint(r.color);
        Raylib.DrawMesh(m, material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
        if (mirrored) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(CullAway); }
    }

    void SetTint(EColor c)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    void AddBurst(ParticleBurst b)
    {
        if (b.pieces == null || b.alive == 0) return;
        for (int i = 0; i < b.alive; i++)
        {
            ref var p = ref b.pieces[i];
            float k = p.life <= 0 ? 1f : p.age / p.life;
            var c = EColor.Lerp(b.color, b.colorEnd, k);
            float size = b.sizeStart + (b.sizeEnd - b.sizeStart) * k;
            var rot = Quaternion.CreateFromYawPitchRoll(p.spin.X * p.age + p.seed * 6f, p.spin.Y * p.age, p.spin.Z * p.age);
            var scale = b.cubes ? new Vector3(size, size * 0.35f, size * 0.8f) : new Vector3(size);
            var mat = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(p.pos);
            blendBatch.Add(cubeMesh, mat, c, b.cubes ? 0.25f : 0.6f, 0f);
        }
    }
}

/// <summary>The side planes and the near plane of a view, for a quick test of bounding spheres.</summary>
sealed class Frustum
{
    readonly Vector4[] planes = new Vector4[5];

    /// <summary>From a view × projection matrix (row vectors, depth 0..1).</summary>
    public void Set(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c3 + c0; planes[1] = c3 - c0;
        planes[2] = c3 + c1; planes[3] = c3 - c1;
        planes[4] = c3 + c2; // where GL clips (-w..w), a little nearer than the camera's near plane
        for (int i = 0; i < planes.Length; i++)
        {
            float len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-12f) planes[i] /= len;
        }
    }

    public bool Touches(Vector3 centre, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }
}
