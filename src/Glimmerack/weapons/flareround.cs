using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A spare flare round lying in the level. The player's object (a fired flare) touching it adds a
/// round to the flare gun's reserve, unless the reserve is full, in which case the round stays.
/// With another gun in hand there is nothing to collect it, so the round is not shown.
/// </summary>
public class flareround : Component
{
    public const string GunName = "flaregun";
    public const string PlayerTag = "Player";

    public AudioClip pickupSound;
    public GameObject flaregun;
    public flaregun flare;
    AudioSource source;
    /// <summary>The round has been taken and goes once its sound is over: it shows no more.</summary>
    bool taken;

    public override void OnCloned() { taken = false; }

    // The level is built after the gun is put in hand, so a round can tell at once whether it is
    // shown; it looks again when it starts, as the gun it answers to is taken then.
    public override void Awake() => FindGun();

    public override void Start() => FindGun();

    void FindGun()
    {
        flaregun = Scene.Find(GunName);
        flare = flaregun != null ? flaregun.GetComponent<flaregun>() : null;
        source = GetComponent<AudioSource>();
        if (flare == null) gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (flare == null || other.gameObject.tag != PlayerTag) return;
        if (flare.spareRounds >= flare.maxSpareRounds) return;
        OneShot.Play(source, pickupSound);
        flare.spareRounds += 1;
        if (!taken)
        {
            taken = true;
            HideModel();
        }
        Destroy(gameObject, pickupSound != null ? pickupSound.length : 0f);
    }

    /// <summary>The round's model goes at once; the object stays for its sound.</summary>
    void HideModel()
    {
        var r = GetComponent<MeshRenderer>();
        if (r != null) r.enabled = false;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }
}
