using System.Collections;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A fired flare: it lights up with its hiss, burns for <see cref="flareTimer"/> seconds with a
/// flickering light, then fades its light, sound and glow, and is gone a second after that.
/// </summary>
public class flarebullet : Component
{
    public float smooth = 2.4f;
    public float flareTimer = 9f;
    public AudioClip flareBurningSound;
    public Light flarelight;
    public AudioSource flaresound;
    public FlareGlow smokepParSystem;
    public bool burning;

    public override void OnCloned() { burning = false; }

    public override void Start()
    {
        StartCoroutine(flareLightoff());
        flarelight = GetComponent<Light>();
        flaresound = GetComponent<AudioSource>();
        smokepParSystem = gameObject.GetComponentInChildren<FlareGlow>();
        OneShot.Play(flaresound, flareBurningSound);
        Destroy(gameObject, flareTimer + 1f);
    }

    IEnumerator flareLightoff()
    {
        burning = true;
        yield return new WaitForSeconds(flareTimer);
        burning = false;
    }

    public override void Update()
    {
        // a paused game stands still, its flares too
        if (Time.deltaTime <= 0f) return;
        if (burning)
        {
            if (flarelight != null) flarelight.intensity = Rand.Range(0.5f, 1f);
            return;
        }
        float k = Time.deltaTime * smooth;
        if (flarelight != null)
        {
            flarelight.intensity = Lerp(flarelight.intensity, 0f, k);
            flarelight.range = Lerp(flarelight.range, 0f, k);
        }
        if (flaresound != null) flaresound.volume = Lerp(flaresound.volume, 0f, k);
        if (smokepParSystem != null)
            smokepParSystem.maxParticleSize = Lerp(smokepParSystem.maxParticleSize, 0f, Time.deltaTime * 5f);
    }

    /// <summary>Linear interpolation with the factor held to 0..1, as a frame's step toward a target.</summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
