using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Releases the left-going bottles; each release draws a new speed for the right-going ones.</summary>
public class CreateBottleLeft : BottleSpawner
{
    public CreateBottleLeft() { i = 0; }

    protected override void DrawOtherSpeed() => MovingBottleRight.bottleMovingSpeed = Rand.Range(-12, -30);
}
