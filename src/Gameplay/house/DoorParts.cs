using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.House;

/// <summary>Lets the player through a door, window or hatch while it moves; blocks again once it stops.</summary>
static class PassThrough
{
    public static void Enter(Component door, bool moving, Collider other)
    {
        Collider? own = null;
        foreach (var c in door.GameObject.Components)
            if (c is Collider { IsTrigger: false } solid)
            {
                own = solid;
                break;
            }
        if (own is null || other == own)
            return;
        if (moving)
        {
            if (other.GameObject.CompareTag("Player"))
                door.Physics.IgnoreCollision(own, other);
        }
        else
            door.Physics.IgnoreCollision(own, other, false);
    }
}

/// <summary>
/// A door of two leaves sharing one state. It can be broken down: at no health left it smashes, falls out of
/// use and is gone ten seconds later.
/// </summary>
public sealed class OpenCloseDoorV : Component
{
    public bool doorOpen;
    public bool doorDead;
    public float doorHealth;
    public GameObject? doorStop;
    public AudioClip? doorDeadLjud;

    static readonly (string open, string close, string openTag, string closedTag)[] Leaves =
    [
        ("InnerDoorHOpen", "InnerDoorHClose", "innerdoorHOpen", "innerdoorHClosed"),
        ("InnerDoorVOpen", "InnerDoorVClose", "innerdoorVOpen", "innerdoorVClosed"),
    ];

    protected override void Start() => doorHealth = 100;

    protected override void Update()
    {
        if (doorDead)
            return;
        var clips = Get<Animator>();
        if (doorHealth <= 0)
        {
            doorDead = true;
            clips?.Play("InnerDoorVSmash");
            GameObject.Tag = DoorWatcher.Moving;
            if (Get<Collider>() is { } c)
                c.Enabled = false;
            doorStop?.SetActive(false);
            if (doorDeadLjud is not null)
                Game.Audio.PlayClipAtPoint(doorDeadLjud, Transform.Position);
            Destroy(GameObject, 10f);
            return;
        }
        if (clips is null)
            return;
        foreach (var (open, close, openTag, closedTag) in Leaves)
        {
            if (!doorOpen && clips.IsPlaying(open))
            {
                doorOpen = true;
                GameObject.Tag = DoorWatcher.Moving;
                StartRoutine(Settle(openTag));
            }
            if (doorOpen && clips.IsPlaying(close))
            {
                doorOpen = false;
                GameObject.Tag = DoorWatcher.Moving;
                StartRoutine(Settle(closedTag));
            }
        }
    }

    IEnumerator<Wait?> Settle(string tag)
    {
        yield return Seconds(1f);
        if (!doorDead)
            GameObject.Tag = tag;
    }
}

/// <summary>The electric door: it slides open once the power is cut, and shuts at the end of the day.</summary>
public sealed class openElectricDoor : Component
{
    public const float OpenWait = 0.6f;

    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip? doorOpen;

    protected override void Update()
    {
        var clips = Get<Animator>();
        if (clips is null)
            return;
        if (!DoorOpen && clips.IsPlaying("ElectricDoorOpen"))
        {
            DoorOpen = true;
            DoorMoving = true;
            if (doorOpen is not null)
                Get<AudioSource>()?.PlayOneShot(doorOpen);
            StartRoutine(Settle());
        }
        if (DoorOpen && clips.IsPlaying("ElectricDoorClose"))
            DoorOpen = false;
    }

    IEnumerator<Wait?> Settle()
    {
        yield return Seconds(OpenWait);
        DoorMoving = false;
    }

    protected override void OnTriggerEnter(Collider other) =>
        PassThrough.Enter(this, DoorMoving, other);
}

/// <summary>A window that the player climbs through: it counts as moving for a while after each swing.</summary>
public sealed class openCloseWindow : Component
{
    public const float MovingFor = 1.7f;

    public bool WindowMoving;
    Routine? timer;

    protected override void Update()
    {
        if (Get<Animator>()?.IsPlaying("windowOpenClose") != true)
            return;
        WindowMoving = true;
        StopRoutine(timer);
        timer = StartRoutine(Settle());
    }

    IEnumerator<Wait?> Settle()
    {
        yield return Seconds(MovingFor);
        WindowMoving = false;
    }

    protected override void OnTriggerEnter(Collider other) =>
        PassThrough.Enter(this, WindowMoving, other);
}

/// <summary>
/// The iron maiden's two doors. A clip seen takes both out of play for the length of the creak; the doors'
/// blocking shapes are on only while they swing shut.
/// </summary>
public sealed class openCloseIronlady : Component
{
    public const float Hold = 3f;
    public const float ShapesFor = 0.5f;

    public bool DoorOpen;
    public bool DoorMoving;
    public bool soundPlay;
    public GameObject? doorH;
    public GameObject? doorV;
    public AudioClip? doorOpenClose;

    protected override void Update()
    {
        var clips = Get<Animator>();
        if (DoorMoving || clips is null)
            return;
        if (clips.IsPlaying("HDopen"))
        {
            StartRoutine(SoundRoutine(true));
            doorH?.SetActive(false);
            Moving();
        }
        if (clips.IsPlaying("HDclose"))
        {
            doorH?.SetActive(true);
            Moving();
            StartRoutine(SoundRoutine(true));
        }
        if (clips.IsPlaying("VDopen"))
        {
            doorV?.SetActive(false);
            Moving();
            // This door opens without a creak, but it must come back into play all the same.
            StartRoutine(SoundRoutine(false));
        }
        if (clips.IsPlaying("VDclose"))
        {
            doorV?.SetActive(true);
            Moving();
            StartRoutine(SoundRoutine(true));
        }
    }

    void Moving()
    {
        DoorMoving = true;
        StartRoutine(MovingTimer());
    }

    IEnumerator<Wait?> SoundRoutine(bool sound)
    {
        if (sound && !soundPlay)
        {
            soundPlay = true;
            if (doorOpenClose is not null)
                Get<AudioSource>()?.PlayOneShot(doorOpenClose);
        }
        yield return Seconds(Hold);
        DoorMoving = false;
        soundPlay = false;
    }

    IEnumerator<Wait?> MovingTimer()
    {
        yield return Seconds(ShapesFor);
        doorH?.SetActive(false);
        doorV?.SetActive(false);
    }
}

/// <summary>A wardrobe door that only tells whether it is open; it goes out of use when it opens.</summary>
#pragma warning disable CS8981 // the game's own name for it
public sealed class lockerdoorscript : Component
#pragma warning restore CS8981
{
    public bool doorOpen;

    protected override void Update()
    {
        var clips = Get<Animator>();
        if (clips is null)
            return;
        if (!doorOpen && clips.IsPlaying("LockerDoorOpen"))
        {
            doorOpen = true;
            GameObject.Tag = DoorWatcher.Moving;
        }
        if (doorOpen && clips.IsPlaying("LockerDoorClose"))
            doorOpen = false;
    }
}

/// <summary>
/// The hiding wardrobe's doors: opening either one while the player hides inside swings the other open too,
/// ends the hiding and gives the player back full speed.
/// </summary>
public abstract class GarderobDoorWatcher : Component
{
    public const float ForwardSpeed = 8f;
    public const float SidestepSpeed = 6f;

    public bool doorsClosed = true;
    public GameObject? doorButton;
    public GameObject? doorV,
        doorH;
    public GameObject? player;

    protected abstract string OwnClip { get; }
    protected abstract string OtherClip { get; }
    protected abstract GameObject? OtherDoor { get; }

    protected virtual void Opened() { }

    protected override void Update()
    {
        if (!doorsClosed || Get<Animator>()?.IsPlaying(OwnClip) != true)
            return;
        doorsClosed = false;
        OtherDoor?.Get<Animator>()?.Play(OtherClip);
        if (doorV is not null)
            doorV.Tag = DoorWatcher.Moving;
        if (doorH is not null)
            doorH.Tag = DoorWatcher.Moving;
        if (player?.Get<FPSControllerNEW>() is { } walk)
        {
            walk.sidestepSpeed = SidestepSpeed;
            walk.forwardSpeed = ForwardSpeed;
        }
        doorButton?.SetActive(false);
        Opened();
    }
}

/// <summary>The hiding wardrobe's left door.</summary>
public sealed class IfgarderobDoorOpens : GarderobDoorWatcher
{
    public GameObject? gardeDoorH;
    public AudioClip? gardeDoorsOpen;

    protected override string OwnClip => "VgarderobDoorOpen";
    protected override string OtherClip => "HgarderobDoorOpen";
    protected override GameObject? OtherDoor => gardeDoorH;

    protected override void Opened()
    {
        if (gardeDoorsOpen is not null)
            Game.Audio.PlayClipAtPoint(gardeDoorsOpen, Transform.Position);
    }
}

/// <summary>The hiding wardrobe's right door.</summary>
public sealed class IfHgarderobDoorOpens : GarderobDoorWatcher
{
    public GameObject? gardeDoorV;

    protected override string OwnClip => "HgarderobDoorOpen";
    protected override string OtherClip => "VgarderobDoorOpen";
    protected override GameObject? OtherDoor => gardeDoorV;
}

/// <summary>Residents walking into its volume open the door.</summary>
public class openDoorTrigger : Component
{
    public static readonly string[] Residents = ["bob", "buck", "granpa", "vossa"];

    public GameObject? door;

    protected virtual string Clip => "HouseDoorOpen";

    protected override void OnTriggerEnter(Collider other)
    {
        // An open door is left as it stands: played again, its open clip would swing it back from shut
        // in front of the resident, and take the doorway from his path while it swings.
        if (
            !Residents.Any(other.GameObject.CompareTag)
            || door?.Get<DoorWatcher>() is { DoorOpen: true }
        )
            return;
        door?.Get<Animator>()?.Play(Clip);
    }
}

/// <summary>Residents walking into its volume open the garbage room's door.</summary>
public sealed class openSopdoorTrigger : openDoorTrigger
{
    protected override string Clip => "soprumsDoorOpen";
}

/// <summary>
/// Shuts the security door behind the grandparents as they leave its volume; the player walking in puts
/// out the landing trigger.
/// </summary>
public sealed class closeSecDoor : Component
{
    public GameObject? securityDoor;
    public GameObject? landarTrigger;

    protected override void OnTriggerExit(Collider other)
    {
        var who = other.GameObject;
        if (
            (who.CompareTag("granpa") || who.CompareTag("vossa"))
            && securityDoor is { } door
            && door.CompareTag("innerdoorOpen")
        )
            door.Get<Animator>()?.Play("HouseDoorClose");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
            landarTrigger?.SetActive(false);
    }
}

/// <summary>The secret door swings open the first time the player walks up to it.</summary>
public sealed class openSecretDoorTrigger : Component
{
    public GameObject? door;
    public GameObject? doorljud;
    public GameObject? doorTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        door?.Get<Animator>()?.Play("SecretDoorOpen");
        doorljud?.SetActive(true);
        Destroy(doorTrigger);
    }
}

/// <summary>Whatever lies in a drawer rides along with it.</summary>
public sealed class objectIsMoving : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var by = other.GameObject;
        if (by.Name is "ByroLoda" or "Loda")
            Transform.SetParent(by.Transform);
    }
}

/// <summary>
/// A loose board that its clip knocks free: a second later it drops, its sparkle goes out, and it is cleared
/// away five seconds after that.
/// </summary>
public sealed class sprintScript : Component
{
    public bool sprintGone;
    public GameObject? sparcle1;

    protected override void Update()
    {
        if (sprintGone || Get<Animator>()?.IsPlaying("sprintAnim") != true)
            return;
        sprintGone = true;
        StartRoutine(Fall());
    }

    IEnumerator<Wait?> Fall()
    {
        yield return Seconds(1f);
        if (Get<Rigidbody>() is { } body)
            body.IsKinematic = false;
        sparcle1?.SetActive(false);
        yield return Seconds(5f);
        Destroy(GameObject);
    }
}
