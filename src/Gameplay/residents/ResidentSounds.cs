using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Gameplay.Residents;

/// <summary>A resident's footsteps and action sounds, raised by the events of its clips.</summary>
public sealed class VossaFootstep : Component
{
    public AudioClip[] footstepVossa = [];
    public AudioClip[] footstepGrusVossa = [];
    public AudioClip[] footstepWaterVossa = [];
    public AudioClip? kaffeLjud;
    public AudioClip? PoopingLjud;
    public AudioClip? headSmack;
    public AudioClip? klubbaHit;

    public bool walkGrus;
    public bool walkFloor;
    public bool walkWater;

    /// <summary>A foot comes down (a clip event). Practice is played in silence.</summary>
    public void step()
    {
        if (Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice)
            return;
        var clips =
            walkGrus ? footstepGrusVossa
            : walkWater ? footstepWaterVossa
            : footstepVossa;
        ResidentVoice.PlayAny(this, clips);
    }

    public void drickKaffe() => ResidentVoice.Play(this, kaffeLjud);

    public void buckShit() => ResidentVoice.Play(this, PoopingLjud);

    public void buckHitBob() => ResidentVoice.Play(this, headSmack);

    public void bobHitBuck() => ResidentVoice.Play(this, klubbaHit);
}

/// <summary>Grandpa's footsteps, raised by the events of his clips.</summary>
public sealed class GranpaFootstep : Component
{
    public AudioClip[] footstepGranpa = [];
    public AudioClip[] footstepGrusGranpa = [];
    public bool walkGrus;

    public void step()
    {
        if (Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice)
            return;
        ResidentVoice.PlayAny(this, walkGrus ? footstepGrusGranpa : footstepGranpa);
    }
}

/// <summary>A resident's mutters and laughs; a new one cuts off the last.</summary>
public sealed class VossaSounds : Component, ITalkSounds
{
    public AudioClip[] Talk = [];
    public AudioClip[] See = [];

    public void startVossaSound() => ResidentVoice.Say(this, Talk);

    public void vossaSkrattar() => ResidentVoice.Say(this, See);
}

/// <summary>Buck's mutters, and his gloating while the player sits in the cage.</summary>
public sealed class BuckSounds : Component, ITalkSounds
{
    public required GameObject Buck;
    public AudioClip[] Talk = [];
    public AudioClip[] playerBur = [];

    public void startVossaSound() =>
        ResidentVoice.Say(this, Buck.Get<ResidentAI>() is { playerBur: true } ? playerBur : Talk);
}

static class ResidentVoice
{
    public static void Play(Component c, AudioClip? clip)
    {
        if (clip is not null)
            c.GameObject.Get<AudioSource>()?.PlayOneShot(clip);
    }

    public static void PlayAny(Component c, AudioClip[] clips)
    {
        if (clips.Length > 0)
            Play(c, clips[c.Random.Range(0, clips.Length)]);
    }

    public static void Say(Component c, AudioClip[] clips)
    {
        if (clips.Length == 0 || c.GameObject.Get<AudioSource>() is not { } source)
            return;
        source.Clip = clips[c.Random.Range(0, clips.Length)];
        source.Play();
    }
}

/// <summary>
/// A loose floorboard: the player treading on it creaks, and Bob and Buck come to look. It creaks at most once
/// in 10 s.
/// </summary>
public sealed class VossaHear : Component
{
    public required GameObject Bob;
    public required GameObject Buck;
    public required Template spawnObject;
    public AudioClip[] PlayerLjud = [];
    public bool KnarrOK;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || KnarrOK)
            return;
        KnarrOK = true;
        ResidentVoice.PlayAny(this, PlayerLjud);
        foreach (var ai in new[] { Bob.Get<ResidentAI>(), Buck.Get<ResidentAI>() })
        {
            if (ai is null)
                continue;
            ai.hearObject = true;
            ai.startTimerSearch = false;
            ai.searching = false;
        }
        NoiseEvent.MarkerStep(
            Scene,
            NoiseEvent.Marker,
            MarkerSwap.QuickClear,
            spawnObject,
            Transform.Position,
            Transform.Rotation,
            out _
        );
        StartRoutine(resetKnarr());
    }

    IEnumerator<Wait?> resetKnarr()
    {
        yield return Seconds(10f);
        KnarrOK = false;
    }
}
