using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Watches a door's own clips. When its open clip starts it sounds, takes the door out of use ("Untagged")
/// and, after a fixed wait, gives the door its open tag; the close clip does the same the other way. The tag
/// is the door's whole state for everything else in the house.
/// </summary>
public abstract class DoorWatcher : Component
{
    public const string Moving = "Untagged";

    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip? doorOpen;
    public AudioClip? doorClose;

    /// <summary>Switched off while the door moves, so it never shoves the player.</summary>
    public bool colliderOffWhileMoving;

    protected abstract string OpenClip { get; }
    protected abstract string CloseClip { get; }
    public abstract string OpenTag { get; }
    public abstract string ClosedTag { get; }
    public virtual float OpenWait => 0.6f;
    public virtual float CloseWait => 0.6f;

    Routine? timer;

    Animator? Clips => Get<Animator>();

    protected override void Update()
    {
        var clips = Clips;
        if (clips is null)
            return;
        if (!DoorOpen && clips.IsPlaying(OpenClip))
        {
            Sound(doorOpen);
            DoorOpen = true;
            Begin(OpenTag, OpenWait);
        }
        if (DoorOpen && clips.IsPlaying(CloseClip))
        {
            Sound(doorClose);
            DoorOpen = false;
            Begin(ClosedTag, CloseWait);
        }
    }

    void Begin(string tagAfter, float wait)
    {
        DoorMoving = true;
        GameObject.Tag = Moving;
        if (colliderOffWhileMoving && Get<Collider>() is { } c)
            c.Enabled = false;
        StopRoutine(timer);
        timer = StartRoutine(Settle(tagAfter, wait));
    }

    IEnumerator<Wait?> Settle(string tagAfter, float wait)
    {
        yield return Seconds(wait);
        GameObject.Tag = tagAfter;
        DoorMoving = false;
        if (colliderOffWhileMoving && Get<Collider>() is { } c)
            c.Enabled = true;
    }

    void Sound(AudioClip? clip)
    {
        if (clip is not null)
            Get<AudioSource>()?.PlayOneShot(clip);
    }
}

/// <summary>The house's inner doors.</summary>
public sealed class OpenCloseDoors : DoorWatcher
{
    protected override string OpenClip => "HouseDoorOpen";
    protected override string CloseClip => "HouseDoorClose";
    public override string OpenTag => "innerdooropen";
    public override string ClosedTag => "innerdoorclosed";
}

/// <summary>The garbage room's door.</summary>
public sealed class openCloseSoprumDoor : DoorWatcher
{
    protected override string OpenClip => "soprumsDoorOpen";
    protected override string CloseClip => "soprumsDoorClose";
    public override string OpenTag => "soprumopen";
    public override string ClosedTag => "soprumclosed";
}

/// <summary>Wardrobe doors.</summary>
public sealed class OpenCloseGarde1 : DoorWatcher
{
    protected override string OpenClip => "LockerDoorOpen";
    protected override string CloseClip => "LockerDoorClose";
    public override string OpenTag => "gardedooropen";
    public override string ClosedTag => "gardedoorclosed";
    public override float OpenWait => 0.3f;
    public override float CloseWait => 0.2f;
}

/// <summary>Cupboard door, left-hand.</summary>
public sealed class openCloseVitrindoorVRL : DoorWatcher
{
    protected override string OpenClip => "ClosetDoorvOpen";
    protected override string CloseClip => "ClosetDoorvClose";
    public override string OpenTag => "closetvopen";
    public override string ClosedTag => "closetvclosed";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
}

/// <summary>Cupboard door, right-hand.</summary>
public sealed class openCloseVitrindoorVRR : DoorWatcher
{
    protected override string OpenClip => "ClosetDoorhOpen";
    protected override string CloseClip => "ClosetDoorhClose";
    public override string OpenTag => "closethopen";
    public override string ClosedTag => "closethclosed";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
}

/// <summary>The kitchen's lower door.</summary>
public sealed class OpenCloseKitchenDoor1 : DoorWatcher
{
    protected override string OpenClip => "kitchenDoorNereOpen";
    protected override string CloseClip => "kitchenDoorNereClose";
    public override string OpenTag => "kitchendoornereopen";
    public override string ClosedTag => "kitchendoornereclosed";
    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;
}

/// <summary>The kitchen's upper door.</summary>
public sealed class OpenCloseKitchenDoor2 : DoorWatcher
{
    protected override string OpenClip => "kitchenDoorOpen";
    protected override string CloseClip => "kitchenDoorClose";
    public override string OpenTag => "kitchendooropen";
    public override string ClosedTag => "kitchendoorclosed";
    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;
}

/// <summary>A drawer that slides out and in. A drawer never blocks the player.</summary>
public sealed class OpenCloseLoda2 : DoorWatcher
{
    public GameObject? player;

    protected override void Start()
    {
        var body = (player ?? FindWithTag("Player"))?.Get<Collider>();
        if (body is not null && Get<Collider>() is { } own)
            Physics.IgnoreCollision(own, body);
    }

    protected override string OpenClip => "drawerOut";
    protected override string CloseClip => "drawerIn";
    public override string OpenTag => "drawerout";
    public override string ClosedTag => "drawerin";
    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;
}

/// <summary>The gallery's iron grilles, moved by the levers.</summary>
public sealed class OpenGallerDoors : DoorWatcher
{
    protected override string OpenClip => "GallerDoorOpen";
    protected override string CloseClip => "GallerDoorClose";
    public override string OpenTag => "gallerdooropen";
    public override string ClosedTag => "gallerdoorclosed";
}
