using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The little picture of a level, as level selection shows it: its sky, its ground, a
/// shelf and a row of bottles, the sun or, for a dark level, the moon. The house advert shows the
/// same picture of the level it offers.</summary>
public static class LevelPictures
{
    public static readonly Vector2 Size = new(216, 196);

    static readonly uint[] SkyTop = { 0x3f6fb6, 0x5a8fd0, 0x33407a, 0x2a2f5c, 0x6a86c4 };
    static readonly uint[] SkyLow = { 0xcfe3f2, 0xf2c27a, 0xf2a65e, 0x8a5a7a, 0xe8d0b0 };
    static readonly uint[] Ground = { 0xc8a165, 0xb98a55, 0x8f9a58, 0xa07a50, 0xd0b486 };
    static readonly uint[] Glass = { 0x2f8f4e, 0x8a4b1c, 0x2d6fb8, 0xb8d8d0, 0xc23b3b, 0x3aa08c, 0xd9a236 };

    /// <summary>Puts the picture of level <paramref name="i"/> (from 0) under <paramref name="parent"/>,
    /// <see cref="Size"/> times <paramref name="k"/> across; returns it, named "Picture".</summary>
    public static GameObject Draw(GameObject parent, int i, Vector2 anchor, Vector2 pos, float k = 1f)
    {
        i = Math.Clamp(i, 0, LevelData.Count - 1);
        bool dark = LevelData.Available(i) && LevelData.Get(i).dark;
        int look = (i * 3 + i / 5) % 5;
        var pic = Ui.Image(parent, "Picture", anchor, pos, Size * k, Color.Hex(dark ? 0x0d1226u : SkyTop[look]), 16 * k);
        pic.GetComponent<UIImage>().gradientBottom = Color.Hex(dark ? 0x25304au : SkyLow[look]);
        Ui.Image(pic, "Ground", Ui.Bottom, new Vector2(0, -28) * k, new Vector2(216, 56) * k, Color.Hex(dark ? 0x2a2a30u : Ground[look]), 0);
        Ui.Image(pic, "Shelf", Ui.Bottom, new Vector2(0, -70) * k, new Vector2(180, 10) * k, Color.Hex(0x6b4a2c), 3 * k);
        int bottles = 3 + (i * 7) % 4;
        for (int b = 0; b < bottles; b++)
        {
            float bx = (b - (bottles - 1) / 2f) * 30f;
            var col = Color.Hex(Glass[(i + b * 3) % Glass.Length]);
            if (dark) col = col.Scale(0.5f);
            float h = 34 + ((i + b) % 3) * 6;
            Ui.Image(pic, "Bottle" + b, Ui.Bottom, new Vector2(bx, -75 - h / 2) * k, new Vector2(20, h) * k, col, 6 * k);
            Ui.Image(pic, "Neck" + b, Ui.Bottom, new Vector2(bx, -75 - h - 8) * k, new Vector2(8, 16) * k, col, 3 * k);
        }
        if (dark) Ui.Image(pic, "Moon", Ui.TopRight, new Vector2(-40, 36) * k, new Vector2(34, 34) * k, Color.Hex(0xf2eedc), 17 * k);
        else Ui.Image(pic, "Sun", Ui.TopRight, new Vector2(-40, 36) * k, new Vector2(38, 38) * k, Color.Hex(0xffe08a), 19 * k);
        return pic;
    }
}
