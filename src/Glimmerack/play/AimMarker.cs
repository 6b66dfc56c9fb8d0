using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The cross-hair turns gold while it rests on a cap point: the next shot follows its bullet.</summary>
public class AimMarker : Component
{
    public UIImage[] parts;
    public Color normal = new(1f, 1f, 1f, 0.95f), onCap = Color.Hex(0xffc83a);
    bool lastCap = true;

    public override void Update()
    {
        bool cap = DrawRay.bottleCollideCap;
        if (cap == lastCap || parts == null) return;
        lastCap = cap;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            var c = cap ? onCap : normal;
            if (parts[i].outlineWidth > 0f) parts[i].outline = c; else parts[i].color = c;
        }
    }
}
