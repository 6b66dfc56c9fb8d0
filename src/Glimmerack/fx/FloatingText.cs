/*
 * Animates two short effects by age: a text that rises, fades and grows, and a flash that shrinks
 * and then deactivates its object. Start records the initial look, each Update computes from that
 * record, and cloning restarts the age.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Makes a coin text ("+10", "+50") rise and fade away, growing a little as it goes.</summary>
public class FloatingText : Component
{
    public float riseSpeed = 2.2f;
    public float life = 1.1f;
    float age;
    float baseSize;
    Color baseColour, baseOutline;
    WorldText label;

    public override void OnCloned() => age = 0f;

    public override void Start()
    {
        label = GetComponent<WorldText>();
        if (label != null) { baseSize = label.size; baseColour = label.color; baseOutline = label.outline; }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        // The rise slows with age but keeps at least a fifth of riseSpeed; halfway through life it
        // is half.
        transform.position += new Vector3(0f, riseSpeed * dt * MathF.Max(0.2f, 1f - age / life), 0f);
        if (label == null) return;
        float k = MathUtil.Clamp01(age / life);
        // Opaque for the first 60% of life, then linear to zero: k = 0.8 gives 0.5.
        float alpha = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        label.color = baseColour.WithAlpha(baseColour.a * alpha);
        label.outline = baseOutline.WithAlpha(baseOutline.a * alpha);
        // Reaches 1.25 times the size after a sixth of a second, then holds.
        label.size = baseSize * (1f + 0.25f * MathF.Min(1f, age * 6f));
    }
}

/// <summary>A short bright flash (muzzle fire) that shrinks to nothing.</summary>
public class FlashFade : Component
{
    public float life = 0.09f;
    float age;
    Vector3 baseScale;

    public override void OnCloned() => age = 0f;
    public override void Start() => baseScale = transform.localScale;

    public override void Update()
    {
        age += Time.deltaTime;
        float k = 1f - MathUtil.Clamp01(age / life);
        transform.localScale = baseScale * k;
        if (k <= 0f) gameObject.SetActive(false);
    }
}
