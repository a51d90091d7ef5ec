using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Watches a door's own clips. When its open clip starts it sounds, takes the door out of use ("Untagged")
/// and, after a fixed wait, gives the door its open tag; the close clip does the same the other way. The tag
/// is the door's whole state for everything else in the house. A lock clip only rattles.
/// </summary>
public abstract class DoorWatcher : Component
{
    public const string Moving = "Untagged";

    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip? doorOpen;
    public AudioClip? doorClose;
    public AudioClip? doorLockedLjud;

    /// <summary>Played instead of <see cref="doorOpen"/> when the door opens from its locked tag.</summary>
    public AudioClip? doorUnLockedLjud;

    /// <summary>The lock sound played less than <see cref="LockWait"/> ago.</summary>
    public bool doorLocked;

    /// <summary>Set when the game is in practice: the door's navigation obstacle is then left off.</summary>
    public bool practice;

    protected abstract string OpenClip { get; }
    protected abstract string CloseClip { get; }
    protected virtual string? LockClip => null;
    public abstract string OpenTag { get; }
    public abstract string ClosedTag { get; }

    /// <summary>The tag of a door that is locked; opening from it plays the unlock sound.</summary>
    protected virtual string? LockedTag => null;
    public virtual float OpenWait => 0.6f;
    public virtual float CloseWait => 0.6f;
    public virtual float LockWait => 1f;

    /// <summary>The door's collider is off while it moves, so it never shoves the player.</summary>
    protected virtual bool ColliderOffWhileMoving => false;

    /// <summary>Whether the door's own trigger volume lets the player through while the door moves.</summary>
    protected virtual bool PassWhileMoving => false;

    /// <summary>Whether the practice setting takes the door's obstacle out of the residents' way.</summary>
    protected virtual bool PracticeStart => false;

    Routine? timer;

    protected Animator? Clips => Get<Animator>();

    /// <summary>The door's solid collider (not its trigger volume).</summary>
    protected Collider? Solid
    {
        get
        {
            foreach (var c in GameObject.Components)
                if (c is Collider { IsTrigger: false } solid)
                    return solid;
            return null;
        }
    }

    protected override void Start()
    {
        if (PracticeStart && Settings.GetInt(SettingsKeys.Difficulty) == (int)Difficulty.Practice)
        {
            practice = true;
            Obstacle(false);
        }
    }

    protected override void Update()
    {
        var clips = Clips;
        if (clips is null)
            return;
        if (!DoorOpen && clips.IsPlaying(OpenClip))
        {
            Sound(LockedTag is not null && Tag == LockedTag ? doorUnLockedLjud : doorOpen);
            DoorOpen = true;
            Carve(true);
            Begin(true);
        }
        if (DoorOpen && clips.IsPlaying(CloseClip))
        {
            Sound(doorClose);
            DoorOpen = false;
            Begin(false);
        }
        if (DoorOpen)
            return;
        if (LockClip is { } lockClip && !doorLocked && clips.IsPlaying(lockClip))
        {
            doorLocked = true;
            Sound(doorLockedLjud);
            StartRoutine(LockTimer());
        }
    }

    void Begin(bool opening)
    {
        DoorMoving = true;
        GameObject.Tag = Moving;
        if (ColliderOffWhileMoving && Solid is { } c)
            c.Enabled = false;
        Moved(opening);
        StopRoutine(timer);
        timer = StartRoutine(opening ? OpenTimer() : CloseTimer());
    }

    protected virtual IEnumerator<Wait?> OpenTimer()
    {
        yield return Seconds(OpenWait);
        GameObject.Tag = OpenTag;
        Settled();
        Opened();
    }

    protected virtual IEnumerator<Wait?> CloseTimer()
    {
        yield return Seconds(CloseWait);
        GameObject.Tag = ClosedTag;
        Carve(false);
        doorLocked = false;
        Settled();
        Closed();
    }

    IEnumerator<Wait?> LockTimer()
    {
        yield return Seconds(LockWait);
        doorLocked = false;
    }

    void Settled()
    {
        DoorMoving = false;
        if (ColliderOffWhileMoving && Solid is { } c)
            c.Enabled = true;
    }

    /// <summary>Called as the door starts to move, before its wait.</summary>
    protected virtual void Moved(bool opening) { }

    /// <summary>Called when the door has its open tag.</summary>
    protected virtual void Opened() { }

    /// <summary>Called when the door has its closed tag.</summary>
    protected virtual void Closed() { }

    /// <summary>
    /// Where the door's navigation obstacle carves the residents' paths open (while the door is open) and
    /// closes them again. The navigation layer wires its obstacle here.
    /// </summary>
    protected virtual void Carve(bool open) { }

    /// <summary>Where the door's navigation obstacle is switched on or off as a whole.</summary>
    protected virtual void Obstacle(bool on) { }

    /// <summary>
    /// While the door moves the player walks through it; once it has stopped, the next entry into its
    /// volume blocks the player (or anything else) again.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PassWhileMoving || Solid is not { } own || other == own)
            return;
        if (DoorMoving)
        {
            if (other.GameObject.CompareTag("Player"))
                Physics.IgnoreCollision(own, other);
        }
        else
            Physics.IgnoreCollision(own, other, false);
    }

    protected void Sound(AudioClip? clip)
    {
        if (clip is not null)
            Get<AudioSource>()?.PlayOneShot(clip);
    }
}

/// <summary>The house's inner doors; the residents' trigger of the door is off while it stands open.</summary>
public sealed class OpenCloseDoors : DoorWatcher
{
    public GameObject? doorTrigger;

    protected override string OpenClip => "HouseDoorOpen";
    protected override string CloseClip => "HouseDoorClose";
    protected override string? LockClip => "HouseDoorLocked";
    protected override string? LockedTag => "HouseDoorLocked";
    public override string OpenTag => "innerdooropen";
    public override string ClosedTag => "innerdoorclosed";
    protected override bool PassWhileMoving => true;
    protected override bool PracticeStart => true;

    protected override void Moved(bool opening)
    {
        if (opening)
            doorTrigger?.SetActive(false);
    }

    protected override void Closed() => doorTrigger?.SetActive(true);
}

/// <summary>
/// The security door: it closes into <see cref="tagName"/>, which may be a locked tag, and its two lock
/// places are out of use while it is not shut.
/// </summary>
public sealed class OpenCloseSecDoor : DoorWatcher
{
    public const string LockPlaceTag = "placedoorlock";

    public string tagName = "innerdoorClosed";
    public GameObject? doorlockCollider1,
        doorlockCollider2;

    protected override string OpenClip => "HouseDoorOpen";
    protected override string CloseClip => "HouseDoorClose";
    protected override string? LockClip => "HouseDoorLocked";
    protected override string? LockedTag => OpenDoorsSystem.LockedTag;
    public override string OpenTag => "innerdoorOpen";
    public override string ClosedTag => tagName;
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    protected override bool PassWhileMoving => true;
    protected override bool PracticeStart => true;

    protected override void Moved(bool opening) => LockPlaces(Moving);

    protected override void Closed() => LockPlaces(LockPlaceTag);

    void LockPlaces(string tag)
    {
        if (doorlockCollider1 is not null)
            doorlockCollider1.Tag = tag;
        if (doorlockCollider2 is not null)
            doorlockCollider2.Tag = tag;
    }
}

/// <summary>The attic's inner doors.</summary>
public sealed class OpenCloseDoorVind : DoorWatcher
{
    protected override string OpenClip => "HouseDoorOpen";
    protected override string CloseClip => "HouseDoorClose";
    protected override string? LockClip => "HouseDoorLocked";
    protected override string? LockedTag => "HouseDoorLocked";
    public override string OpenTag => "innerdoorOpen";
    public override string ClosedTag => "innerdoorClosed";
    protected override bool PassWhileMoving => true;
    protected override bool PracticeStart => true;
}

/// <summary>The backyard door, which the baby pushes open when it finds it shut.</summary>
public sealed class openCloseBackyardDoor : DoorWatcher
{
    public Animator? animHolder;

    protected override string OpenClip => "HouseDoorOpen";
    protected override string CloseClip => "HouseDoorClose";
    public override string OpenTag => "innerdoorOpen";
    public override string ClosedTag => "innerdoorClosed";
    protected override bool PassWhileMoving => true;
    protected override bool PracticeStart => true;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!DoorMoving && !DoorOpen && other.GameObject.CompareTag("Baby"))
            (animHolder ?? Clips)?.Play("HouseDoorOpen");
    }
}

/// <summary>The back door: it falls shut by itself a while after it has opened.</summary>
public sealed class OpenCloseBackdoor : DoorWatcher
{
    public const float FallsShut = 3f;

    protected override string OpenClip => "BackDoorOpen";
    protected override string CloseClip => "BackDoorClose";
    protected override string? LockClip => "BackDoorLocked";
    protected override string? LockedTag => OpenDoorsSystem.LockedTag;
    public override string OpenTag => "innerdoorOpen";
    public override string ClosedTag => OpenDoorsSystem.LockedTag;
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    public override float LockWait => 1.3f;
    protected override bool PassWhileMoving => true;

    protected override IEnumerator<Wait?> OpenTimer()
    {
        var settle = base.OpenTimer();
        while (settle.MoveNext())
            yield return settle.Current;
        yield return Seconds(FallsShut);
        Clips?.Play("InnerdoorClose");
    }
}

/// <summary>Small doors (hatches in the panelling); only the player is let through while they move.</summary>
public sealed class OpenCloseSmallDoors : DoorWatcher
{
    protected override string OpenClip => "SmallDoorOpen";
    protected override string CloseClip => "SmallDoorClose";
    protected override string? LockClip => "SmallDoorLocked";
    public override string OpenTag => "smalldoorOpen";
    public override string ClosedTag => "smalldoorClosed";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    protected override bool PracticeStart => true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Solid is { } own && other.GameObject.CompareTag("Player"))
            Physics.IgnoreCollision(own, other, DoorMoving);
    }
}

/// <summary>The garbage room's door; the residents' trigger of the door is off while it stands open.</summary>
public sealed class openCloseSoprumDoor : DoorWatcher
{
    public GameObject? doorTrigger;

    protected override string OpenClip => "soprumsDoorOpen";
    protected override string CloseClip => "soprumsDoorClose";
    public override string OpenTag => "soprumopen";
    public override string ClosedTag => "soprumclosed";
    protected override bool PassWhileMoving => true;
    protected override bool PracticeStart => true;

    protected override void Moved(bool opening)
    {
        if (opening)
            doorTrigger?.SetActive(false);
    }

    protected override void Closed() => doorTrigger?.SetActive(true);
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
    protected override bool ColliderOffWhileMoving => true;
}

/// <summary>Tall locker doors.</summary>
public sealed class OpenCloseKyl : DoorWatcher
{
    protected override string OpenClip => "WardrobeOpen";
    protected override string CloseClip => "WardrobeClose";
    public override string OpenTag => "lockerdooropen";
    public override string ClosedTag => "lockerdoorclosed";
    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;
    protected override bool ColliderOffWhileMoving => true;
}

/// <summary>The hall cabinet's glazed door.</summary>
public sealed class openCloseVitrindoorR : DoorWatcher
{
    protected override string OpenClip => "VitrindoorHallOpen";
    protected override string CloseClip => "VitrindoorHallClose";
    public override string OpenTag => "vitrindoorRopen";
    public override string ClosedTag => "vitrindoorRclosed";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    protected override bool ColliderOffWhileMoving => true;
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
    protected override bool ColliderOffWhileMoving => true;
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
    protected override bool ColliderOffWhileMoving => true;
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
    protected override bool ColliderOffWhileMoving => true;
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
    protected override bool ColliderOffWhileMoving => true;
}

/// <summary>Cabinet doors.</summary>
public sealed class openCloseCabinetdoor : DoorWatcher
{
    protected override string OpenClip => "CabinetDoorOpen";
    protected override string CloseClip => "CabinetDoorClose";
    public override string OpenTag => "cabinetdooropen";
    public override string ClosedTag => "cabinetdoorclosed";
    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;
    protected override bool ColliderOffWhileMoving => true;
}

/// <summary>A drawer that slides out and in. A drawer never blocks the player.</summary>
public abstract class DrawerWatcher : DoorWatcher
{
    public GameObject? player;

    public override float OpenWait => 0.5f;
    public override float CloseWait => 0.5f;

    protected override void Start()
    {
        base.Start();
        var body = (player ?? FindWithTag("Player"))?.Get<Collider>();
        if (body is not null && Solid is { } own)
            Physics.IgnoreCollision(own, body);
    }
}

/// <summary>A drawer opened by its own clips.</summary>
public sealed class OpenCloseLoda1 : DrawerWatcher
{
    protected override string OpenClip => "drawerOpen";
    protected override string CloseClip => "drawerClose";
    public override string OpenTag => "draweropen";
    public override string ClosedTag => "drawerclosed";
}

/// <summary>A drawer the player pulls out and pushes in.</summary>
public sealed class OpenCloseLoda2 : DrawerWatcher
{
    protected override string OpenClip => "drawerOut";
    protected override string CloseClip => "drawerIn";
    public override string OpenTag => "drawerout";
    public override string ClosedTag => "drawerin";
}

/// <summary>The gallery's iron grilles, moved by the levers.</summary>
public sealed class OpenGallerDoors : DoorWatcher
{
    public override string OpenTag => "gallerdooropen";
    public override string ClosedTag => "gallerdoorclosed";
    protected override string OpenClip => "GallerDoorOpen";
    protected override string CloseClip => "GallerDoorClose";
    protected override bool PracticeStart => true;
}

/// <summary>The shower cabin's left door.</summary>
public sealed class openCloseDuschkabinL : DoorWatcher
{
    protected override string OpenClip => "DCdoorLopen";
    protected override string CloseClip => "DCdoorLclose";
    public override string OpenTag => "cabinLopen";
    public override string ClosedTag => "cabinLclose";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    protected override bool PassWhileMoving => true;
}

/// <summary>The shower cabin's right door.</summary>
public sealed class openCloseDuschkabinR : DoorWatcher
{
    protected override string OpenClip => "DCdoorRopen";
    protected override string CloseClip => "DCdoorRClose";
    public override string OpenTag => "cabinRopen";
    public override string ClosedTag => "cabinRclose";
    public override float OpenWait => 1f;
    public override float CloseWait => 1f;
    protected override bool PassWhileMoving => true;
}

/// <summary>
/// Switches the carving of the navigation obstacle on its own object to follow <see cref="doorOpenCarve"/>.
/// The navigation layer's obstacle is wired in <see cref="Apply"/>.
/// </summary>
public class enableDisableCarve : Component
{
    public bool doorOpenCarve;

    protected override void Update() => Apply(doorOpenCarve);

    protected virtual void Apply(bool carve) { }
}

/// <summary>
/// The old doors the roaming monster works. A blocked one stays "doorLockedNoKey" and only swings back
/// without ever taking its closed tag.
/// </summary>
public abstract class OldDoorWatcher : DoorWatcher
{
    public const string BlockedTag = "doorLockedNoKey";

    public GameObject? doorStop;
    public bool DoorBlocked;

    public override float OpenWait => 2f;
    public override float CloseWait => 2f;
    protected override bool ColliderOffWhileMoving => true;

    protected override void Update()
    {
        base.Update();
        if (DoorBlocked)
            GameObject.Tag = BlockedTag;
    }

    protected override void Carve(bool open)
    {
        if (doorStop?.Get<enableDisableCarve>() is { } carve)
            carve.doorOpenCarve = open;
    }

    protected override IEnumerator<Wait?> CloseTimer()
    {
        if (!DoorBlocked)
            return base.CloseTimer();
        return BlockedClose();
    }

    IEnumerator<Wait?> BlockedClose()
    {
        yield return Seconds(1f);
        Carve(false);
        doorLocked = false;
        DoorMoving = false;
        if (Solid is { } c)
            c.Enabled = true;
    }
}

public sealed class OpenCloseOldDoor : OldDoorWatcher
{
    protected override string OpenClip => "InnerdoorOpen";
    protected override string CloseClip => "InnerdoorClose";
    public override string OpenTag => "doorOpen";
    public override string ClosedTag => "doorClosed";
}

public sealed class OpenCloseLeftOldDoor : OldDoorWatcher
{
    protected override string OpenClip => "InnerdoorLeftOpen";
    protected override string CloseClip => "InnerdoorLeftClose";
    public override string OpenTag => "doorLeftOpen";
    public override string ClosedTag => "doorLeftClosed";
}
