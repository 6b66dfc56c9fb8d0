using Glimmerack.Engine;
using EColor = Glimmerack.Engine.Color;

namespace Glimmerack.Desktop;

/// <summary>Everything that decides how a widget looks on screen, and so when its picture can be reused.</summary>
readonly record struct Widget(float x, float y, float w, float h, float scale, float ox, float oy, float s, EColor tint, bool raised,
    bool image, EColor color, EColor gradientBottom, EColor outline, float outlineWidth, float cornerRadius, string sprite, EColor spriteColor,
    string text, float fontSize, TextAlign align, float valign, EColor textColor, EColor shadow, bool bold, bool wrap)
{
    /// <summary>How <paramref name="go"/> shows on a canvas letterboxed at (<paramref name="ox"/>, <paramref name="oy"/>)
    /// and scale <paramref name="s"/>; false when it shows nothing (hidden, no rectangle, no image and no text).</summary>
    public static bool TryOf(GameObject go, float ox, float oy, float s, out Widget key)
    {
        key = default;
        if (!go.activeInHierarchy) return false;
        var rect = go.GetComponent<UIRect>();
        if (rect == null) return false;
        var wr = rect.WorldRect(out float scale);
        if (wr.width <= 0.01f && wr.height <= 0.01f) return false;
        var img = go.GetComponent<UIImage>();
        var btn = go.GetComponent<UIButton>();
        var tint = EColor.White;
        if (btn != null)
        {
            if (!btn.interactable) tint = btn.disabledTint;
            else if (btn.pressed) tint = btn.pressedTint;
        }
        if (img != null && !img.enabled) img = null;
        var txt = go.GetComponent<UIText>();
        if (txt != null && (!txt.enabled || string.IsNullOrEmpty(txt.text))) txt = null;
        if (img == null && txt == null) return false;
        var tc = EColor.Clear;
        if (txt != null)
        {
            tc = txt.color;
            var ancestorBtn = btn ?? go.transform.parent?.gameObject.GetComponent<UIButton>();
            if (ancestorBtn != null && !ancestorBtn.interactable) tc = tc.WithAlpha(tc.a * 0.6f);
        }
        key = new Widget(wr.x, wr.y, wr.width, wr.height, scale, ox, oy, s, tint, btn != null,
            img != null, img?.color ?? default, img?.gradientBottom ?? default, img?.outline ?? default, img?.outlineWidth ?? 0, img?.cornerRadius ?? 0,
            img?.sprite, img?.spriteColor ?? default,
            txt?.text, txt?.fontSize ?? 0, txt?.align ?? TextAlign.Center, txt?.verticalAlign ?? 0, tc, txt?.shadow ?? default, txt?.bold ?? false, txt?.wrap ?? false);
        return true;
    }
}
