/*
 * Sways its object on sine waves around the local pose recorded in Start; Update overwrites any
 * later change to that pose.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sways the menu camera a little, so the backdrop feels alive.</summary>
public sealed class CameraDrift : Component
{
    public float amplitude = 0.25f, period = 14f;
    Vector3 home;
    Vector3 homeEuler;
    float t;

    public override void Start() { home = transform.localPosition; homeEuler = transform.localEulerAngles; }

    public override void Update()
    {
        t += Time.deltaTime;
        float a = t * MathF.PI * 2f / period;
        // Vertical sway runs twice as fast at a fifth of the size, tracing a flat figure of eight.
        transform.localPosition = home + new Vector3(MathF.Sin(a) * amplitude, MathF.Sin(a * 2f) * amplitude * 0.2f, 0);
        transform.localEulerAngles = homeEuler + new Vector3(0, MathF.Sin(a) * 1.2f, 0);
    }
}
