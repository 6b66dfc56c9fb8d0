using Glimmerack.Engine;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>Everything that decides how a widget looks on screen, and so when its picture can be reused.</summary>
readonly record struct Widget(float x, float y, float w, float h, float scale, float ox, float oy, float s, EColor tint, bool raised,
    bool image, EColor color, EColor gradientBottom, EColor outline, float outlineWidth, float cornerRadius, string sprite, EColor spriteColor,
    string text, float fontSize, TextAlign align, float valign, EColor textColor, EColor shadow, bool bold, bool wrap);
