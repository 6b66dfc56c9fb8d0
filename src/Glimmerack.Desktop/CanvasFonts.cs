using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>The canvas's two faces, regular and bold, in the glyph atlas they share with the shapes.</summary>
sealed unsafe class CanvasFonts
{
    const int AtlasSize = 64;
    public readonly Font Regular, Bold;

    /// <summary>Loads Noto Sans from <paramref name="fontDir"/>; where it is missing, raylib's own font stands in.</summary>
    public CanvasFonts(string fontDir)
    {
        var cps = Codepoints();
        var reg = Path.Combine(fontDir, "NotoSans-Regular.ttf");
        var bld = Path.Combine(fontDir, "NotoSans-Bold.ttf");
        bool haveFont = false;
        if (File.Exists(reg) && File.Exists(bld)) haveFont = LoadSharedAtlas(reg, bld, cps, out Regular, out Bold);
        if (!haveFont) { Regular = Bold = Raylib.GetFontDefault(); }
    }

    /// <summary>
    /// Both faces and a white block share one texture, and the shapes draw from that block, so the
    /// whole canvas (panels, outlines, icons and text) goes to the GPU in a handful of draw calls
    /// instead of one per switch between a shape and a text.
    /// </summary>
    static bool LoadSharedAtlas(string regularPath, string boldPath, int[] cps, out Font regular, out Font bold)
    {
        regular = bold = default;
        const int Padding = 4, Block = 16;
        var faces = new[] { regularPath, boldPath };
        var glyphs = new GlyphInfo*[2];
        var recs = new Rectangle*[2];
        var atlases = new Image[2];
        for (int f = 0; f < 2; f++)
        {
            var data = File.ReadAllBytes(faces[f]);
            fixed (byte* d = data)
            fixed (int* c = cps)
                glyphs[f] = Raylib.LoadFontData(d, data.Length, AtlasSize, c, cps.Length, FontType.Default);
            if (glyphs[f] == null) return false;
            Rectangle* r = null;
            atlases[f] = Raylib.GenImageFontAtlas(glyphs[f], &r, cps.Length, AtlasSize, Padding, 0);
            recs[f] = r;
        }
        int width = Math.Max(atlases[0].Width, atlases[1].Width);
        int height = atlases[0].Height + atlases[1].Height + Block + 4;
        var combined = Raylib.GenImageColor(width, height, new RColor(255, 255, 255, 0));
        Raylib.ImageDraw(ref combined, atlases[0], new Rectangle(0, 0, atlases[0].Width, atlases[0].Height), new Rectangle(0, 0, atlases[0].Width, atlases[0].Height), RColor.White);
        Raylib.ImageDraw(ref combined, atlases[1], new Rectangle(0, 0, atlases[1].Width, atlases[1].Height), new Rectangle(0, atlases[0].Height, atlases[1].Width, atlases[1].Height), RColor.White);
        int blockY = atlases[0].Height + atlases[1].Height + 2;
        Raylib.ImageDrawRectangle(ref combined, 2, blockY, Block, Block, RColor.White);
        for (int i = 0; i < cps.Length; i++) recs[1][i].Y += atlases[0].Height;
        Raylib.ImageAlphaPremultiply(ref combined);
        var tex = Raylib.LoadTextureFromImage(combined);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.UnloadImage(combined);
        Raylib.UnloadImage(atlases[0]);
        Raylib.UnloadImage(atlases[1]);
        regular = new Font { BaseSize = AtlasSize, GlyphCount = cps.Length, GlyphPadding = Padding, Texture = tex, Recs = recs[0], Glyphs = glyphs[0] };
        bold = new Font { BaseSize = AtlasSize, GlyphCount = cps.Length, GlyphPadding = Padding, Texture = tex, Recs = recs[1], Glyphs = glyphs[1] };
        // the middle of the block, away from its edges, so filtering never reaches a glyph
        Raylib.SetShapesTexture(tex, new Rectangle(2 + Block / 2 - 2, blockY + Block / 2 - 2, 4, 4));
        return true;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);            // Latin-1 and Latin Extended-A
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);           // Cyrillic
        foreach (var c in "–—‘’“”•…€™×←→↑↓✓") list.Add(c);
        return list.ToArray();
    }
}
