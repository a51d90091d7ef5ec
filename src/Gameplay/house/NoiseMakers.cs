using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;
using static Nightlatch.Gameplay.House.Hearers;

namespace Nightlatch.Gameplay.House;

/// <summary>How a noise maker keeps from sounding twice.</summary>
public enum OnceRule
{
    /// <summary>Every contact sounds.</summary>
    None,

    /// <summary>A latch (<see cref="NoiseMaker.noicePlayed"/>) set on the first contact.</summary>
    Latch,

    /// <summary>Its own collider goes off right after the marker step.</summary>
    OwnColliderOff,
}

/// <summary>When the landing sound plays.</summary>
public enum NoiseSound
{
    None,
    OnContact,

    /// <summary>Each time a new marker is put down.</summary>
    WithNewMarker,
}

/// <summary>One row of the noise makers' table.</summary>
public sealed record NoiseRow(
    string[] Surfaces,
    OnceRule Once,
    Hearers Alerts,
    Kept Kept,
    MarkerSwap Swap,
    NoiseSound Sound,
    bool GranpaMarker = false,
    bool GuestChoiceGate = false
);

/// <summary>Every noise maker of the house: what it lands on, who hears it, and how its marker moves.</summary>
public static class NoiseMakerTable
{
    static readonly string[] Floor = ["floor"];
    static readonly string[] Golv = ["golv"];

    // csharpier-ignore-start
    public static readonly NoiseRow
        VossaGranpa     = new(Floor, OnceRule.OwnColliderOff, Bob | Buck | VossaWithGuests, Kept.None, MarkerSwap.TimedClear, NoiseSound.None),
        Granpa          = new(Golv, OnceRule.None, Grandpa, Kept.None, MarkerSwap.TimedClear, NoiseSound.None, GranpaMarker: true),
        AndDestroys     = new(["golv", "concrete", "balkong"], OnceRule.Latch, Vossa, Kept.Searching, MarkerSwap.TimedClear, NoiseSound.OnContact, GuestChoiceGate: true),
        HandOnce        = new(Floor, OnceRule.Latch, Bob | Buck | VossaWithGuests | GrandpaWithGuests, Kept.None, MarkerSwap.TimedClear, NoiseSound.None),
        Hand            = new(Floor, OnceRule.None, Bob | Buck | VossaWithGuests, Kept.None, MarkerSwap.TimedClear, NoiseSound.None),
        FallFloor       = new(Golv, OnceRule.OwnColliderOff, Vossa, Kept.None, MarkerSwap.TimedReplace, NoiseSound.OnContact),
        Kartong         = new(Golv, OnceRule.OwnColliderOff, Vossa, Kept.None, MarkerSwap.TimedReplace, NoiseSound.OnContact),
        Multiple        = new(Golv, OnceRule.OwnColliderOff, Vossa, Kept.SafeTimer, MarkerSwap.TimedReplace, NoiseSound.WithNewMarker),
        Destroys        = new(Golv, OnceRule.Latch, Vossa, Kept.SafeTimer, MarkerSwap.TimedReplace, NoiseSound.OnContact),
        Candlestick     = new(Golv, OnceRule.OwnColliderOff, Vossa, Kept.None, MarkerSwap.TimedReplace, NoiseSound.OnContact),
        KartongSound    = new(Golv, OnceRule.None, Vossa, Kept.Searching, MarkerSwap.TimedClear, NoiseSound.OnContact),
        Planks          = new(Golv, OnceRule.None, Vossa, Kept.None, MarkerSwap.TimedClear, NoiseSound.WithNewMarker),
        SoundDestroys   = new(Golv, OnceRule.None, Vossa, Kept.None, MarkerSwap.TimedClear, NoiseSound.OnContact),
        Painting        = new(Golv, OnceRule.None, Vossa, Kept.None, MarkerSwap.TimedClear, NoiseSound.OnContact),
        Arrow           = new(Golv, OnceRule.Latch, Vossa, Kept.SafeTimer, MarkerSwap.TimedClear, NoiseSound.WithNewMarker),
        Dropped         = new(["golv", "grus", "balkong"], OnceRule.None, Vossa, Kept.SafeTimer, MarkerSwap.TimedClear, NoiseSound.None),
        CanBell         = new(Floor, OnceRule.None, Buck, Kept.None, MarkerSwap.TimedClear, NoiseSound.None, GuestChoiceGate: true),
        Clock           = new(["Player"], OnceRule.None, Vossa, Kept.SafeTimer | Kept.SearchTimer, MarkerSwap.QuickClear, NoiseSound.None);
    // csharpier-ignore-end
}

/// <summary>
/// A thing that makes a noise when it lands (or, for the clock, when the player passes): it raises the noise
/// event for the residents of its row and then settles as its row says. It sits on a trigger volume; for a
/// falling thing, the collider entered is the floor it lands on.
/// </summary>
public abstract class NoiseMaker : Component
{
    public GameObject? Bob,
        Buck,
        Vossa,
        Granpa;
    public required Template spawnObject;

    /// <summary>The landing sound, one-shot on this object's own source.</summary>
    public AudioClip? ObjectLjud;

    /// <summary>The visible falling thing that carries this trigger.</summary>
    public GameObject? ParentObject;

    /// <summary>Once-only latch of the rows that fire once.</summary>
    public bool noicePlayed;

    protected abstract NoiseRow Row { get; }

    protected override void Start()
    {
        Bob = Find("BobParent");
        Buck = Find("BuckParent");
        Vossa = Find("VossaParent");
        Granpa = Find("GranpaParent");
    }

    ResidentAI? AI(Resident who) =>
        (
            who switch
            {
                Resident.Bob => Bob,
                Resident.Buck => Buck,
                Resident.Vossa => Vossa,
                _ => Granpa,
            }
        )?.Get<ResidentAI>();

    string MarkerName => Row.GranpaMarker ? NoiseEvent.GranpaMarker : NoiseEvent.Marker;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Row.Surfaces.Contains(other.Tag))
        {
            Touched(other);
            return;
        }
        if (Row.Once == OnceRule.Latch)
        {
            if (noicePlayed)
                return;
            noicePlayed = true;
        }
        if (Row.Sound == NoiseSound.OnContact)
            Landing();
        StartRoutine(Noise());
    }

    /// <summary>A contact with something that is none of the row's surfaces.</summary>
    protected virtual void Touched(Collider other) { }

    protected virtual void Landing()
    {
        if (ObjectLjud is not null)
            GameObject.Get<AudioSource>()?.PlayOneShot(ObjectLjud);
    }

    /// <summary>The noise event, its 0.5 s wait after a timed swap, then the row's own afterwards.</summary>
    protected IEnumerator<Wait?> Noise()
    {
        if (!Row.GuestChoiceGate || Settings.GetInt(SettingsKeys.GuestChoice) != 2)
            NoiseEvent.Alert(Row.Alerts, Row.Kept, NoiseEvent.Guests(Settings), AI);
        var marker = MarkerName;
        bool swapped = NoiseEvent.MarkerStep(
            Scene,
            marker,
            Row.Swap,
            spawnObject,
            Transform.Position,
            Transform.Rotation,
            out bool placed
        );
        if (placed && Row.Sound == NoiseSound.WithNewMarker)
            Landing();
        if (swapped && Row.Swap != MarkerSwap.QuickClear)
        {
            yield return Seconds(0.5f);
            NoiseEvent.RemoveOld(Scene, marker);
        }
        if (Row.Once == OnceRule.OwnColliderOff && GameObject.Get<Collider>() is { } own)
            own.Enabled = false;
        var after = Afterwards(swapped);
        while (after.MoveNext())
            yield return after.Current;
    }

    protected virtual IEnumerator<Wait?> Afterwards(bool swapped)
    {
        yield break;
    }

    /// <summary>A fallen thing comes to rest for good: no colliders, no physics.</summary>
    protected static void Settle(GameObject? thing, bool rename)
    {
        if (thing is null)
            return;
        foreach (var c in thing.GetAll<Collider>())
            c.Enabled = false;
        if (thing.Get<Rigidbody>() is { } body)
            body.IsKinematic = true;
        if (rename)
            thing.Name += "(Clone)";
    }

    protected Rigidbody? OwnBody => GameObject.GetInParent<Rigidbody>();
}

// Dropped and hand-held things ------------------------------------------------------------------------------

/// <summary>A thrown or dropped noise object: it lies still where it landed and is gone 5 s later.</summary>
public abstract class DroppedNoise : NoiseMaker
{
    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        if (OwnBody is { } body)
            body.IsKinematic = true;
        Destroy(GameObject, 5f);
        yield break;
    }
}

/// <summary>A dropped noise object heard by Bob and Buck (and Vossa with guests); gone 5 s after it lands.</summary>
public sealed class noiceObjectVossaGranpa : DroppedNoise
{
    protected override NoiseRow Row => NoiseMakerTable.VossaGranpa;
}

/// <summary>Grandpa's own noise object: he alone hears it, at his own marker.</summary>
public sealed class NoiceObjectGranpa : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.Granpa;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        if (!swapped)
            Destroy(GameObject, 5f);
        yield break;
    }
}

/// <summary>A dropped noise object that fires once; heard by Vossa. The object in <see cref="trigger"/> goes 5 s later.</summary>
public sealed class MakeNoiceAndDestroys : NoiseMaker
{
    public GameObject? trigger;

    protected override NoiseRow Row => NoiseMakerTable.AndDestroys;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        if (ParentObject?.Get<BoxCollider>() is { } box)
            box.Enabled = false;
        if (ParentObject?.Get<Rigidbody>() is { } body)
            body.IsKinematic = true;
        yield return Seconds(5f);
        trigger?.SetActive(false);
    }
}

/// <summary>A hand-held thing heard the first time it hits the boards.</summary>
public sealed class HandObjectFallsOnes : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.HandOnce;
}

/// <summary>
/// A hand-held thing the player can drop again and again. It clatters on every landing; once it has touched a
/// mat or fallen into water it clatters unheard. Dropped through the floor, it comes back to the reset point.
/// </summary>
public sealed class HandObjectFalls : NoiseMaker
{
    public AudioClip? waterSplash;
    public bool noSound;
    public GameObject? objectResetPos;

    protected override NoiseRow Row => NoiseMakerTable.Hand;

    protected override void Start()
    {
        base.Start();
        objectResetPos = Scene.FindOptional("ObjectResetPoint");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("matta"))
            noSound = true;
        if (other.CompareTag("floor"))
        {
            Landing();
            if (!noSound)
            {
                StartRoutine(NoiseThen(other));
                return;
            }
        }
        Rest(other);
    }

    IEnumerator<Wait?> NoiseThen(Collider other)
    {
        var noise = Noise();
        while (noise.MoveNext())
            yield return noise.Current;
        Rest(other);
    }

    void Rest(Collider other)
    {
        if (other.Name is "WaterCellar" or "WaterWetroom")
        {
            if (waterSplash is not null)
                GameObject.Get<AudioSource>()?.PlayOneShot(waterSplash);
            noSound = true;
        }
        if (other.CompareTag("resetfloor") && objectResetPos is not null)
        {
            var thing = Transform.Parent ?? Transform;
            thing.Position = objectResetPos.Transform.Position;
        }
    }
}

// Things knocked off where they stand -----------------------------------------------------------------------

/// <summary>A thing knocked to the boards; it settles where it lies 5 s later. The attic's boards only clatter.</summary>
public class objectFallFloor : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.FallFloor;

    protected override void Touched(Collider other)
    {
        if (other.CompareTag("golvVind"))
            Landing();
    }

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        yield return Seconds(5f);
        SettleAll();
    }

    protected virtual void SettleAll() => Settle(ParentObject, rename: true);
}

/// <summary>A cardboard box knocked down; its second collider goes with the rest.</summary>
public sealed class kartongTrigger : objectFallFloor
{
    public GameObject? extraCollider;

    protected override NoiseRow Row => NoiseMakerTable.Kartong;

    protected override void SettleAll()
    {
        base.SettleAll();
        extraCollider?.SetActive(false);
    }
}

/// <summary>Several things falling as one, each new marker with its clatter.</summary>
public sealed class ObjectFallFloorMultiple : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.Multiple;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        yield return Seconds(5f);
        Settle(ParentObject, rename: true);
    }
}

/// <summary>A thing that breaks when it lands: it settles 3 s later and is gone 10 s after that.</summary>
public sealed class ObjectFallFloorDestroys : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.Destroys;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        if (GameObject.Get<Collider>() is { } own)
            own.Enabled = false;
        yield return Seconds(3f);
        Settle(ParentObject, rename: true);
        yield return Seconds(10f);
        Destroy(ParentObject);
    }
}

/// <summary>A candlestick knocked off; it settles 3 s after it lands.</summary>
public sealed class ljusstakeFallFloar : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.Candlestick;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        yield return Seconds(3f);
        Settle(ParentObject, rename: true);
    }
}

/// <summary>
/// Something that lies where it fell and may be knocked again: 2 s after each noise the player walks through
/// it rather than kicking it about.
/// </summary>
public abstract class WalkThroughNoise : NoiseMaker
{
    public bool haveMakedSound;

    protected override void Touched(Collider other)
    {
        if (!haveMakedSound || !other.CompareTag("Player"))
            return;
        if (ParentObject?.Get<Collider>() is { } solid)
            Physics.IgnoreCollision(solid, other);
    }

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        StartRoutine(MadeSound());
        yield break;
    }

    IEnumerator<Wait?> MadeSound()
    {
        yield return Seconds(2f);
        haveMakedSound = true;
    }
}

public sealed class KartongMakeSound : WalkThroughNoise
{
    protected override NoiseRow Row => NoiseMakerTable.KartongSound;
}

public sealed class PlanksMakesSound : WalkThroughNoise
{
    protected override NoiseRow Row => NoiseMakerTable.Planks;
}

/// <summary>As the planks, and gone 10 s after the noise.</summary>
public sealed class objectSoundAndDestroys : WalkThroughNoise
{
    protected override NoiseRow Row => NoiseMakerTable.SoundDestroys;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        var after = base.Afterwards(swapped);
        while (after.MoveNext())
            yield return after.Current;
        yield return Seconds(10f);
        Destroy(ParentObject);
    }
}

/// <summary>A framed picture off its hook: one of its clatters, and it settles 6 s later.</summary>
public sealed class objectsFallFloorTavla : NoiseMaker
{
    public new AudioClip[] ObjectLjud = [];
    public bool notMore;

    protected override NoiseRow Row => NoiseMakerTable.Painting;

    protected override void Landing()
    {
        if (ObjectLjud.Length > 0)
            GameObject
                .Get<AudioSource>()
                ?.PlayOneShot(ObjectLjud[Random.Range(0, ObjectLjud.Length)]);
    }

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        yield return Seconds(6f);
        Settle(ParentObject, rename: false);
        if (!notMore && ParentObject is not null)
        {
            notMore = true;
            ParentObject.Name += "(Clone)";
        }
    }
}

/// <summary>A spent arrow on the boards. Shot through the floor, it comes back to the reset point.</summary>
public sealed class arrowFalls : NoiseMaker
{
    public GameObject? objectResetPos;

    protected override NoiseRow Row => NoiseMakerTable.Arrow;

    protected override void Start()
    {
        base.Start();
        objectResetPos = Scene.FindOptional("ObjectResetPoint");
    }

    protected override void Touched(Collider other)
    {
        if (
            other.CompareTag("resetfloor")
            && ParentObject is not null
            && objectResetPos is not null
        )
            ParentObject.Transform.Position = objectResetPos.Transform.Position;
    }
}

/// <summary>The noise object a motion detector drops: heard by Vossa, gone 5 s after it lands.</summary>
public sealed class noiceObjectFalls : DroppedNoise
{
    protected override NoiseRow Row => NoiseMakerTable.Dropped;
}

/// <summary>Tin cans and a bell on a string: knocked down, they bring Buck.</summary>
public sealed class burkKlockaTrigger : NoiseMaker
{
    protected override NoiseRow Row => NoiseMakerTable.CanBell;
}

// The clock --------------------------------------------------------------------------------------------------

/// <summary>The wall clock's volume: each time the player passes, the clock strikes and Vossa hears it.</summary>
public sealed class klockaTrigger : NoiseMaker
{
    public required GameObject ljudHolder;

    protected override NoiseRow Row => NoiseMakerTable.Clock;

    protected override IEnumerator<Wait?> Afterwards(bool swapped)
    {
        if (ljudHolder.Get<klockaRinger>() is { } ringer)
            ringer.startKlock = true;
        yield break;
    }
}

/// <summary>The clock's works: strikes once for each request.</summary>
public sealed class klockaRinger : Component
{
    public bool startKlock;
    public AudioClip? klockljud;

    protected override void Update()
    {
        if (!startKlock)
            return;
        startKlock = false;
        if (klockljud is not null)
            GameObject.Get<AudioSource>()?.PlayOneShot(klockljud);
        if (GameObject.Get<Animator>() is { } anim && anim.HasClip("Klocka"))
            anim.Play("Klocka");
    }
}

// The motion detectors -----------------------------------------------------------------------------------

/// <summary>
/// A motion detector: the player walking in sets its lamp blinking red and white for 7.5 s, the first five red
/// blinks with the alarm, and drops a noise object from its spawn point.
/// </summary>
public sealed class MotionDetector : Component
{
    public static readonly System.Numerics.Vector4 Red = new(1, 0, 0, 1);
    public static readonly System.Numerics.Vector4 White = new(1, 1, 1, 1);

    public required Template NoiceObject;
    public required GameObject NoiceSP;
    public required GameObject Lamp;
    public bool detectingPlayer;
    public AudioClip? alarmLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || detectingPlayer)
            return;
        detectingPlayer = true;
        StartRoutine(Blink());
        Instantiate(NoiceObject, NoiceSP.Transform.Position, NoiceSP.Transform.Rotation);
    }

    IEnumerator<Wait?> Blink()
    {
        var material = Lamp.Get<MeshRenderer>()?.Material;
        for (int i = 0; i < 16; i++)
        {
            bool red = i % 2 == 0;
            if (material is not null)
                material.Color = red ? Red : White;
            if (red && i < 10 && alarmLjud is not null)
                GameObject.Get<AudioSource>()?.PlayOneShot(alarmLjud);
            if (i < 15)
                yield return Seconds(0.5f);
        }
        detectingPlayer = false;
    }
}

// Sound only -------------------------------------------------------------------------------------------------

/// <summary>Clatters on the boards and alerts nobody.</summary>
public sealed class onlySound : Component
{
    public AudioClip? ObjectLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("golv") && ObjectLjud is not null)
            GameObject.Get<AudioSource>()?.PlayOneShot(ObjectLjud);
    }
}

/// <summary>A box thumping onto the ground outside; alerts nobody.</summary>
public sealed class boxFall : Component
{
    public AudioClip? boxLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Terrain") && boxLjud is not null)
            GameObject.Get<AudioSource>()?.PlayOneShot(boxLjud);
    }
}

// Traps of the house ------------------------------------------------------------------------------------------

/// <summary>
/// A string across a passage at shin height: the player walking into it pulls the tin cans and their bell off
/// their nail. Where they land, their own noise maker raises the alarm.
/// </summary>
public sealed class tinCanString : Component
{
    public required Rigidbody cans;
    public AudioClip? canBell;
    public bool pulled;

    protected override void OnTriggerEnter(Collider other)
    {
        if (pulled || !other.CompareTag("Player"))
            return;
        pulled = true;
        cans.IsKinematic = false;
        cans.WakeUp();
        if (canBell is not null)
            cans.GameObject.GetInChildren<AudioSource>()?.PlayOneShot(canBell);
    }
}

/// <summary>A loose floorboard that dips a little under the player's foot.</summary>
public sealed class looseBoardGive : Component
{
    public const float Give = 0.025f;
    public required Transform board;
    int feet;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && feet++ == 0)
            board.LocalPosition -= new System.Numerics.Vector3(0, Give, 0);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player") && --feet == 0)
            board.LocalPosition += new System.Numerics.Vector3(0, Give, 0);
    }
}
