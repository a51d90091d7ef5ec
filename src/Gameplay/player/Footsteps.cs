/*
 * Ties footstep sounds to the head-bob animation and handles the sounds of falling and landing.
 * Starting to walk cross-fades to a bob clip chosen by the hurt flags, and each footfall in that
 * clip calls back to play one random sound for the current surface flags. Fall wind works
 * separately: calls set or clear a flag, and the per-frame update moves the volume accordingly. A
 * trigger volume plays the landing sound, then switches its own object off.
 */
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.Player;

/// <summary>Footsteps by ground surface, and the head bob, with a limp once the player is hurt.</summary>
public sealed class Footsteps : Component
{
    public required AudioClip[] footstepConcrete;
    public required AudioClip[] footstepConcreteSticky;
    public required AudioClip[] footstepGrus;
    public required AudioClip[] footstepWater;
    public required Animator headBob;

    public bool isWalking = true;
    public bool walkConcrete;
    public bool walkGrus;
    public bool walkWater;
    public bool hurt;
    public bool morehurt;

    AudioSource source = null!;

    protected override void Start() => source = GameObject.Require<AudioSource>();

    /// <summary>The head-bob clip for how hurt the player is.</summary>
    public string HeadBobClip =>
        morehurt ? "HeadBobAnimation3"
        : hurt ? "HeadBobAnimation2"
        : "HeadBobAnimation";

    /// <summary>One footstep, called by the head-bob clips at each footfall.</summary>
    public void step()
    {
        if (!isWalking)
            return;
        // The Nightmare setting swaps only the concrete set, which is also the fallback surface
        // below.
        var floor =
            Settings.GetInt(SettingsKeys.Nightmare) == 1
                ? footstepConcreteSticky
                : footstepConcrete;
        // The first true flag wins, so walkGrus and walkWater together give footstepGrus.
        var list =
            walkConcrete ? floor
            : walkGrus ? footstepGrus
            : walkWater ? footstepWater
            : floor;
        // An empty set has no index to draw, so the step stays silent.
        if (list.Length == 0)
            return;
        (source ??= GameObject.Require<AudioSource>()).PlayOneShot(
            list[Random.Range(0, list.Length)]
        );
    }

    public void walk()
    {
        // While playerHurt plays, the bob is neither started nor stopped here.
        if (headBob.IsPlaying("playerHurt"))
            return;
        if (isWalking)
            headBob.CrossFade(HeadBobClip, 0.2f);
        else
            headBob.Stop(HeadBobClip);
    }

    public void stopwalk()
    {
        source?.Stop();
        headBob.Stop(HeadBobClip);
    }
}

/// <summary>Fades a rushing wind in during long falls.</summary>
public sealed class playerFallingSound : Component
{
    public required AudioClip fallWindSound;
    public bool soundPlaying;
    public bool fadingSound;

    AudioSource Source => GameObject.Require<AudioSource>();

    protected override void Update()
    {
        var s = Source;
        float dt = Time.DeltaTime;
        if (!soundPlaying)
            s.Volume -= 2f * dt;
        // At 2.2 per second, a rise from 0 reaches 0.6 in about 0.27 seconds; clearing fadingSound
        // then holds the level.
        if (soundPlaying && fadingSound)
        {
            s.Volume += 2.2f * dt;
            if (s.Volume >= 0.6f)
                fadingSound = false;
        }
    }

    public void playerFalling()
    {
        // Repeated calls during one fall must not restart the clip.
        if (soundPlaying)
            return;
        var s = Source;
        s.Clip = fallWindSound;
        s.Play();
        soundPlaying = true;
        fadingSound = true;
    }

    /// <summary>
    /// Only the flag changes here; Update then lowers the volume by 2 per second.
    /// </summary>
    public void playerFallingNot() => soundPlaying = false;
}

/// <summary>A volume that plays the bad-landing sound once.</summary>
public sealed class playerLandBR : Component
{
    public required GameObject soundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        soundHolder.Require<soundEffects>().playerLandBRSound();
        GameObject.SetActive(false);
    }
}
