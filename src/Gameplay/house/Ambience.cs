using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Fades the looping ambience on its object's audio source. Others only raise <see cref="fadeUp"/> or
/// <see cref="fadeDown"/>; a fade up stops at <see cref="UpVolume"/>, a fade down at silence, and a fade up
/// wins when both are asked for.
/// </summary>
public sealed class backgroundSound : Component
{
    public const float Rate = 0.3f;
    public const float UpVolume = 0.2f;

    public bool fadeUp;
    public bool fadeDown;

    /// <summary>Asks the bed on an object, if it has one, to fade up or down.</summary>
    public static void Fade(GameObject? ambience, bool up)
    {
        if (ambience?.Get<backgroundSound>() is not { } fader)
            return;
        if (up)
            fader.fadeUp = true;
        else
            fader.fadeDown = true;
    }

    protected override void Update()
    {
        var s = GameObject.Require<AudioSource>();
        float dt = Time.DeltaTime;
        if (fadeUp)
        {
            s.Volume += Rate * dt;
            if (s.Volume > UpVolume)
            {
                fadeUp = false;
                s.Volume = UpVolume;
            }
        }
        if (fadeDown)
        {
            s.Volume -= Rate * dt;
            if (s.Volume == 0f)
            {
                fadeDown = false;
                s.Volume = 0f;
            }
        }
        if (fadeUp)
            fadeDown = false;
        else if (fadeDown)
            fadeUp = false;
    }

    /// <summary>Fades <paramref name="down"/> out and <paramref name="up"/> in.</summary>
    public static void Swap(GameObject down, GameObject up)
    {
        down.Require<backgroundSound>().fadeDown = true;
        up.Require<backgroundSound>().fadeUp = true;
    }
}

/// <summary>While the player stands on the balcony, the outdoor sound comes up and the indoor one goes.</summary>
public sealed class triggerBalkongIn : Component
{
    public required GameObject SoundOut;
    public required GameObject SoundIn;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
            backgroundSound.Swap(SoundIn, SoundOut);
    }
}

/// <summary>At the balcony door: going through brings the indoor sound up, coming back the outdoor one.</summary>
public sealed class triggerBalkongOut : Component
{
    public required GameObject SoundOut;
    public required GameObject SoundIn;
    public bool inOut;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        backgroundSound.Swap(SoundOut, SoundIn);
        inOut = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        backgroundSound.Swap(SoundIn, SoundOut);
        inOut = false;
    }
}

/// <summary>While the player stays inside, one ambience gives way to another.</summary>
public sealed class ChangeBackgroundSound : Component
{
    public required GameObject FadeInSound;
    public required GameObject FadeOutSound;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
            backgroundSound.Swap(FadeOutSound, FadeInSound);
    }
}

/// <summary>On the player's entry, <see cref="Sound1"/> fades out and <see cref="Sound2"/> in.</summary>
public sealed class fadeBGsounds : Component
{
    public required GameObject Sound1;
    public required GameObject Sound2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            backgroundSound.Swap(Sound1, Sound2);
    }
}

/// <summary>As <see cref="fadeBGsounds"/>, and arms the volume where the fall lands.</summary>
public sealed class fadeBGsoundsBR : Component
{
    public required GameObject Sound1;
    public required GameObject Sound2;
    public required GameObject landSoundTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        backgroundSound.Swap(Sound1, Sound2);
        landSoundTrigger.SetActive(true);
    }
}

/// <summary>
/// The night outside: rises slowly to <see cref="High"/> when the scene starts, and is raised to it or lowered
/// to <see cref="Low"/> by the night-sound volumes. A lowering waits while the sound is above the high level.
/// </summary>
public sealed class FadeNightSound : Component
{
    public const float High = 0.4f;
    public const float Low = 0.15f;
    public const float Rate = 0.4f;
    public const float StartRate = 0.05f;

    public bool soundLow;
    public bool soundHigh;
    public bool gameStart;

    AudioSource Source => GameObject.Require<AudioSource>();

    protected override void Start() => gameStart = true;

    protected override void Update()
    {
        var s = Source;
        float dt = Time.DeltaTime;
        if (soundHigh)
        {
            if (s.Volume < High)
                s.Volume += Rate * dt;
            if (s.Volume > High)
            {
                soundHigh = false;
                s.Volume = High;
            }
        }
        if (soundLow && s.Volume <= High)
        {
            s.Volume -= Rate * dt;
            if (s.Volume < Low)
            {
                soundLow = false;
                s.Volume = Low;
            }
        }
        if (soundLow)
            soundHigh = false;
        else if (soundHigh)
            soundLow = false;
        if (gameStart)
        {
            s.Volume += StartRate * dt;
            if (s.Volume >= High)
            {
                gameStart = false;
                s.Volume = High;
            }
        }
    }

    public void fadeUp() => soundHigh = true;

    public void fadeDown() => soundLow = true;

    public void stopAudio() => Source.Stop();
}

/// <summary>Raises the night sound when the player enters.</summary>
public sealed class TriggerNightSoundHigh : Component
{
    public required GameObject nightSoundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            nightSoundHolder.Require<FadeNightSound>().fadeUp();
    }
}

/// <summary>Lowers the night sound when the player enters.</summary>
public sealed class TriggerNightSoundLow : Component
{
    public required GameObject nightSoundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            nightSoundHolder.Require<FadeNightSound>().fadeDown();
    }
}

#pragma warning disable CS8981 // the design's own name
/// <summary>Crickets that start a while into the night and only ever grow louder.</summary>
public sealed class fadecrickers : Component
#pragma warning restore CS8981
{
    public const float Delay = 7f;
    public const float Rate = 0.2f;

    public bool startFade;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator<Wait?> Begin()
    {
        yield return Seconds(Delay);
        startFade = true;
    }

    protected override void Update()
    {
        if (startFade)
            GameObject.Require<AudioSource>().Volume += Rate * Time.DeltaTime;
    }
}

/// <summary>The forest sounds for half a minute after each entry; the earliest timer still running ends them.</summary>
public sealed class triggerForestSound : Component
{
    public const float Seconds30 = 30f;

    public required GameObject soundHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        soundHolder.SetActive(true);
        StartRoutine(soundTimer());
    }

    IEnumerator<Wait?> soundTimer()
    {
        yield return Seconds(Seconds30);
        soundHolder.SetActive(false);
    }
}

/// <summary>
/// What a resident's sight sees of a player in the dark: the sight sensors of the residents implement it, and
/// a dark zone shortens or restores it.
/// </summary>
public interface IShadowSight
{
    void PlayerhideShadow();
    void PlayerUnhideShadow();
}

/// <summary>
/// A dark corner: while the player stays in it, the residents see less far; leaving restores their sight.
/// Bob and Buck are always told; Vossa and Grandpa only when the guests are in the house. An eye whose object
/// is missing or carries no sight is passed over.
/// </summary>
public sealed class HideDarkness : Component
{
    public GameObject? BobEye;
    public GameObject? BuckEye;
    public GameObject? vossaEye;
    public GameObject? granpaEye;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
            ForEachEye(e => e.PlayerhideShadow());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            ForEachEye(e => e.PlayerUnhideShadow());
    }

    void ForEachEye(Action<IShadowSight> call)
    {
        Tell(BobEye, call);
        Tell(BuckEye, call);
        if (Settings.GetInt(SettingsKeys.Guests) == 1)
        {
            Tell(vossaEye, call);
            Tell(granpaEye, call);
        }
    }

    static void Tell(GameObject? eye, Action<IShadowSight> call)
    {
        if (eye.Exists() && eye!.Get<IShadowSight>() is { } sight)
            call(sight);
    }
}

/// <summary>The grandfather clock: its pendulum's clip calls <see cref="tik"/> and <see cref="tak"/>.</summary>
public sealed class clockSound : Component
{
    public required AudioClip clockLjud1;
    public required AudioClip clockLjud2;

    public void tik() => GameObject.Require<AudioSource>().PlayOneShot(clockLjud1);

    public void tak() => GameObject.Require<AudioSource>().PlayOneShot(clockLjud2);
}

/// <summary>Where a fall begins: the upstairs sound gives way to the hall's as the player goes over.</summary>
public sealed class stratFallTimer : Component
{
    public required GameObject player;
    public required GameObject Sound1;
    public required GameObject Sound2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            backgroundSound.Swap(Sound1, Sound2);
    }
}
