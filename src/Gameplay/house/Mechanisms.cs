using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// A rotten plank that gives way, with the one beside it: broken by a crowbar, a hammer, a shot or a blast, or
/// when a resident walks into it. Both fall and the plank is gone 10 s later.
/// </summary>
public class brokenPlankaFall : Component
{
    public const float GoneAfter = 10f;

    public required GameObject otherFall;
    public bool hasDestroyed;

    static readonly string[] Residents = ["bob", "buck", "vossa", "granpa"];

    public void activateGravity()
    {
        if (Get<Rigidbody>() is { } own)
            own.IsKinematic = false;
        if (otherFall.Get<Rigidbody>() is { } other)
            other.IsKinematic = false;
        otherFall.Name = "brokenPlankaOK";
        StartRoutine(destroyPlanka());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!hasDestroyed && Array.IndexOf(Residents, other.Tag) >= 0)
            activateGravity();
    }

    public virtual IEnumerator<Wait?> destroyPlanka()
    {
        hasDestroyed = true;
        yield return Seconds(GoneAfter);
        Destroy(GameObject);
    }
}

/// <summary>
/// The yard's hand pump: looking at it with its handle in place shows the pump button, and holding the button
/// swings the handle up and down; each downstroke forces the lock of the plasma gun's box a little further open.
/// </summary>
public class PumpControl : Component
{
    public const float Reach = 4f;

    /// <summary>Degrees a second the handle swings, and the degrees each downstroke turns the lock.</summary>
    public const float SwingRate = 150f,
        LockStep = 4f;

    /// <summary>The most the handle swings in one step: half the width of the stroke's windows.</summary>
    public const float MaxSwingStep = 5f;

    /// <summary>The pump stands on layers 0 and 3, which its ray sees.</summary>
    public int layerMask = 1 << 9;
    public bool playerHoldButton;
    public required GameObject pumpButton,
        Mittenring,
        Ray,
        pumpSoundHolder1,
        pumpSoundHolder2,
        pumpHandle,
        BoxLock;
    public bool playerTaken,
        noMoreFill;
    public bool pumpOn,
        boxLockOpen;
    public AudioClip? luckaKnarr;

    static readonly string[] LookAway = ["floor", "concrete", "Untagged"];

    protected override void Start() => layerMask = Layers.Mask(Layers.Default, 3);

    protected override void Update()
    {
        if (noMoreFill)
            return;
        var thing = playerTaken ? null : Aim();
        if (thing?.Name == "ReadyPumpCollider")
            Pumping();
        else if (thing is null || Array.IndexOf(LookAway, thing.Tag) >= 0)
        {
            pumpButton.SetActive(false);
            playerHoldButton = false;
            pumpSoundHolder1.SetActive(false);
            pumpSoundHolder2.SetActive(false);
            Mittenring.SetActive(false);
        }
    }

    GameObject? Aim()
    {
        var t = Ray.Transform;
        return Physics.Raycast(t.Position, t.Forward, out var hit, Reach, layerMask)
            ? hit.GameObject
            : null;
    }

    void Pumping()
    {
        pumpButton.SetActive(true);
        Mittenring.SetActive(true);
        if (!playerHoldButton)
        {
            pumpSoundHolder1.SetActive(false);
            pumpSoundHolder2.SetActive(false);
            return;
        }
        // The top and the bottom of the stroke are 10° windows: a slow frame swings the handle in steps small
        // enough that it cannot pass one by and spin round for ever.
        float dt = Time.DeltaTime;
        int steps = Math.Max(1, (int)MathF.Ceiling(SwingRate * dt / MaxSwingStep - 1e-3f));
        for (int i = 0; i < steps; i++)
            Stroke(pumpHandle.Transform, dt / steps);
    }

    void Stroke(Transform handle, float dt)
    {
        float yaw = handle.LocalEulerAngles.Y;
        if (yaw > 40f && yaw < 50f)
        {
            // The top of the stroke: from here the handle goes down.
            pumpOn = true;
            pumpSoundHolder1.SetActive(true);
            pumpSoundHolder2.SetActive(false);
        }
        else if (yaw > 320f && yaw < 330f)
        {
            // The bottom of the stroke: the pressure turns the lock a little.
            pumpOn = false;
            if (!boxLockOpen)
            {
                var t = BoxLock.Transform;
                var angles = t.LocalEulerAngles;
                t.LocalEulerAngles = angles with { Y = angles.Y + LockStep };
                if (luckaKnarr is not null)
                    Game.Audio.PlayClipAtPoint(luckaKnarr, t.Position);
                if (t.LocalEulerAngles.Y > 90f)
                    boxLockOpen = true;
            }
            pumpSoundHolder2.SetActive(true);
            pumpSoundHolder1.SetActive(false);
        }
        handle.Rotate(Vector3.UnitY, (pumpOn ? -SwingRate : SwingRate) * dt);
    }
}

/// <summary>The pump button: held, it works the pump.</summary>
public class PressPumpButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public required GameObject pumpRayHolder;

    PumpControl? Pump => pumpRayHolder.Get<PumpControl>();

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (Pump is { } pump)
            pump.playerHoldButton = true;
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (Pump is { } pump)
            pump.playerHoldButton = false;
    }
}
