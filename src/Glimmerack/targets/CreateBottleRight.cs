using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Releases the right-going bottles; each release draws a new speed for the left-going ones.</summary>
public class CreateBottleRight : BottleSpawner
{
    public CreateBottleRight() { i = -1; }

    protected override void DrawOtherSpeed() => MovingBottleLeft.bottleMovingSpeed = Rand.Range(-8, -28);
}
