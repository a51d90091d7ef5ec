using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

// Objects that go away by themselves ---------------------------------------------------------------------

/// <summary>Destroys its object <see cref="timer"/> s after it appears.</summary>
public sealed class destroyObjects : Component
{
    public float timer;

    protected override void Start() => Destroy(GameObject, timer);
}

public sealed class destroyInSeconds : Component
{
    protected override void Start() => Destroy(GameObject, 1.3f);
}

public sealed class DestroyText : Component
{
    protected override void Start() => Destroy(GameObject, 3f);
}

/// <summary>Destroys <see cref="Parent"/> 20 s after it appears.</summary>
public sealed class triggerDestroy : Component
{
    public required GameObject Parent;

    protected override void Start() => Destroy(Parent, 20f);
}

/// <summary>Hides its object a set time after each showing.</summary>
public abstract class HideAfter : Component
{
    protected abstract float Seconds_ { get; }

    protected override void OnEnable() => StartRoutine(Hide());

    IEnumerator<Wait?> Hide()
    {
        yield return Seconds(Seconds_);
        Hidden();
        GameObject.SetActive(false);
    }

    protected virtual void Hidden() { }
}

public sealed class disableScript : HideAfter
{
    protected override float Seconds_ => 2f;
}

/// <summary>Marks the clock as the backyard's and hides itself 2 s after each showing.</summary>
public sealed class disableClockSound : HideAfter
{
    public required GameObject clock;
    protected override float Seconds_ => 2f;

    protected override void Hidden() => clock.Tag = "backyardclock";
}

public sealed class disablescript3 : HideAfter
{
    public float time;
    protected override float Seconds_ => time;
}

public sealed class PlayingRadioDisable : HideAfter
{
    public float time;
    protected override float Seconds_ => time;
}

/// <summary>Hides its object after 10 s of frame time counted from each showing.</summary>
public sealed class disableScript2 : Component
{
    public float counter;

    protected override void OnEnable() => counter = 0;

    protected override void Update()
    {
        counter += Time.DeltaTime;
        if (counter >= 10f)
            GameObject.SetActive(false);
    }
}

/// <summary>The sauna's steam: gone after 30 s of frame time counted from each showing.</summary>
public sealed class SteamTimer : Component
{
    public float steamTimer;

    protected override void OnEnable() => steamTimer = 0;

    protected override void Update()
    {
        steamTimer += Time.DeltaTime;
        if (steamTimer >= 30f)
        {
            steamTimer = 0;
            GameObject.SetActive(false);
        }
    }
}

// One-shot sounds -------------------------------------------------------------------------------------------

/// <summary>The security cameras' sounds, each played where the camera desk is.</summary>
public sealed class CameraSounds : Component
{
    public required AudioClip turnOnCameras;
    public required AudioClip switchCam;

    public void TurnOnCam() => GameObject.Require<AudioSource>().PlayOneShot(turnOnCameras);

    public void SwitchCam() => GameObject.Require<AudioSource>().PlayOneShot(switchCam);
}

/// <summary>A splash heard once as the player steps in; the volume then rests for a second and hides.</summary>
public sealed class plaskLjudTrigger : Component
{
    public required AudioClip plaskljud;
    public bool ljudSpelats;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || ljudSpelats)
            return;
        ljudSpelats = true;
        GameObject.Require<AudioSource>().PlayOneShot(plaskljud);
        StartRoutine(Rest());
    }

    IEnumerator<Wait?> Rest()
    {
        yield return Seconds(1f);
        ljudSpelats = false;
        GameObject.SetActive(false);
    }
}

/// <summary>Brings the gallery window's sound in the first time its opening clip plays.</summary>
public sealed class AudioWhenAnimPlay : Component
{
    public required GameObject gallerSound;
    public bool animstartPlay;

    protected override void Update()
    {
        if (animstartPlay || !(Get<Animator>()?.IsPlaying("GallerVindOpen") ?? false))
            return;
        animstartPlay = true;
        gallerSound.SetActive(true);
    }
}

/// <summary>The snoring and its letters, each time the sleeper is shown.</summary>
public sealed class StartSnarkning : Component
{
    public required GameObject snarkLjud;
    public required GameObject zzzzzzz;

    protected override void OnEnable()
    {
        snarkLjud.SetActive(true);
        zzzzzzz.SetActive(true);
    }
}

// Volumes that let the player through ----------------------------------------------------------------------

/// <summary>Once the player steps in, the trap no longer stops them.</summary>
public sealed class ignoreCollider : Component
{
    public required Collider trap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            Physics.IgnoreCollision(trap, other);
    }
}

/// <summary>Its collider never stops the player.</summary>
public sealed class ignoreCollision : Component
{
    protected override void Start()
    {
        var own = Get<Collider>();
        var player = Find("Player")?.Get<Collider>();
        if (own is not null && player is not null)
            Physics.IgnoreCollision(player, own);
    }
}

/// <summary>Once the player touches it, it no longer stops them.</summary>
public sealed class ignoreCollisionObject : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && Get<Collider>() is { } own)
            Physics.IgnoreCollision(own, other);
    }
}

// Small effects --------------------------------------------------------------------------------------------

/// <summary>The skull on the shelf drops the first time the player comes by.</summary>
public sealed class skullTrigger : Component
{
    public required GameObject skull;
    public bool skullFallen;
    bool waking;

    protected override void OnTriggerEnter(Collider other)
    {
        if (skullFallen || !other.CompareTag("Player"))
            return;
        skullFallen = true;
        skull.Require<Rigidbody>().IsKinematic = false;
        waking = true;
    }

    // A body let go while it is still awake keeps the rest it had while held, so the next step puts it to
    // sleep before it has gathered speed. Woken once it sleeps, it starts afresh and falls.
    protected override void FixedUpdate()
    {
        if (!waking)
            return;
        var body = skull.Require<Rigidbody>();
        if (body.IsSleeping)
            body.WakeUp();
        else if (body.Velocity != System.Numerics.Vector3.Zero)
            waking = false;
    }
}

/// <summary>Dust bursts out when the brick wall comes through; then the trigger is gone.</summary>
public sealed class TriggerDust : Component
{
    public required GameObject dust;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "BrickWall")
            return;
        dust.SetActive(true);
        Destroy(GameObject);
    }
}

/// <summary>The plank's outline shows while the player is inside.</summary>
public sealed class TriggerSilouettePlanka : Component
{
    public required GameObject silouettePlanka;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            silouettePlanka.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            silouettePlanka.SetActive(false);
    }
}

public sealed class TriggerBastuOn : Component
{
    public required GameObject bastuSteam;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            bastuSteam.SetActive(true);
    }
}

public sealed class TriggerBastuOff : Component
{
    public required GameObject bastuSteam;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            bastuSteam.SetActive(false);
    }
}

/// <summary>Arms the splash volume and disarms the two beside it.</summary>
public sealed class activatePlaskTrigger : Component
{
    public required GameObject plaskTrigger;
    public required GameObject otherTrigger;
    public required GameObject otherTrigger2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        plaskTrigger.SetActive(true);
        otherTrigger.SetActive(false);
        otherTrigger2.SetActive(false);
    }
}

/// <summary>Plays the target's first clip at <see cref="speed"/>.</summary>
public sealed class AnimationSpeed : Component
{
    public required Animator animationTarget;
    public float speed = 1f;

    protected override void Start()
    {
        var first = animationTarget.ClipNames.FirstOrDefault();
        if (first is not null)
            animationTarget[first].Speed = speed;
    }
}

/// <summary>Slows the whole game to 0.4; for trying out sequences, never in a shipped scene.</summary>
public sealed class SlowMotion : Component
{
    protected override void Start() => Time.TimeScale = 0.4f;
}

/// <summary>The camera desk's lever goes down.</summary>
public sealed class camController : Component
{
    public required Animator switchButton;

    public void switchButtonDown() => switchButton.Play("camSwitchDown");
}

// Data holders and markers ---------------------------------------------------------------------------------

/// <summary>Which storey the player is on, and which lamps were found; written by the floor volumes.</summary>
public sealed class checkMapFloor : Component
{
    public bool playerFloor1,
        playerFloor2,
        playerFloor3,
        haveFirstLapp,
        havesecondLapp,
        havethirdLapp;
}

public sealed class checkplayerPos : Component { }

public sealed class SetRotationHead : Component { }

public sealed class turnOffFog : Component { }
