using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// The canvas's two faces, regular and bold, in the glyph atlas they share with the shapes. Each
/// face is three fonts in one: Noto Sans, then Noto Sans Arabic, then Noto Sans CJK; a character
/// is drawn from the first of them that has it.
/// </summary>
sealed unsafe class CanvasFonts
{
    public const int AtlasSize = 64, Padding = 4;
    /// <summary>The fonts a character is looked for in, in order.</summary>
    public static readonly string[] Chain = { "NotoSans", "NotoSansArabic", "NotoSansCJK" };

    public Font Regular, Bold;
    /// <summary>Where each character's glyph is in both faces' glyph tables.</summary>
    public readonly Dictionary<int, int> Slot = new();
    /// <summary>Which font of <see cref="Chain"/> draws each character.</summary>
    public readonly Dictionary<int, int> FontOf = new();
    /// <summary>False when the Noto files were missing and raylib's own font stands in.</summary>
    public readonly bool Loaded;

    // the glyphs drawn and packed on a worker while the window opens, waiting for the texture
    Image atlasImage;
    Rectangle*[] atlasRecs;
    int atlasBlockY;
    bool waitsForUpload;
    static Task<CanvasFonts> early;
    static string earlyDir;

    /// <summary>
    /// Starts drawing and packing the glyphs of <paramref name="fontDir"/> on a worker thread, the
    /// slowest part of opening the window: <see cref="Take"/> then only hands the atlas to the GPU.
    /// </summary>
    public static void StartEarly(string fontDir)
    {
        if (early != null) return;
        earlyDir = fontDir;
        early = Task.Run(() => new CanvasFonts(fontDir, upload: false, packAtlas: true));
    }

    /// <summary>The fonts of <paramref name="fontDir"/>, from the worker's work where it was started; needs the window.</summary>
    public static CanvasFonts Take(string fontDir)
    {
        var started = early;
        early = null;
        if (started == null || earlyDir != fontDir) return new CanvasFonts(fontDir);
        var fonts = started.Result;
        fonts.Upload();
        return fonts;
    }

    /// <summary>Loads the fonts from <paramref name="fontDir"/>; <paramref name="upload"/> off keeps only the
    /// glyph measures (no atlas, no graphics context needed).</summary>
    public CanvasFonts(string fontDir, bool upload = true) : this(fontDir, upload, packAtlas: false) { }

    CanvasFonts(string fontDir, bool upload, bool packAtlas)
    {
        var regular = new List<byte[]>();
        var bold = new List<byte[]>();
        var maps = new List<Dictionary<int, int>>();
        foreach (var name in Chain)
        {
            var r = Find(fontDir, name + "-Regular");
            var b = Find(fontDir, name + "-Bold");
            if (r == null || b == null) continue;
            regular.Add(File.ReadAllBytes(r));
            bold.Add(File.ReadAllBytes(b));
            maps.Add(FontCmap.Read(regular[^1]));
        }
        if (maps.Count > 0 && Find(fontDir, Chain[0] + "-Regular") != null)
            Loaded = Load(regular, bold, maps, upload, packAtlas, out Regular, out Bold);
        if (packAtlas) { waitsForUpload = true; if (!Loaded) return; }
        if (!Loaded)
        {
            Regular = Bold = upload ? Raylib.GetFontDefault() : default;
            Slot.Clear(); FontOf.Clear();
            for (int i = 0; i < Regular.GlyphCount; i++) { Slot[Regular.Glyphs[i].Value] = i; FontOf[Regular.Glyphs[i].Value] = 0; }
        }
    }

    static string Find(string dir, string stem)
    {
        foreach (var ext in new[] { ".ttf", ".otf" })
        {
            var p = Path.Combine(dir, stem + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    bool Load(List<byte[]> regularData, List<byte[]> boldData, List<Dictionary<int, int>> maps, bool upload, bool packAtlas, out Font regular, out Font bold)
    {
        regular = bold = default;
        // every character any font has, grouped by the first font that has it
        var perFont = new List<int>[maps.Count];
        for (int f = 0; f < maps.Count; f++) perFont[f] = new List<int>();
        var all = new SortedSet<int>();
        foreach (var m in maps) foreach (var c in m.Keys) if (c >= 32 && c != 0x7F && !(c >= 0x80 && c < 0xA0)) all.Add(c);
        foreach (var c in all)
            for (int f = 0; f < maps.Count; f++)
                if (maps[f].ContainsKey(c)) { perFont[f].Add(c); FontOf[c] = f; break; }
        int total = 0;
        for (int f = 0; f < maps.Count; f++)
            foreach (var c in perFont[f]) Slot[c] = total++;

        var faces = new[] { regularData, boldData };
        var glyphs = new GlyphInfo*[2];
        for (int s = 0; s < 2; s++)
        {
            glyphs[s] = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(total * sizeof(GlyphInfo)));
            int at = 0;
            for (int f = 0; f < maps.Count; f++)
            {
                var cps = perFont[f].ToArray();
                if (cps.Length == 0) continue;
                var data = faces[s][f];
                GlyphInfo* g;
                fixed (byte* d = data)
                fixed (int* c = cps)
                    g = Raylib.LoadFontData(d, data.Length, AtlasSize, c, cps.Length, FontType.Default);
                if (g == null) return false;
                for (int i = 0; i < cps.Length; i++) glyphs[s][at + i] = g[i];
                Raylib.MemFree(g);
                at += cps.Length;
            }
        }
        if (!upload)
        {
            regular = new Font { BaseSize = AtlasSize, GlyphCount = total, GlyphPadding = Padding, Glyphs = glyphs[0] };
            bold = new Font { BaseSize = AtlasSize, GlyphCount = total, GlyphPadding = Padding, Glyphs = glyphs[1] };
            if (packAtlas)
            {
                atlasImage = AtlasImage(glyphs, total, out atlasRecs, out atlasBlockY);
                regular.Recs = atlasRecs[0];
                bold.Recs = atlasRecs[1];
            }
            DropGlyphPictures(glyphs, total);
            return true;
        }
        var image = AtlasImage(glyphs, total, out var recs, out int blockY);
        DropGlyphPictures(glyphs, total);
        regular = new Font { BaseSize = AtlasSize, GlyphCount = total, GlyphPadding = Padding, Recs = recs[0], Glyphs = glyphs[0] };
        bold = new Font { BaseSize = AtlasSize, GlyphCount = total, GlyphPadding = Padding, Recs = recs[1], Glyphs = glyphs[1] };
        UploadAtlas(image, blockY, ref regular, ref bold);
        return true;
    }

    /// <summary>Hands the atlas packed on the worker to the GPU (or, where the Noto files were missing, takes raylib's own font).</summary>
    void Upload()
    {
        if (!waitsForUpload) return;
        waitsForUpload = false;
        if (Loaded) { UploadAtlas(atlasImage, atlasBlockY, ref Regular, ref Bold); return; }
        Regular = Bold = Raylib.GetFontDefault();
        Slot.Clear(); FontOf.Clear();
        for (int i = 0; i < Regular.GlyphCount; i++) { Slot[Regular.Glyphs[i].Value] = i; FontOf[Regular.Glyphs[i].Value] = 0; }
    }

    /// <summary>
    /// Both faces and a white block share one texture, and the shapes draw from that block, so the
    /// whole canvas (panels, outlines, icons and text) goes to the GPU in a handful of draw calls
    /// instead of one per switch between a shape and a text. This part needs no graphics context.
    /// </summary>
    static Image AtlasImage(GlyphInfo*[] glyphs, int count, out Rectangle*[] recs, out int blockY)
    {
        const int Block = 16;
        recs = new Rectangle*[2];
        var atlases = new Image[2];
        var used = new int[2];
        for (int f = 0; f < 2; f++)
        {
            Rectangle* r = null;
            atlases[f] = Raylib.GenImageFontAtlas(glyphs[f], &r, count, AtlasSize, Padding, 0);
            recs[f] = r;
            // the atlas is square; only its top part is filled
            float bottom = 0;
            for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, r[i].Y + r[i].Height);
            used[f] = Math.Min(atlases[f].Height, (int)MathF.Ceiling(bottom) + Padding);
        }
        int width = Math.Max(atlases[0].Width, atlases[1].Width);
        int height = used[0] + used[1] + Block + 4;
        // one byte a pixel, the coverage: the glyphs and the block are white and premultiplied, so
        // grey and alpha are both the coverage, and the texture reads its one channel as all four
        // (a quarter of what a colour atlas of the same size takes)
        var combined = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // room for the smaller pictures after the picture itself
        combined.Data = Raylib.MemAlloc((uint)MipChainBytes(width, height, out combined.Mipmaps));
        byte* dst = (byte*)combined.Data;
        new Span<byte>(dst, width * height).Clear();
        int top = 0;
        for (int f = 0; f < 2; f++)
        {
            // the font atlases are grey and alpha too: white, with the glyph's coverage as alpha
            byte* src = (byte*)atlases[f].Data;
            int w = atlases[f].Width;
            for (int y = 0; y < used[f]; y++)
            {
                byte* from = src + y * w * 2, to = dst + (top + y) * width;
                for (int x = 0; x < w; x++) to[x] = from[x * 2 + 1];
            }
            top += used[f];
        }
        blockY = used[0] + used[1] + 2;
        for (int y = blockY; y < blockY + Block; y++)
            for (int x = 2; x < 2 + Block; x++) dst[y * width + x] = 255;
        for (int i = 0; i < count; i++) recs[1][i].Y += used[0];
        Raylib.UnloadImage(atlases[0]);
        Raylib.UnloadImage(atlases[1]);
        FillMipmaps((byte*)combined.Data, width, height);
        return combined;
    }

    /// <summary>
    /// Lets go of each glyph's own picture once the atlas holds it (or, measuring only, at once):
    /// drawing needs only the glyphs' measures, and the pictures of some thousands of glyphs at
    /// atlas size in both faces are megabytes the game would otherwise carry for nothing.
    /// </summary>
    static void DropGlyphPictures(GlyphInfo*[] glyphs, int count)
    {
        foreach (var face in glyphs)
            for (int i = 0; i < count; i++)
            {
                if (face[i].Image.Data != null) Raylib.UnloadImage(face[i].Image);
                face[i].Image = default;
            }
    }

    /// <summary>Bytes of a one-byte-a-pixel picture with all its smaller pictures, and how many pictures that is.</summary>
    internal static int MipChainBytes(int w, int h, out int levels)
    {
        int total = w * h;
        levels = 1;
        for (; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            total += w * h;
        }
        return total;
    }

    /// <summary>
    /// Writes the smaller pictures of the atlas after it, each pixel the mean of four of the one
    /// above, here rather than in the driver: a CPU rasteriser takes about a tenth of a second
    /// over them on the thread that opens the window, and here they are made on the worker.
    /// </summary>
    internal static void FillMipmaps(byte[] data, int w, int h)
    {
        fixed (byte* d = data) FillMipmaps(d, w, h);
    }

    static void FillMipmaps(byte* data, int w, int h)
    {
        byte* src = data, dst = data + w * h;
        for (int sw = w, sh = h; sw > 1 || sh > 1;)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                byte* r0 = src + Math.Min(2 * y, sh - 1) * sw, r1 = src + Math.Min(2 * y + 1, sh - 1) * sw, to = dst + y * dw;
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    to[x] = (byte)((r0[x0] + r0[x1] + r1[x0] + r1[x1] + 2) >> 2);
                }
            }
            src = dst; dst += dw * dh; sw = dw; sh = dh;
        }
    }

    /// <summary>The packed atlas as the faces' texture, mipmapped; the shapes draw from its white block.</summary>
    static void UploadAtlas(Image combined, int blockY, ref Font regular, ref Font bold)
    {
        const int Block = 16;
        var tex = Raylib.LoadTextureFromImage(combined);
        if (combined.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref tex);
        // the coverage as white premultiplied by it: grey and alpha alike
        Gl.ReadRedAsAll(tex.Id);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.UnloadImage(combined);
        regular.Texture = tex;
        bold.Texture = tex;
        // the middle of the block, away from its edges, so filtering never reaches a glyph
        Raylib.SetShapesTexture(tex, new Rectangle(2 + Block / 2 - 2, blockY + Block / 2 - 2, 4, 4));
    }
}
