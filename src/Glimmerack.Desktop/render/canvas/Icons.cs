/*
 * Turns a sprite name into raylib draw calls on whatever target is active, keeping no state
 * between calls. Draw settles the ink and its opacity, hands the names that GunProfile knows to
 * that class, and picks the shapes for the rest in one switch; Slash, Star and Revolver do the
 * parts that are shared or longer. Shapes are placed as multiples of a half-size about the
 * rectangle's centre, with y growing downwards, so an icon scales with its box. Colours come out
 * premultiplied by alpha, so calls belong inside a premultiplied blend mode such as the one
 * UiRenderer.Begin sets.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>Small pictures drawn from shapes, named by a widget's sprite.</summary>
public static class Icons
{
    /// <summary>A colour as the canvas blends it: premultiplied by its alpha.</summary>
    public static RColor Premultiplied(RColor c) =>
        c.A == 255 ? c : new RColor((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    /// <summary>Draws the icon in the centre of a rectangle, in ink that stands out from <paramref name="bg"/>.</summary>
    public static void Draw(string name, Rectangle r, EColor bg, EColor? colour = null)
    {
        // Perceived brightness, with green weighing most and blue least: full yellow gives 0.3 +
        // 0.59 = 0.89 and gets dark ink, full blue gives 0.11 and gets light ink.
        float lum = 0.3f * bg.r + 0.59f * bg.g + 0.11f * bg.b;
        // A background with alpha under 0.05 hardly shows, so its own brightness is ignored and
        // the ink is light. Brightness of exactly 0.55 also gets light ink.
        var ink = bg.a < 0.05f ? new RColor(253, 246, 227, 255) : lum > 0.55f ? new RColor(20, 26, 42, 255) : new RColor(253, 246, 227, 255);
        // A given colour replaces the contrast choice altogether, alpha included. The clamp comes
        // before the cast to byte: a channel of 1.2 becomes 306 and is held at 255, where a bare
        // cast would wrap round to 50.
        if (colour is { } k)
            ink = new RColor((byte)Math.Clamp((int)(k.r * 255), 0, 255), (byte)Math.Clamp((int)(k.g * 255), 0, 255), (byte)Math.Clamp((int)(k.b * 255), 0, 255), (byte)Math.Clamp((int)(k.a * 255), 0, 255));
        // Icons with a palette of their own (guns, the gold star, the revolver) take only this
        // opacity from the ink, so that they still fade with the given colour.
        byte alpha = ink.A;
        // Done once, here: the cases and helpers below receive ink that is already multiplied and
        // must not do it again. At alpha 128 the light ink (253, 246, 227) becomes (126, 123,
        // 113).
        ink = Premultiplied(ink);
        // a gun's own picture, in its own colours
        if (GunProfile.IndexOf(name) is var gun and >= 0) { GunProfile.Draw(gun, r, alpha); return; }
        // The icon takes 56% of the shorter side, so a wide button doesn't stretch it: a box of
        // 100 by 60 gives sz 33.6, h 16.8 and lines about 4 thick.
        float sz = MathF.Min(r.Width, r.Height) * 0.56f;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float h = sz / 2;
        // Line width follows the size but stops at 2 pixels, which takes over once sz falls below
        // about 16.7, so that strokes of small icons don't thin away.
        float lw = MathF.Max(2f, sz * 0.12f);
        // Names match exactly, case included, and there is no default: a name without a case draws
        // nothing and raises no error.
        switch (name)
        {
            case "play":
                // The corners go top left, bottom left, tip: counter-clockwise on screen, the
                // order raylib expects of a triangle's front face.
                Raylib.DrawTriangle(c + new Vector2(-h * 0.6f, -h), c + new Vector2(-h * 0.6f, h), c + new Vector2(h * 0.9f, 0), ink);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.7f, c.Y - h, h * 0.5f, h * 2), ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X + h * 0.2f, c.Y - h, h * 0.5f, h * 2), ink);
                break;
            case "home":
                Raylib.DrawTriangle(c + new Vector2(0, -h), c + new Vector2(-h, -h * 0.05f), c + new Vector2(h, -h * 0.05f), ink);
                // The walls start at -0.1h, a little above the roof's lower edge at -0.05h, so no
                // gap opens between them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.65f, c.Y - h * 0.1f, h * 1.3f, h * 1.05f), ink);
                break;
            case "retry":
                // Angles are in degrees from the right, growing clockwise on screen. The arc
                // covers 290 of them and leaves a gap on the right, with the arrowhead near its
                // upper end.
                Raylib.DrawRing(c, h * 0.62f, h * 0.62f + lw, 40, 330, 32, ink);
                Raylib.DrawTriangle(c + new Vector2(h * 0.2f, -h * 1.02f), c + new Vector2(h * 0.2f, -h * 0.2f), c + new Vector2(h * 0.9f, -h * 0.62f), ink);
                break;
            case "gear":
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. Each runs from 0.5h to h, and the ring drawn
                    // next reaches 0.72h, hiding the inner ends and leaving a hole of radius 0.3h.
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(c + d * h * 0.5f, c + d * h, lw * 1.4f, ink);
                }
                Raylib.DrawRing(c, h * 0.3f, h * 0.72f, 0, 360, 32, ink);
                break;
            case "help":
                // From 180 to 450 degrees is three quarters of a turn: left, over the top, right
                // and down to the bottom, where the stem takes over. The open quarter at lower
                // left makes it a question mark.
                Raylib.DrawRing(c + new Vector2(0, -h * 0.35f), h * 0.38f, h * 0.38f + lw, 180, 450, 24, ink);
                Raylib.DrawLineEx(c + new Vector2(0, -h * 0.0f), c + new Vector2(0, h * 0.35f), lw, ink);
                Raylib.DrawCircleV(c + new Vector2(0, h * 0.78f), lw * 0.75f, ink);
                break;
            case "music":
            case "music_off":
                Raylib.DrawCircleV(c + new Vector2(-h * 0.45f, h * 0.6f), h * 0.32f, ink);
                Raylib.DrawCircleV(c + new Vector2(h * 0.55f, h * 0.4f), h * 0.32f, ink);
                Raylib.DrawLineEx(c + new Vector2(-h * 0.16f, h * 0.6f), c + new Vector2(-h * 0.16f, -h * 0.8f), lw, ink);
                Raylib.DrawLineEx(c + new Vector2(h * 0.84f, h * 0.4f), c + new Vector2(h * 0.84f, -h), lw, ink);
                Raylib.DrawLineEx(c + new Vector2(-h * 0.16f, -h * 0.8f), c + new Vector2(h * 0.84f, -h), lw * 1.6f, ink);
                // The struck-out variant is the same note with the bar added last, so that it lies
                // on top.
                if (name == "music_off") Slash(c, h, lw, ink);
                break;
            case "sound":
            case "sound_off":
                Raylib.DrawRectangleRec(new Rectangle(c.X - h, c.Y - h * 0.3f, h * 0.5f, h * 0.6f), ink);
                // Two triangles sharing a diagonal make up the cone, which widens from 0.3h to
                // 0.85h either side of the middle.
                Raylib.DrawTriangle(c + new Vector2(-h * 0.55f, -h * 0.3f), c + new Vector2(-h * 0.55f, h * 0.3f), c + new Vector2(h * 0.1f, h * 0.85f), ink);
                Raylib.DrawTriangle(c + new Vector2(-h * 0.55f, -h * 0.3f), c + new Vector2(h * 0.1f, h * 0.85f), c + new Vector2(h * 0.1f, -h * 0.85f), ink);
                if (name == "sound_off") Slash(c, h, lw, ink);
                else
                {
                    Raylib.DrawRing(c + new Vector2(h * 0.05f, 0), h * 0.45f, h * 0.45f + lw * 0.8f, -50, 50, 16, ink);
                    Raylib.DrawRing(c + new Vector2(h * 0.05f, 0), h * 0.8f, h * 0.8f + lw * 0.8f, -50, 50, 16, ink);
                }
                break;
            case "star":
                Star(c, h, ink);
                break;
            case "star_gold":
                // Painted from back to front: a dark star 12% larger leaves a rim round the gold
                // one, and a small pale one raised by 0.08h makes the highlight. Only the alpha of
                // the ink is used.
                Star(c, h * 1.12f, Premultiplied(new RColor((byte)120, (byte)70, (byte)10, alpha)));
                Star(c, h, Premultiplied(new RColor((byte)255, (byte)200, (byte)60, alpha)));
                Star(c + new Vector2(0, -h * 0.08f), h * 0.55f, Premultiplied(new RColor((byte)255, (byte)232, (byte)140, alpha)));
                break;
            case "share":
                var a1 = c + new Vector2(h * 0.6f, -h * 0.65f); var a2 = c + new Vector2(-h * 0.6f, 0); var a3 = c + new Vector2(h * 0.6f, h * 0.65f);
                Raylib.DrawLineEx(a1, a2, lw, ink); Raylib.DrawLineEx(a2, a3, lw, ink);
                Raylib.DrawCircleV(a1, h * 0.28f, ink); Raylib.DrawCircleV(a2, h * 0.28f, ink); Raylib.DrawCircleV(a3, h * 0.28f, ink);
                break;
            case "lock":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.75f, c.Y - h * 0.1f, h * 1.5f, h * 1.1f), 0.25f, 6, ink);
                // The upper half of a ring centred on the body's top edge, so both feet of the
                // shackle end on the body.
                Raylib.DrawRing(c + new Vector2(0, -h * 0.1f), h * 0.38f, h * 0.38f + lw, 180, 360, 16, ink);
                break;
            case "coin":
                // The coin's colours are fixed and opaque, and so need no premultiplying; neither
                // the ink nor its alpha changes them.
                Raylib.DrawCircleV(c, h, new RColor(242, 179, 61, 255));
                Raylib.DrawRing(c, h * 0.72f, h * 0.86f, 0, 360, 32, new RColor(185, 122, 22, 255));
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.12f, c.Y - h * 0.45f, h * 0.24f, h * 0.9f), new RColor(185, 122, 22, 255));
                break;
            case "left":
                // Not simply "right" with x negated, which would turn the corners clockwise: the
                // tip comes second here to keep the counter-clockwise order.
                Raylib.DrawTriangle(c + new Vector2(h * 0.55f, -h), c + new Vector2(-h * 0.7f, 0), c + new Vector2(h * 0.55f, h), ink);
                break;
            case "right":
                Raylib.DrawTriangle(c + new Vector2(-h * 0.55f, -h), c + new Vector2(-h * 0.55f, h), c + new Vector2(h * 0.7f, 0), ink);
                break;
            case "crosshair":
            {
                var red = new RColor(255, 70, 60, 255);
                Raylib.DrawRing(c, h * 0.78f, h * 0.78f + MathF.Max(2f, lw * 0.6f), 0, 360, 40, red);
                for (int i = 0; i < 4; i++)
                {
                    var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
                    // The four arms cross the ring and end at 1.15h, past the usual half-size but
                    // still inside the box: 1.15 × 0.28 is about 0.32 of its shorter side, where
                    // half would be 0.5.
                    Raylib.DrawLineEx(c + d * h * 0.35f, c + d * h * 1.15f, MathF.Max(2f, lw * 0.6f), red);
                }
                Raylib.DrawCircleV(c, MathF.Max(2f, lw * 0.5f), red);
                break;
            }
            case "trophy":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.6f, c.Y - h, h * 1.2f, h * 1.1f), 0.6f, 8, ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.12f, c.Y + h * 0.05f, h * 0.24f, h * 0.5f), ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.55f, c.Y + h * 0.55f, h * 1.1f, h * 0.3f), ink);
                // Only the outer half of each ring is drawn, left here and right below, so the
                // handles don't run across the cup.
                Raylib.DrawRing(c + new Vector2(-h * 0.6f, -h * 0.45f), h * 0.25f, h * 0.25f + lw * 0.8f, 90, 270, 12, ink);
                Raylib.DrawRing(c + new Vector2(h * 0.6f, -h * 0.45f), h * 0.25f, h * 0.25f + lw * 0.8f, -90, 90, 12, ink);
                break;
            case "chart":
                for (int i = 0; i < 3; i++)
                {
                    // Bars of 0.8h, 1.3h and 1.8h. Subtracting the height from c.Y + h stands them
                    // all on one baseline.
                    float bh = h * (0.8f + i * 0.5f);
                    Raylib.DrawRectangleRec(new Rectangle(c.X - h + i * h * 0.75f, c.Y + h - bh, h * 0.5f, bh), ink);
                }
                break;
            case "ad":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - h, c.Y - h * 0.7f, h * 2, h * 1.4f), 0.3f, 8, lw * 0.8f, ink);
                Raylib.DrawTriangle(c + new Vector2(-h * 0.3f, -h * 0.4f), c + new Vector2(-h * 0.3f, h * 0.4f), c + new Vector2(h * 0.45f, 0), ink);
                break;
            case "close":
                Raylib.DrawLineEx(c + new Vector2(-h * 0.7f, -h * 0.7f), c + new Vector2(h * 0.7f, h * 0.7f), lw * 1.3f, ink);
                Raylib.DrawLineEx(c + new Vector2(h * 0.7f, -h * 0.7f), c + new Vector2(-h * 0.7f, h * 0.7f), lw * 1.3f, ink);
                break;
            case "revolver":
                // Takes the alpha and not the ink, since the revolver mixes its own colours.
                Revolver(c, h, alpha);
                break;
            case "check":
                Raylib.DrawLineEx(c + new Vector2(-h * 0.75f, 0), c + new Vector2(-h * 0.2f, h * 0.6f), lw * 1.4f, ink);
                Raylib.DrawLineEx(c + new Vector2(-h * 0.2f, h * 0.6f), c + new Vector2(h * 0.8f, -h * 0.6f), lw * 1.4f, ink);
                break;
            case "gift":
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.85f, c.Y - h * 0.25f, h * 1.7f, h * 1.15f), ink);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h, c.Y - h * 0.55f, h * 2f, h * 0.35f), ink);
                Raylib.DrawRing(c + new Vector2(-h * 0.3f, -h * 0.75f), h * 0.15f, h * 0.15f + lw * 0.8f, 0, 360, 12, ink);
                Raylib.DrawRing(c + new Vector2(h * 0.3f, -h * 0.75f), h * 0.15f, h * 0.15f + lw * 0.8f, 0, 360, 12, ink);
                break;
            case "bullet":
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.3f, c.Y - h * 0.2f, h * 0.6f, h * 1.1f), new RColor(201, 146, 58, 255));
                // The half disc has radius 0.3h, half the case's width of 0.6h, and sits on its
                // top edge, so the sides run on into the tip.
                Raylib.DrawCircleSector(c + new Vector2(0, -h * 0.2f), h * 0.3f, 180, 360, 12, new RColor(201, 146, 58, 255));
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.33f, c.Y + h * 0.7f, h * 0.66f, h * 0.2f), new RColor(150, 100, 35, 255));
                break;
            case "clock":
                Raylib.DrawRing(c, h * 0.8f, h * 0.8f + lw, 0, 360, 32, ink);
                Raylib.DrawLineEx(c, c + new Vector2(0, -h * 0.55f), lw, ink);
                Raylib.DrawLineEx(c, c + new Vector2(h * 0.4f, 0), lw, ink);
                break;
            case "bottle":
            {
                var g = new RColor(120, 200, 120, 255);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.4f, c.Y - h * 0.25f, h * 0.8f, h * 1.25f), 0.4f, 8, g);
                // The neck ends at -0.2h, 0.05h inside the body that starts at -0.25h, so the two
                // join without a seam.
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.15f, c.Y - h, h * 0.3f, h * 0.8f), g);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.4f, c.Y + h * 0.15f, h * 0.8f, h * 0.4f), new RColor(253, 246, 227, 255));
                break;
            }
            case "signin":
                Raylib.DrawCircleV(c + new Vector2(0, -h * 0.4f), h * 0.4f, ink);
                // The shoulders are a half disc whose top is at 0.85h - 0.85h = 0, just where the
                // head's circle ends (-0.4h + 0.4h).
                Raylib.DrawCircleSector(c + new Vector2(0, h * 0.85f), h * 0.85f, 180, 360, 20, ink);
                break;
        }
    }

    /// <summary>
    /// Strikes an icon out from bottom left to top right in a fixed red. It has to be called after
    /// the icon's own shapes to lie over them.
    /// </summary>
    static void Slash(Vector2 c, float h, float lw, RColor ink)
    {
        Raylib.DrawLineEx(c + new Vector2(-h, h), c + new Vector2(h, -h), lw * 1.5f, new RColor(217, 71, 59, 255));
    }

    static void Star(Vector2 c, float h, RColor ink)
    {
        // Kept on the stack, so a star drawn every frame leaves nothing for the garbage collector.
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, straight up as y grows downwards, and steps by 36. Even
            // points are tips at h, odd ones notches at 0.45h: point 0 is (0, -h), point 1 about
            // (0.26h, -0.36h).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? h : h * 0.45f;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        for (int i = 0; i < 10; i += 2)
        {
            // Each tip is paired with the notch on either side of it. Adding 9 modulo 10 steps
            // back by one without going negative: tip 0 uses notches 9 and 1.
            Raylib.DrawTriangle(c, p[(i + 9) % 10], p[i], ink);
            Raylib.DrawTriangle(c, p[i], p[(i + 1) % 10], ink);
        }
    }

    /// <summary>A revolver in profile, facing right: a steel barrel with its rib and sight, the drum, the
    /// frame with its hammer, a curved walnut grip and the trigger guard.</summary>
    static void Revolver(Vector2 c, float h, byte alpha)
    {
        // Gives each part's colour the icon's opacity. Channels are cast to byte, so keep them
        // within 0 to 255.
        RColor K(int r, int g, int b) => Premultiplied(new RColor((byte)r, (byte)g, (byte)b, alpha));
        var steel = K(150, 157, 168); var dark = K(70, 75, 86); var shine = K(214, 220, 228); var wood = K(128, 76, 40); var woodDark = K(86, 50, 26);
        // The gun has its own unit and is drawn larger than other icons: from the butt at -0.89u
        // to the muzzle at 0.8u is about -1.42h to 1.28h, still inside the box. The origin o is
        // moved up and left to balance the grip.
        float u = h * 1.6f;
        var o = c + new Vector2(-u * 0.1f, -u * 0.15f);
        Raylib.DrawRectangleRec(new Rectangle(o.X + u * 0.05f, o.Y - u * 0.2f, u * 0.85f, u * 0.14f), steel);                  // barrel
        Raylib.DrawRectangleRec(new Rectangle(o.X + u * 0.05f, o.Y - u * 0.24f, u * 0.85f, u * 0.05f), shine);                 // rib
        Raylib.DrawRectangleRec(new Rectangle(o.X + u * 0.05f, o.Y - u * 0.06f, u * 0.5f, u * 0.08f), dark);                   // ejector shroud
        Raylib.DrawRectangleRec(new Rectangle(o.X + u * 0.84f, o.Y - u * 0.32f, u * 0.05f, u * 0.09f), dark);                  // front sight
        // Painted over the barrel's rear end, and the drum and its flutes then over the frame;
        // changing the order would hide parts.
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.42f, o.Y - u * 0.26f, u * 0.5f, u * 0.36f), 0.3f, 4, steel);     // frame
        Raylib.DrawRectangleRounded(new Rectangle(o.X - u * 0.3f, o.Y - u * 0.22f, u * 0.32f, u * 0.28f), 0.4f, 4, dark);      // drum
        for (int i = 0; i < 3; i++)
            Raylib.DrawRectangleRec(new Rectangle(o.X - u * 0.27f, o.Y - u * 0.17f + i * u * 0.08f, u * 0.26f, u * 0.025f), steel); // flutes
        Raylib.DrawTriangle(o + new Vector2(-u * 0.42f, -u * 0.24f), o + new Vector2(-u * 0.58f, -u * 0.4f), o + new Vector2(-u * 0.36f, -u * 0.3f), dark); // hammer
        // With a zero origin the rectangle turns about its top left corner. 24 degrees clockwise
        // swings the lower end left, its lower left corner landing near (-0.71u, 0.61u), which the
        // round butt then covers.
        Raylib.DrawRectanglePro(new Rectangle(o.X - u * 0.46f, o.Y + u * 0.04f, u * 0.3f, u * 0.62f), Vector2.Zero, 24f, wood);   // grip
        Raylib.DrawRectanglePro(new Rectangle(o.X - u * 0.42f, o.Y + u * 0.14f, u * 0.18f, u * 0.42f), Vector2.Zero, 24f, woodDark);
        Raylib.DrawCircleV(o + new Vector2(-u * 0.66f, u * 0.6f), u * 0.13f, wood);                                                 // round butt
        Raylib.DrawRing(o + new Vector2(u * 0.0f, u * 0.12f), u * 0.09f, u * 0.14f, 0, 180, 10, steel);                             // trigger guard
        Raylib.DrawRectangleRec(new Rectangle(o.X - u * 0.03f, o.Y + u * 0.06f, u * 0.04f, u * 0.11f), dark);                     // trigger
    }
}
