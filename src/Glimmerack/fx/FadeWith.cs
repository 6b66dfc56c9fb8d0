/*
 * Scales the alphas of an object's image and text by the alpha of a source image. Start records
 * the object's own alphas and applies the first fade; LateUpdate then multiplies those recorded
 * values, not the current ones, so repeated fades do not compound. All attaches the component
 * throughout a tree.
 */
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Gives its object's image and text the alpha of a source image, times their own
/// (children of a picture that the game fades by its colour).</summary>
public sealed class FadeWith : Component
{
    public UIImage source;
    /// <summary>
    /// Negative means not recorded, and LateUpdate then leaves that image or text alone.
    /// </summary>
    float imgAlpha = -1f, txtAlpha = -1f, gradAlpha = -1f, lineAlpha = -1f, spriteAlpha = -1f;

    public override void Start()
    {
        var img = GetComponent<UIImage>();
        if (img != null) { imgAlpha = img.color.a; gradAlpha = img.gradientBottom.a; lineAlpha = img.outline.a; spriteAlpha = img.spriteColor.a; }
        var txt = GetComponent<UIText>(); if (txt != null) txtAlpha = txt.color.a;
        LateUpdate();
    }

    UIImage ownImage;
    UIText ownText;
    float lastK = -1f;

    public override void LateUpdate()
    {
        if (source == null) return;
        float k = source.color.a;
        // Writes only when the source alpha moves, so a colour set here from elsewhere stays until
        // then.
        if (k == lastK) return;
        lastK = k;
        var img = ownImage ??= GetComponent<UIImage>();
        if (img != null && imgAlpha >= 0)
        {
            // A recorded alpha of 0.5 under a source at 0.4 gives 0.2.
            img.color = img.color.WithAlpha(imgAlpha * k);
            img.gradientBottom = img.gradientBottom.WithAlpha(gradAlpha * k);
            img.outline = img.outline.WithAlpha(lineAlpha * k);
            img.spriteColor = img.spriteColor.WithAlpha(spriteAlpha * k);
        }
        var txt = ownText ??= GetComponent<UIText>(); if (txt != null && txtAlpha >= 0) txt.color = txt.color.WithAlpha(txtAlpha * k);
    }

    /// <summary>Makes every image and text below <paramref name="root"/> follow <paramref name="source"/>.</summary>
    public static void All(GameObject root, UIImage source)
    {
        foreach (Transform ch in Children(root.transform))
        {
            var go = ch.gameObject;
            if (go.GetComponent<UIImage>() != null || go.GetComponent<UIText>() != null) go.AddComponent<FadeWith>().source = source;
            // Goes down through objects without image or text too, so deeper ones are still
            // reached.
            All(go, source);
        }
    }

    static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }
}
