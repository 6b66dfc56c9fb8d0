/*
 * Reads a font's big-endian tables straight from its bytes to learn which code points lead to
 * which glyph numbers. Read finds the character map through Table, keeps its best-ranked subtable,
 * and expands that one's format 12 groups or format 4 segments into a dictionary. A font with no
 * character map, or no subtable of a ranked kind, gives an empty dictionary.
 */
using System.Buffers.Binary;

namespace Glimmerack.Desktop;

/// <summary>Which characters a TrueType or OpenType font file has glyphs for, from its character map.</summary>
static class FontCmap
{
    /// <summary>Character to glyph number, for every character the font draws (glyph 0, the missing-glyph box, left out).</summary>
    public static Dictionary<int, int> Read(byte[] f)
    {
        var map = new Dictionary<int, int>();
        int cmap = Table(f, "cmap");
        if (cmap < 0) return map;
        int count = U16(f, cmap + 2), best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2), sub = cmap + (int)U32(f, rec + 4);
            int format = U16(f, sub);
            // Format 12 wins because it reaches past U+FFFF, where format 4 stops; rank 0 is never
            // picked, and a tie keeps the earlier subtable.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) return map;
        if (U16(f, best) == 12)
        {
            long groups = U32(f, best + 12);
            for (long g = 0; g < groups; g++)
            {
                int at = best + 16 + (int)g * 12;
                long start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
                // A group runs in step: start 65, end 67, glyph 10 gives 66 glyph 11.
                for (long c = start; c <= end; c++) if (glyph + c - start != 0) map[(int)c] = (int)(glyph + c - start);
            }
            return map;
        }
        int segs = U16(f, best + 6) / 2;
        // The extra 2 skips the padding word between the end and start codes.
        int ends = best + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            short delta = (short)U16(f, deltas + s * 2);
            int range = U16(f, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The mask wraps the sum to 16 bits: 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range is a byte offset counted from its own slot, hence the slot's
                    // position in the sum.
                    glyph = U16(f, ranges + s * 2 + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    /// <summary>
    /// Offset of a table from the file's start, or -1 when the directory lacks the tag.
    /// </summary>
    static int Table(byte[] f, string tag)
    {
        int n = U16(f, 4);
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            if (f[rec] == tag[0] && f[rec + 1] == tag[1] && f[rec + 2] == tag[2] && f[rec + 3] == tag[3]) return (int)U32(f, rec + 8);
        }
        return -1;
    }

    static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    static long U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
