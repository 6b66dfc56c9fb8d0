using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Breaks its bottle when a camera-shot bullet enters the bottle's trigger: 50 coins.</summary>
public class DestroyBottle : Component
{
    /// <summary>A camera bullet has broken a bottle since the last camera shot began.</summary>
    [ClassLevel] public static bool collideBottle;

    public GameObject particle;
    public GameObject particlePlus50;
    public GameObject brockenSound;

    public override void Start() => collideBottle = false;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != "Bullet") return;
        var at = transform.position;
        var rot = transform.rotation;
        if (particle != null) Instantiate(particle, at, rot);
        if (particlePlus50 != null) Instantiate(particlePlus50, at, rot);
        if (brockenSound != null) Instantiate(brockenSound, at, rot);
        Destroy(gameObject);
        Destroy(other.gameObject);
        collideBottle = true;
        GameManager.fire = true;
        if (GameManager.BottleValue > 0) GameManager.BottleValue -= 1;
        GameManager.CoinValue += 50;
        Coins.Add(50);
    }
}
