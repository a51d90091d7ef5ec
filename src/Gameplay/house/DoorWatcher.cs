using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Watches a door's own clips. When its open clip starts it sounds, takes the door out of use ("Untagged")
/// and, after a fixed wait, gives the door its open tag; the close clip does the same the other way. The tag
/// is the door's whole state for everything else in the house. A lock clip only rattles.
/// </summary>
/// <summary>What one kind of door plays and how long it takes: the one thing its variant states.</summary>
public sealed record DoorDesign(
    string Open = "",
    string Close = "",
    string OpenTag = "",
    string ClosedTag = "",
    string? Lock = null,
    string? LockedTag = null,
    float OpenWait = 0.6f,
    float CloseWait = 0.6f,
    float LockWait = 1f,
    bool ColliderOffWhileMoving = false,
    bool PassWhileMoving = false,
    bool PracticeStart = false
)
{
    /// <summary>The house's ordinary swinging door, which the others of its kind vary.</summary>
    public static readonly DoorDesign HouseDoor = new(
        Open: "HouseDoorOpen",
        Close: "HouseDoorClose",
        OpenTag: "innerdoorOpen",
        ClosedTag: "innerdoorClosed",
        Lock: "HouseDoorLocked",
        LockedTag: "HouseDoorLocked",
        PassWhileMoving: true,
        PracticeStart: true
    );
}

public abstract class DoorWatcher : Component
{
    public const string Moving = "Untagged";

    public bool DoorOpen;
    public bool DoorMoving;

    /// <summary>The door's navigation obstacle: it carves the residents' ways where the open leaf stands.</summary>
    public NavMeshObstacle? Innerdoor;

    /// <summary>The stop in the doorway (an <see cref="enableDisableCarve"/>): it carves while the door is shut.</summary>
    public GameObject? doorway;
    public AudioClip? doorOpen;
    public AudioClip? doorClose;
    public AudioClip? doorLockedLjud;

    /// <summary>Played instead of <see cref="doorOpen"/> when the door opens from its locked tag.</summary>
    public AudioClip? doorUnLockedLjud;

    /// <summary>The lock sound played less than <see cref="LockWait"/> ago.</summary>
    public bool doorLocked;

    /// <summary>In practice the door's navigation obstacle, taken here, is left off.</summary>
    public NavMeshObstacle? obs;

    protected DoorWatcher(DoorDesign design) => Design = design;

    /// <summary>This door's clips, tags and waits.</summary>
    public DoorDesign Design { get; }

    protected virtual string OpenClip => Design.Open;
    protected virtual string CloseClip => Design.Close;
    protected virtual string? LockClip => Design.Lock;
    public virtual string OpenTag => Design.OpenTag;
    public virtual string ClosedTag => Design.ClosedTag;

    /// <summary>The tag of a door that is locked; opening from it plays the unlock sound.</summary>
    protected virtual string? LockedTag => Design.LockedTag;
    public virtual float OpenWait => Design.OpenWait;
    public virtual float CloseWait => Design.CloseWait;
    public virtual float LockWait => Design.LockWait;

    /// <summary>The door's collider is off while it moves, so it never shoves the player.</summary>
    protected virtual bool ColliderOffWhileMoving => Design.ColliderOffWhileMoving;

    /// <summary>Whether the door's own trigger volume lets the player through while the door moves.</summary>
    protected virtual bool PassWhileMoving => Design.PassWhileMoving;

    /// <summary>Whether the practice setting takes the door's obstacle out of the residents' way.</summary>
    protected virtual bool PracticeStart => Design.PracticeStart;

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
            obs = Innerdoor ?? Get<NavMeshObstacle>();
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
    /// The open leaf cuts the residents' walkable floor where it stands; shut, it leaves the doorway to their
    /// paths (they open it on their way).
    /// </summary>
    protected virtual void Carve(bool open)
    {
        if (Innerdoor is not null)
            Innerdoor.Carve = open;
        if (doorway?.Get<enableDisableCarve>() is { } stop)
            stop.doorOpenCarve = !open;
    }

    /// <summary>Switches the door's navigation obstacles on or off as a whole.</summary>
    protected virtual void Obstacle(bool on)
    {
        if (obs is not null)
            obs.Enabled = on;
        if (doorway?.Get<NavMeshObstacle>() is { } stop)
            stop.Enabled = on;
    }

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
public sealed class OpenCloseDoors()
    : DoorWatcher(
        DoorDesign.HouseDoor with
        {
            OpenTag = "innerdooropen",
            ClosedTag = "innerdoorclosed",
        }
    )
{
    public GameObject? doorTrigger;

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
public sealed class OpenCloseSecDoor()
    : DoorWatcher(
        DoorDesign.HouseDoor with
        {
            OpenTag = "innerdoorOpen",
            ClosedTag = "",
            LockedTag = OpenDoorsSystem.LockedTag,
            OpenWait = 1f,
            CloseWait = 1f,
        }
    )
{
    public const string LockPlaceTag = "placedoorlock";

    public string tagName = "innerdoorClosed";
    public GameObject? doorlockCollider1,
        doorlockCollider2;

    public override string ClosedTag => tagName;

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
public sealed class OpenCloseDoorVind() : DoorWatcher(DoorDesign.HouseDoor);

/// <summary>The backyard door, which the baby pushes open when it finds it shut.</summary>
public sealed class openCloseBackyardDoor()
    : DoorWatcher(DoorDesign.HouseDoor with { Lock = null, LockedTag = null })
{
    public Animator? animHolder;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!DoorMoving && !DoorOpen && other.GameObject.CompareTag("Baby"))
            (animHolder ?? Clips)?.Play("HouseDoorOpen");
    }
}

/// <summary>The back door: it falls shut by itself a while after it has opened.</summary>
public sealed class OpenCloseBackdoor()
    : DoorWatcher(
        new(
            Open: "BackDoorOpen",
            Close: "BackDoorClose",
            OpenTag: "innerdoorOpen",
            ClosedTag: OpenDoorsSystem.LockedTag,
            Lock: "BackDoorLocked",
            LockedTag: OpenDoorsSystem.LockedTag,
            OpenWait: 1f,
            CloseWait: 1f,
            LockWait: 1.3f,
            PassWhileMoving: true
        )
    )
{
    public const float FallsShut = 3f;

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
public sealed class OpenCloseSmallDoors()
    : DoorWatcher(
        new(
            Open: "SmallDoorOpen",
            Close: "SmallDoorClose",
            OpenTag: "smalldoorOpen",
            ClosedTag: "smalldoorClosed",
            Lock: "SmallDoorLocked",
            OpenWait: 1f,
            CloseWait: 1f,
            PracticeStart: true
        )
    )
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Solid is { } own && other.GameObject.CompareTag("Player"))
            Physics.IgnoreCollision(own, other, DoorMoving);
    }
}

/// <summary>The garbage room's door; the residents' trigger of the door is off while it stands open.</summary>
public sealed class openCloseSoprumDoor()
    : DoorWatcher(
        new(
            Open: "soprumsDoorOpen",
            Close: "soprumsDoorClose",
            OpenTag: "soprumopen",
            ClosedTag: "soprumclosed",
            PassWhileMoving: true,
            PracticeStart: true
        )
    )
{
    public GameObject? doorTrigger;

    protected override void Moved(bool opening)
    {
        if (opening)
            doorTrigger?.SetActive(false);
    }

    protected override void Closed() => doorTrigger?.SetActive(true);
}

/// <summary>Wardrobe doors.</summary>
public sealed class OpenCloseGarde1()
    : DoorWatcher(
        new(
            Open: "LockerDoorOpen",
            Close: "LockerDoorClose",
            OpenTag: "gardedooropen",
            ClosedTag: "gardedoorclosed",
            OpenWait: 0.3f,
            CloseWait: 0.2f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>Tall locker doors.</summary>
public sealed class OpenCloseKyl()
    : DoorWatcher(
        new(
            Open: "WardrobeOpen",
            Close: "WardrobeClose",
            OpenTag: "lockerdooropen",
            ClosedTag: "lockerdoorclosed",
            OpenWait: 0.5f,
            CloseWait: 0.5f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>The hall cabinet's glazed door.</summary>
public sealed class openCloseVitrindoorR()
    : DoorWatcher(
        new(
            Open: "VitrindoorHallOpen",
            Close: "VitrindoorHallClose",
            OpenTag: "vitrindoorRopen",
            ClosedTag: "vitrindoorRclosed",
            OpenWait: 1f,
            CloseWait: 1f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>Cupboard door, left-hand.</summary>
public sealed class openCloseVitrindoorVRL()
    : DoorWatcher(
        new(
            Open: "ClosetDoorvOpen",
            Close: "ClosetDoorvClose",
            OpenTag: "closetvopen",
            ClosedTag: "closetvclosed",
            OpenWait: 1f,
            CloseWait: 1f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>Cupboard door, right-hand.</summary>
public sealed class openCloseVitrindoorVRR()
    : DoorWatcher(
        new(
            Open: "ClosetDoorhOpen",
            Close: "ClosetDoorhClose",
            OpenTag: "closethopen",
            ClosedTag: "closethclosed",
            OpenWait: 1f,
            CloseWait: 1f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>The kitchen's lower door.</summary>
public sealed class OpenCloseKitchenDoor1()
    : DoorWatcher(
        new(
            Open: "kitchenDoorNereOpen",
            Close: "kitchenDoorNereClose",
            OpenTag: "kitchendoornereopen",
            ClosedTag: "kitchendoornereclosed",
            OpenWait: 0.5f,
            CloseWait: 0.5f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>The kitchen's upper door.</summary>
public sealed class OpenCloseKitchenDoor2()
    : DoorWatcher(
        new(
            Open: "kitchenDoorOpen",
            Close: "kitchenDoorClose",
            OpenTag: "kitchendooropen",
            ClosedTag: "kitchendoorclosed",
            OpenWait: 0.5f,
            CloseWait: 0.5f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>Cabinet doors.</summary>
public sealed class openCloseCabinetdoor()
    : DoorWatcher(
        new(
            Open: "CabinetDoorOpen",
            Close: "CabinetDoorClose",
            OpenTag: "cabinetdooropen",
            ClosedTag: "cabinetdoorclosed",
            OpenWait: 0.5f,
            CloseWait: 0.5f,
            ColliderOffWhileMoving: true
        )
    );

/// <summary>A drawer that slides out and in. A drawer never blocks the player.</summary>
public abstract class DrawerWatcher(DoorDesign design)
    : DoorWatcher(design with { OpenWait = 0.5f, CloseWait = 0.5f })
{
    public GameObject? player;

    protected override void Start()
    {
        base.Start();
        var body = (player ?? FindWithTag("Player"))?.Get<Collider>();
        if (body is not null && Solid is { } own)
            Physics.IgnoreCollision(own, body);
    }
}

/// <summary>A drawer opened by its own clips.</summary>
public sealed class OpenCloseLoda1()
    : DrawerWatcher(
        new(
            Open: "drawerOpen",
            Close: "drawerClose",
            OpenTag: "draweropen",
            ClosedTag: "drawerclosed"
        )
    );

/// <summary>A drawer the player pulls out and pushes in.</summary>
public sealed class OpenCloseLoda2()
    : DrawerWatcher(
        new(Open: "drawerOut", Close: "drawerIn", OpenTag: "drawerout", ClosedTag: "drawerin")
    );

/// <summary>The gallery's iron grilles, moved by the levers.</summary>
public sealed class OpenGallerDoors()
    : DoorWatcher(
        new(
            Open: "GallerDoorOpen",
            Close: "GallerDoorClose",
            OpenTag: "gallerdooropen",
            ClosedTag: "gallerdoorclosed",
            PracticeStart: true
        )
    );

/// <summary>The shower cabin's left door.</summary>
public sealed class openCloseDuschkabinL()
    : DoorWatcher(
        new(
            Open: "DCdoorLopen",
            Close: "DCdoorLclose",
            OpenTag: "cabinLopen",
            ClosedTag: "cabinLclose",
            OpenWait: 1f,
            CloseWait: 1f,
            PassWhileMoving: true
        )
    );

/// <summary>The shower cabin's right door.</summary>
public sealed class openCloseDuschkabinR()
    : DoorWatcher(
        new(
            Open: "DCdoorRopen",
            Close: "DCdoorRClose",
            OpenTag: "cabinRopen",
            ClosedTag: "cabinRclose",
            OpenWait: 1f,
            CloseWait: 1f,
            PassWhileMoving: true
        )
    );

/// <summary>Switches the carving of the navigation obstacle on its own object to follow <see cref="doorOpenCarve"/>.</summary>
public class enableDisableCarve : Component
{
    public NavMeshObstacle? Innerdoor;
    public bool doorOpenCarve;

    protected override void Start() => Innerdoor = Get<NavMeshObstacle>();

    protected override void Update() => Apply(doorOpenCarve);

    protected virtual void Apply(bool carve)
    {
        if (Innerdoor is not null && Innerdoor.Carve != carve)
            Innerdoor.Carve = carve;
    }
}

/// <summary>
/// The old doors the roaming monster works. A blocked one stays "doorLockedNoKey" and only swings back
/// without ever taking its closed tag.
/// </summary>
public abstract class OldDoorWatcher(DoorDesign design)
    : DoorWatcher(design with { OpenWait = 2f, CloseWait = 2f, ColliderOffWhileMoving = true })
{
    public const string BlockedTag = "doorLockedNoKey";

    public GameObject? doorStop;
    public bool DoorBlocked;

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

public sealed class OpenCloseOldDoor()
    : OldDoorWatcher(
        new(
            Open: "InnerdoorOpen",
            Close: "InnerdoorClose",
            OpenTag: "doorOpen",
            ClosedTag: "doorClosed"
        )
    );

public sealed class OpenCloseLeftOldDoor()
    : OldDoorWatcher(
        new(
            Open: "InnerdoorLeftOpen",
            Close: "InnerdoorLeftClose",
            OpenTag: "doorLeftOpen",
            ClosedTag: "doorLeftClosed"
        )
    );
