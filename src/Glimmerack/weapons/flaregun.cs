using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The flare gun: "Fire1" shoots a burning flare from the barrel when a round is in the chamber
/// (and clicks on an empty one); R loads the chamber from the reserve. A clip still playing on
/// the gun ignores both, so a shot or a reload always finishes before the next.
/// </summary>
public class flaregun : Component
{
    public const string FireButton = "Fire1";

    public GameObject flareBullet;
    public GameObject barrelEnd;
    public GameObject muzzleParticles;
    public AudioClip flareShotSound, noAmmoSound, reloadSound;
    public int bulletSpeed = 2000;
    public int maxSpareRounds = 5;
    public int spareRounds = 3;
    public int currentRound;

    Animation anim;
    AudioSource source;

    public override void Start()
    {
        anim = GetComponent<Animation>();
        source = GetComponent<AudioSource>();
    }

    bool Busy => anim != null && anim.isPlaying;

    public override void Update()
    {
        if (Input.GetButtonDown(FireButton) && !Busy)
        {
            if (currentRound >= 1) Shoot();
            else
            {
                anim?.Play("noAmmo");
                OneShot.Play(source, noAmmoSound);
            }
        }
        if (Input.GetKeyDown(Key.R) && !Busy) Reload();
    }

    public void Shoot()
    {
        currentRound = Math.Max(0, currentRound - 1);
        anim?.CrossFade("Shoot");
        OneShot.Play(source, flareShotSound);
        if (barrelEnd == null) return;
        var at = barrelEnd.transform.position;
        var rot = barrelEnd.transform.rotation;
        if (flareBullet != null)
        {
            var flare = Instantiate(flareBullet, at, rot);
            flare.GetComponent<FlareFlight>()?.AddForce(barrelEnd.transform.forward * bulletSpeed);
        }
        if (muzzleParticles != null) Instantiate(muzzleParticles, at, rot);
    }

    public void Reload()
    {
        if (spareRounds < 1 || currentRound != 0) return;
        OneShot.Play(source, reloadSound);
        spareRounds -= 1;
        currentRound += 1;
        anim?.CrossFade("Reload");
    }
}
