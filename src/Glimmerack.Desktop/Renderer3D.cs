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
    // Lit per vertex: on a software renderer the cost is in the pixels, so they only add the fog.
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
    Material material;
    readonly int locLightDir, locLightColor, locAmbient, locFogColor, locFogRange, locFogOn, locViewPos, locEmission, locUnlit, locScroll;
    readonly Dictionary<EMesh, (RMesh mesh, int version)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleBurst> bursts = new();
    readonly List<Light> lights = new();
    readonly List<(float d, MeshRenderer r)> transparent = new();
    readonly EMesh cubeMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("unit-cube");
    readonly MeshBatch opaqueBatch = new(), blendBatch = new();
    static readonly Comparison<(float d, MeshRenderer r)> farFirst = static (a, b) => b.d.CompareTo(a.d);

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

    public void Draw(World w, Engine.Camera cam, float ox, float oy, float s)
    {
        int H = Raylib.GetScreenHeight();
        int vx = (int)MathF.Round(ox), vy = (int)MathF.Round(oy), vw = (int)MathF.Round(UISystem.RefWidth * s), vh = (int)MathF.Round(UISystem.RefHeight * s);
        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vx, H - vy - vh, vw, vh);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        // the sun: the first active directional light
        lights.Clear();
        w.FindObjectsOfType(lights);
        Vector3 lightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        Vector3 lightCol = Vector3.Zero;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.type != LightType.Directional) continue;
            lightDir = l.transform.forward;
            lightCol = Rgb(l.color) * l.intensity;
            break;
        }
        var rs = w.Render;
        Set(locLightDir, lightDir);
        Set(locLightColor, lightCol);
        Set(locAmbient, Rgb(rs.ambient));
        Set(locFogColor, Rgb(rs.fogColor));
        Set(locFogRange, new Vector2(rs.fogStart, rs.fogEnd));
        Set(locFogOn, rs.fog ? 1f : 0f);
        Set(locViewPos, cam.transform.position);

        renderers.Clear();
        w.FindObjectsOfType(renderers);
        transparent.Clear();
        var camPos = cam.transform.position;
        opaqueBatch.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null) continue;
            if (r.color.a < 0.99f) { transparent.Add((Vector3.DistanceSquared(r.transform.position, camPos), r)); continue; }
            if (r.textureOffset != Vector2.Zero || r.mesh.vertices.Length > 20000) { DrawOne(r); continue; }
            opaqueBatch.Add(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
        }
        Set(locEmission, 0f);
        Set(locUnlit, 0f);
        Set(locScroll, Vector2.Zero);
        SetTint(EColor.White);
        opaqueBatch.Draw(material);

        // particles: solid pieces with the scene, fading ones blended after it
        bursts.Clear();
        w.FindObjectsOfType(bursts);
        blendBatch.Begin();
        for (int i = 0; i < bursts.Count; i++) AddBurst(bursts[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        SetTint(EColor.White);
        blendBatch.Draw(material);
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
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    void DrawOne(MeshRenderer r)
    {
        var m = Get(r.mesh);
        Set(locEmission, r.emission);
        Set(locUnlit, r.unlit ? 1f : 0f);
        Set(locScroll, r.textureOffset);
        SetTint(r.color);
        Raylib.DrawMesh(m, material, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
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
