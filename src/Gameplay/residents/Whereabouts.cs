using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Gameplay.Residents;

/*
 The volumes that tell the residents where the player is: hiding, caged, in water, on which floor. Each writes
 flags of other components while the body is inside (stay volumes rewrite them every physics step) and
 clears them when it leaves.
*/

/// <summary>
/// A volume that tells others while the player is inside: once on entering, or again at every physics step
/// while he stays; and that he has gone when he leaves.
/// </summary>
public abstract class PlayerVolume : Component
{
    /// <summary>Rewrites its flags at every physics step inside, so that nothing in between undoes them.</summary>
    protected virtual bool WhileInside => false;

    protected abstract void Inside(bool inside);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!WhileInside && other.CompareTag("Player"))
            Inside(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (WhileInside && other.CompareTag("Player"))
            Inside(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
            Inside(false);
    }
}

/// <summary>A volume that writes the flags of all four residents; the guests' only with guests in the house.</summary>
public abstract class PlayerInVolume : PlayerVolume
{
    public required GameObject Bob;
    public required GameObject Buck;
    public required GameObject vossa;
    public required GameObject granpa;

    protected override bool WhileInside => true;

    /// <summary>Writes one resident's flags for the player inside (or gone).</summary>
    protected abstract void Write(ResidentAI ai, bool inside);

    protected override void Inside(bool inside)
    {
        bool guests = Settings.GetInt(SettingsKeys.Guests) == 1;
        foreach (var o in guests ? [Bob, Buck, vossa, granpa] : new[] { Bob, Buck })
            if (o.Get<ResidentAI>() is { } ai)
                Write(ai, inside);
    }
}

/// <summary>A hiding place where the residents do not catch the player.</summary>
public sealed class hideNotTouchTrigger : PlayerInVolume
{
    protected override void Write(ResidentAI ai, bool inside) =>
        ai.playerHiding = ai.playerHidingNotTouch = inside;
}

/// <summary>A hiding place: inside it the player is no longer near anyone.</summary>
public sealed class hideTrigger : PlayerInVolume
{
    protected override void Write(ResidentAI ai, bool inside)
    {
        ai.playerHiding = inside;
        if (inside)
            ai.playerNear = false;
    }
}

/// <summary>The cellar's cage.</summary>
public sealed class playerInBur : PlayerInVolume
{
    protected override void Write(ResidentAI ai, bool inside) => ai.playerBur = inside;
}

/// <summary>A wardrobe or locker the player stands in: hidden from Vossa and Grandpa whatever the guests.</summary>
public sealed class gardeTrigger : PlayerVolume
{
    public required GameObject vossa;
    public required GameObject granpa;

    protected override bool WhileInside => true;

    protected override void Inside(bool inside)
    {
        foreach (var o in new[] { vossa, granpa })
            if (o.Get<ResidentAI>() is { } ai)
                ai.playerHiding = inside;
    }
}

/// <summary>
/// The guest room's wardrobe: stepping in to the back of it shuts both its doors over the player, who can then
/// only creep about inside, hidden from the roaming monster. Its door button, shown while he is shut in, swings
/// the doors open again, and their watchers let him go.
/// </summary>
public sealed class triggerCloseGarderobdoor : PlayerVolume
{
    /// <summary>How fast the player creeps forwards and sideways inside.</summary>
    public const float CreepSpeed = 1f;

    public required GameObject doorV;
    public required GameObject doorH;
    public bool playerInLocker;
    public required GameObject doorButton;
    public required GameObject player;
    public required AudioClip gardeDoorsClose;

    protected override void Start()
    {
        if (doorButton.Get<Button>() is { } button)
            button.OnClick += openDoors;
    }

    protected override void Inside(bool inside)
    {
        if (!inside)
            return;
        playerInLocker = true;
        doorButton.SetActive(true);
        doorV.Get<Animator>()?.Play("VgarderobDoorClose");
        doorH.Get<Animator>()?.Play("HgarderobDoorClose");
        if (doorV.Get<IfgarderobDoorOpens>() is { } left)
            left.doorsClosed = true;
        if (doorH.Get<IfHgarderobDoorOpens>() is { } right)
            right.doorsClosed = true;
        if (player.Get<FPSControllerNEW>() is { } walk)
        {
            walk.sidestepSpeed = CreepSpeed;
            walk.forwardSpeed = CreepSpeed;
        }
        doorV.Tag = "garderobDoorV";
        doorH.Tag = "garderobDoorH";
        Game.Audio.PlayClipAtPoint(gardeDoorsClose, Transform.Position);
    }

    /// <summary>The door button: the left door swings open, and its watcher opens the other and ends the hiding.</summary>
    public void openDoors() => doorV.Get<Animator>()?.Play("VgarderobDoorOpen");
}

/// <summary>Water: each body that wades in walks in water until it wades out, whoever else comes and goes.</summary>
public sealed class playerWalkingWater : Component
{
    public required GameObject player;
    public required GameObject bob;
    public required GameObject buck;
    public required GameObject vossa;
    public required GameObject granpa;

    void Write(Collider other, bool inside)
    {
        bool guests = Settings.GetInt(SettingsKeys.Guests) == 1;
        switch (other.Tag)
        {
            case "Player":
                if (player.Get<FPSControllerNEW>() is { } fps)
                    fps.walkingWater = inside;
                break;
            case "bob":
                Wade(bob, inside);
                break;
            case "buck":
                Wade(buck, inside);
                break;
            case "vossa" when guests:
                Wade(vossa, inside);
                break;
            case "granpa" when guests:
                Wade(granpa, inside);
                break;
        }
    }

    static void Wade(GameObject resident, bool inside)
    {
        if (resident.Get<ResidentAI>() is { } ai)
            ai.walkingWater = inside;
    }

    protected override void OnTriggerEnter(Collider other) => Write(other, true);

    protected override void OnTriggerExit(Collider other) => Write(other, false);
}

/// <summary>A volume that hides the player from Vossa alone while he is inside.</summary>
public abstract class VossaLosesPlayer : PlayerVolume
{
    public required GameObject vossa;

    /// <summary>Whether going in also takes the player out of her sight.</summary>
    protected virtual bool Unseen => true;

    protected override void Inside(bool inside)
    {
        if (vossa.Get<EnemyAIVossa>() is not { } ai)
            return;
        ai.playerHiding = inside;
        if (inside && Unseen)
            ai.seePlayer = false;
    }
}

/// <summary>A crawl hole: crouched inside, the player needs no crouch button and Vossa loses him.</summary>
public sealed class crawlHoleTrigger : VossaLosesPlayer
{
    public required GameObject crouchButton;

    protected override bool WhileInside => true;

    protected override void Inside(bool inside)
    {
        base.Inside(inside);
        crouchButton.SetActive(!inside);
    }
}

/// <summary>The ventilation duct: Vossa loses the player, and her eyes go out while he is in it.</summary>
public sealed class crawlVentilTrumma : VossaLosesPlayer
{
    public required GameObject vossaEyes;
    public required GameObject crouchButton;

    protected override void Inside(bool inside)
    {
        base.Inside(inside);
        vossaEyes.SetActive(!inside);
        crouchButton.SetActive(!inside);
    }
}

/// <summary>The lock-up's cell behind the prison door.</summary>
public sealed class closePrisonDoorSimple : VossaLosesPlayer
{
    protected override bool Unseen => false;
}

/// <summary>The sauna.</summary>
public sealed class BastuTrigger : VossaLosesPlayer
{
    protected override bool Unseen => false;
}

// Floors --------------------------------------------------------------------------------------------------------

/// <summary>The storeys the respawn timers tell apart.</summary>
public enum HouseFloor
{
    Cellar,
    First,
    Second,
    Third,
    Fourth,
}

/// <summary>Entered by the player, marks its storey as the one he is on, for every respawn timer.</summary>
public abstract class PlayerIsOnFloor : Component
{
    public required GameObject GameController;
    protected abstract HouseFloor Floor { get; }

    public static void Mark(RespawnTimer t, HouseFloor floor)
    {
        t.playerOnCellarFloor = floor == HouseFloor.Cellar;
        t.playerOnFirstFloor = floor == HouseFloor.First;
        t.playerOnSecondFloor = floor == HouseFloor.Second;
        t.playerOnThirdFloor = floor == HouseFloor.Third;
        t.playerOnFourthFloor = floor == HouseFloor.Fourth;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        if (GameController.Get<vossaRestart>() is { } bob)
            Mark(bob, Floor);
        if (GameController.Get<granpaRestart>() is { } buck)
            Mark(buck, Floor);
        if (Settings.GetInt(SettingsKeys.Guests) != 1)
            return;
        if (GameController.Get<vossaRestartReal>() is { } vossa)
            Mark(vossa, Floor);
        if (GameController.Get<granpaRestartReal>() is { } granpa)
            Mark(granpa, Floor);
    }
}

public sealed class PlayerIsOnCellarFloor : PlayerIsOnFloor
{
    protected override HouseFloor Floor => HouseFloor.Cellar;
}

public sealed class PlayerIsOnFirstFloor : PlayerIsOnFloor
{
    protected override HouseFloor Floor => HouseFloor.First;
}

public sealed class PlayerIsOnSecondFloor : PlayerIsOnFloor
{
    protected override HouseFloor Floor => HouseFloor.Second;
}

public sealed class PlayerIsOnThirdFloor : PlayerIsOnFloor
{
    protected override HouseFloor Floor => HouseFloor.Third;
}

public sealed class PlayerIsOnFourthFloor : PlayerIsOnFloor
{
    protected override HouseFloor Floor => HouseFloor.Fourth;
}

/// <summary>Entered by the player, marks its map floor (1 to 3) as the one he is on.</summary>
public abstract class MapFloorTrigger : Component
{
    public required GameObject gameController;
    protected abstract int Floor { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || gameController.Get<checkMapFloor>() is not { } map)
            return;
        map.playerFloor1 = Floor == 1;
        map.playerFloor2 = Floor == 2;
        map.playerFloor3 = Floor == 3;
    }
}

public sealed class floor1Trigger : MapFloorTrigger
{
    protected override int Floor => 1;
}

public sealed class floor2Trigger : MapFloorTrigger
{
    protected override int Floor => 2;
}

public sealed class floor3Trigger : MapFloorTrigger
{
    protected override int Floor => 3;
}
