using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// Puts the props that can be knocked loose back where they stand: at the end of each day, and after a
/// resident has looked into the noise they made.
/// </summary>
public class furnitureControlls : Component, IFurnitureCleanUp
{
    public const float CleanUpDelay = 0.5f;

    public GameObject? bobBronzeHead,
        buckBronzeHead,
        skalbaggeTavla,
        bottle,
        bottle2,
        bobTavla,
        buckTavla;
    public Transform? bobBronzeHeadPos,
        buckBronzeHeadPos,
        skalbaggeTavlaPos,
        bottlePos,
        bottle2Pos,
        bobTavlaPos,
        buckTavlaPos;

    /// <summary>Each prop with its home, in the order they are put back.</summary>
    IEnumerable<(GameObject? prop, Transform? home)> Props()
    {
        yield return (bobBronzeHead, bobBronzeHeadPos);
        yield return (buckBronzeHead, buckBronzeHeadPos);
        yield return (skalbaggeTavla, skalbaggeTavlaPos);
        yield return (bottle, bottlePos);
        yield return (bottle2, bottle2Pos);
        yield return (bobTavla, bobTavlaPos);
        yield return (buckTavla, buckTavlaPos);
    }

    /// <summary>Run as the caller's own routine: the end of day's, or a resident's.</summary>
    public virtual IEnumerator<Wait?> cleanUp()
    {
        yield return Seconds(CleanUpDelay);
        foreach (var (prop, home) in Props())
        {
            if (prop is null || prop.IsDestroyed || home is null)
                continue;
            if (prop.Get<Rigidbody>() is { } rb)
                rb.IsKinematic = true;
            prop.Transform.Teleport(home.Position);
            prop.Transform.Rotation = home.Rotation;
        }
    }
}

/// <summary>The wooden box that a crowbar, a hammer, a shot or a blast breaks.</summary>
public class WoodBoxControl : Component
{
    public required GameObject Box;

    /// <summary>The broken box made in its place.</summary>
    public required Template BreakBox;
    public required GameObject BoxSides;
    public AudioClip? brakeWood;

    public void DestroyBox()
    {
        var at = Box.Transform;
        Instantiate(BreakBox, at.Position, at.Rotation);
        if (Box.Get<Rigidbody>() is { } rb)
            rb.IsKinematic = true;
        foreach (var c in Box.GetAll<Collider>())
            c.Enabled = false;
        if (Box.Get<MeshRenderer>() is { } mesh)
            mesh.Enabled = false;
        BoxSides.SetActive(false);
        if (brakeWood is not null)
            Game.Audio.PlayClipAtPoint(brakeWood, at.Position);
    }
}

/// <summary>
/// The counterweight of a beam lock: it swings down with an item laid on it and back up without, and offers its
/// place for an item only while it is empty.
/// </summary>
public class balkLockWeight : Component
{
    /// <summary>An item lies on the weight; written by the pick-up ray.</summary>
    public bool WeightInPlace;

    /// <summary>The weight's angles with the item in place, and without.</summary>
    public float wipX,
        wipY,
        wipZ,
        wnipX,
        wnipY,
        wnipZ;

    /// <summary>How fast it swings toward either pose.</summary>
    public float speedUp,
        speedDown;
    public required GameObject balkCollider;

    protected override void Update()
    {
        var (pose, rate) = WeightInPlace
            ? (new Vector3(wipX, wipY, wipZ), speedUp)
            : (new Vector3(wnipX, wnipY, wnipZ), speedDown);
        Transform.Rotation = Quaternion.Slerp(
            Transform.Rotation,
            Euler.ToQuaternion(pose.X, pose.Y, pose.Z),
            Math.Clamp(Time.DeltaTime * rate, 0f, 1f)
        );
        balkCollider.SetActive(!WeightInPlace);
    }
}

/// <summary>A shelf that falls when the player walks into it.</summary>
public class rivNerObject : Component
{
    public Rigidbody? rb;

    protected override void Start() => rb = Get<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && rb is not null)
            rb.IsKinematic = false;
    }
}

/// <summary>A board that tips over onto the player the first time he walks into it, and is gone 5 s later.</summary>
public class rivNerTavla : Component
{
    public Rigidbody? rb;
    public float pushPower;
    public AudioClip? pushSound;
    public bool havePushed;

    protected override void Start() => rb = Get<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (havePushed || !other.CompareTag("Player"))
            return;
        havePushed = true;
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.AddForce(-Transform.Up * pushPower);
        }
        if (pushSound is not null)
            Get<AudioSource>()?.PlayOneShot(pushSound);
        Destroy(GameObject, 5f);
    }
}

/// <summary>The tunnel's lock, which swings open once as the player comes through, and is gone 20 s later.</summary>
public class moveTunnellock : Component
{
    public bool LockMoved;
    public AudioClip? ObjectLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LockMoved || !other.CompareTag("Player"))
            return;
        LockMoved = true;
        Get<Animator>()?.Play("TunnelLock");
        if (ObjectLjud is not null)
            Get<AudioSource>()?.PlayOneShot(ObjectLjud);
        foreach (var own in GameObject.GetAll<Collider>())
            Physics.IgnoreCollision(own, other);
        Destroy(GameObject, 20f);
    }
}

/// <summary>A note that shows one of its four pictures, drawn when the scene starts.</summary>
public class NoteChanging : Component
{
    public Texture?[] Note = new Texture?[4];
    public int RandomNR;
    public MeshRenderer? rend;

    protected override void Start()
    {
        rend = Get<MeshRenderer>();
        RandomNR = Random.Range(1, Note.Length + 1);
        if (rend is not null)
        {
            rend.Material = rend.Material.Clone();
            rend.Material.MainTexture = Note[RandomNR - 1];
        }
    }
}
