using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns a pickup slowly about the upright and lets it bob a little.</summary>
public class PickupSpin : Component
{
    public float degreesPerSecond = 90f;
    public float bob = 0.08f;
    Vector3 rest;
    float phase;

    public override void Start() => rest = transform.localPosition;

    public override void Update()
    {
        phase += Time.deltaTime;
        transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime);
        transform.localPosition = rest + new Vector3(0, bob * MathF.Sin(phase * 2.2f), 0);
    }
}
