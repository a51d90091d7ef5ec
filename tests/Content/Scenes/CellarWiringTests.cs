using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;
using C = Nightlatch.Content.Props.CellarProps;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// A new game in the shipped house, its morning passed, and a player worked as a player works him: stood
/// somewhere, turned to look at something, and pressing E.
/// </summary>
sealed class CellarPlayer
{
    public static readonly float Y = Cellar.Y;

    public CellarPlayer()
    {
        Game = TestWorld.House();
        TestWorld.PassMorning(Game);
        Player = Game.Scene.Find("Player")!;
        Controller = Game.Scene.Find("GameController")!;
    }

    public Game Game { get; }
    public Scene Scene => Game.Scene;
    public GameObject Player { get; }
    public GameObject Controller { get; }
    public InventorySystem Inventory => Controller.Require<InventorySystem>();
    public PickUpSystem Pick => Scene.AllComponents<PickUpSystem>().Single();
    public OpenDoorsSystem Use => Player.Require<OpenDoorsSystem>();
    Transform Eye => Pick.SeeRay!.Transform;

    public GameObject Named(string name) =>
        Scene.AllNamed(name).FirstOrDefault()
        ?? throw new InvalidOperationException($"no {name} in the house");

    public void Run(float seconds) => HouseHands.Run(Game, seconds);

    /// <summary>Stands the player on the floor at (x, z).</summary>
    public void Stand(float x, float floor, float z) =>
        HouseHands.Stand(Game, Player, new Vector3(x, floor + 1.3f, z), 0.4f);

    /// <summary>Turns the body and tilts the head until the view runs through <paramref name="at"/>.</summary>
    public void Look(Vector3 at)
    {
        HouseHands.Aim(Player, Eye.GameObject, at);
        Run(0.1f);
    }

    /// <summary>What the pick-up ray or the use ray meets along the view.</summary>
    public GameObject? Seen(bool use = false) =>
        Game.Physics.Raycast(
            Eye.Position,
            Eye.Forward,
            out var hit,
            4.5f,
            use ? Use.layerMask : Pick.layerMask
        )
            ? hit.Collider.GameObject
            : null;

    /// <summary>Looks at the thing and checks that the ray meets it there.</summary>
    public void LookAt(GameObject thing, Vector3 at, bool use = false)
    {
        Look(at);
        var seen = Seen(use);
        Assert.True(
            seen == thing,
            $"looking at {thing.Name} the ray meets {seen?.Name ?? "nothing"}"
        );
    }

    public static Vector3 Middle(GameObject o) =>
        o.Get<BoxCollider>() is { } box
            ? o.Transform.TransformPoint(box.Center)
            : o.Transform.Position;

    public void Press() => HouseHands.PressE(Game, 0.1f);

    /// <summary>Looks at the thing's middle and checks that the pick-up ray meets it there.</summary>
    public void LookAt(GameObject thing) => LookAt(thing, Middle(thing));

    /// <summary>Looks at the thing, checks that the ray meets it, and presses E.</summary>
    public void PressOn(GameObject thing, Vector3 at, bool use = false)
    {
        LookAt(thing, at, use);
        Press();
    }

    public void PressOn(GameObject thing) => PressOn(thing, Middle(thing));

    /// <summary>Takes the kind into the hand and presses E on the thing with it.</summary>
    public void Bring(ItemKind kind, GameObject thing)
    {
        Take(kind);
        PressOn(thing);
    }

    /// <summary>Takes a kind the way the game lets it be taken: its copy laid before the player, looked at, E.</summary>
    public void Take(ItemKind kind)
    {
        // Close by and low, nearer than whatever the player stands before.
        var ahead = Eye.Position + Vector3.Normalize(Eye.Forward with { Y = 0 }) * 0.8f;
        var copy = HouseHands.Lay(Scene, Inventory, kind, ahead - new Vector3(0, 0.9f, 0));
        Run(0.05f);
        LookAt(copy, Middle(copy));
        Press();
        Assert.True(Inventory[kind].hand, $"the {kind} is not in the hand");
    }

    /// <summary>Whether a one-shot of that clip sounds from the source.</summary>
    public static bool Sounds(AudioSource from, AudioClip? clip) =>
        clip is not null && from.OneShots.Any(v => v.Sounding && v.Clip == clip);

    public bool RaySounds(AudioClip? clip) => Sounds(Pick.audioSource!, clip);

    public bool UseSounds(AudioClip? clip) => Sounds(Player.Require<AudioSource>(), clip);

    /// <summary>Whether the need-item message of that name shows.</summary>
    public bool Says(string message) =>
        Pick.needItemTexts.Single(t => t?.Name == message)!.ActiveSelf;
}

/// <summary>The flooded room and the second beam, worked with the items they take.</summary>
public class CellarWiringTests
{
    static readonly float Y = CellarPlayer.Y;

    /// <summary>Where a player stood on some steps, facing up them with the stick held forward, ends up.</summary>
    static Vector3 WalkUp(CellarPlayer p, Vector3 from, float yaw, float seconds)
    {
        HouseHands.Stand(p.Game, p.Player, from, 0.4f, yaw);
        p.Game.Ui.Input.SetHeld(Key.W, true);
        p.Run(seconds);
        p.Game.Ui.Input.Release(Key.W);
        var body = p.Player.Require<CharacterController>();
        var t = p.Player.Transform;
        return t.Position + new Vector3(0, (body.Center.Y - body.Height / 2) * t.LossyScale.Y, 0);
    }

    [Fact]
    public void A_player_walks_up_the_cellar_stairs_and_out_of_the_drained_sump()
    {
        var p = new CellarPlayer();
        // Half way down the cellar flight, facing up it (toward -z).
        var feet = WalkUp(p, new Vector3(19f, -3f, 32f), 180, 5f);
        Assert.True(feet.Z < 27f && MathF.Abs(feet.Y) < 0.1f, $"stopped at {feet}");
        // From the foot of the sump's steps, drained, up onto the flooded room's floor.
        p.Named("waterInCellar").SetActive(false);
        feet = WalkUp(p, new Vector3(3.2f, Y - CellarWorks.SumpDepth + 1.3f, 2.1f), 0, 3f);
        Assert.True(feet.Z > 4.2f && MathF.Abs(feet.Y - Y) < 0.1f, $"stopped at {feet}");
    }

    [Fact]
    public void The_hand_wheel_on_its_spindle_drains_the_flooded_room_and_opens_the_sump()
    {
        var p = new CellarPlayer();
        var place = p.Named("HandWheelCollider");
        p.Stand(13.0f, Y, 23.0f);
        // Without the wheel the spindle says what it lacks, and nothing drains.
        p.PressOn(place);
        Assert.True(p.Says("NeedHandwheelText"));
        Assert.False(p.Pick.emptyWater);

        p.Bring(ItemKind.handwheel, place);
        Assert.False(p.Inventory[ItemKind.handwheel].hand);
        Assert.True(place.IsDestroyed);
        Assert.True(p.Named("HandWheelInPlace").ActiveSelf);
        Assert.True(p.Named("DrainWaterSound").ActiveSelf);
        Assert.True(p.Pick.emptyWater);
        Assert.True(p.RaySounds(p.Pick.PlaceHandwheel));

        var water = p.Named("waterInCellar");
        var wading = water
            .Transform.Descendants()
            .First(t => t.GameObject.Name == "playerWalkingWater");
        float surface = water.Transform.Position.Y;
        p.Run(4f);
        Assert.True(water.Transform.Position.Y < surface - 0.5f, "the water did not sink");
        p.Run(3.9f);
        Assert.False(wading.GameObject.IsDestroyed, "the room dried before the water had sunk");
        p.Run(0.4f);
        Assert.True(water.IsDestroyed && wading.GameObject.IsDestroyed);

        // What lies in the sump is taken from the foot of its steps.
        var spot = p.Named("Niche/Flooded").Transform.Find("1")!;
        var coin = p.Scene.Instantiate(
            p.Inventory[ItemKind.goldcoin].newTemplate!,
            spot.Position + new Vector3(0, 0.05f, 0),
            spot.Rotation
        );
        p.Run(1f);
        p.Stand(3.2f, Y - CellarWorks.SumpDepth, 2.9f);
        p.PressOn(coin);
        Assert.True(p.Inventory[ItemKind.goldcoin].hand);
    }

    [Fact]
    public void The_iron_plate_on_the_second_beam_lifts_the_grating_and_taking_it_back_lowers_it()
    {
        var p = new CellarPlayer();
        var beam = p.Named("Balk2");
        var grating = beam.Transform.Find("Grating")!;
        var weight = beam.Require<balkLockWeight>();
        var pan = p.Named("BalkCollider2");
        float shut = grating.Position.Y;
        p.Stand(13.4f, Y, 32.3f);
        p.PressOn(pan);
        Assert.True(p.Says("NeedSomethingHeavyText"));

        p.Bring(ItemKind.ironplate, pan);
        var plate = p.Named("IronPlateInPlaceBalk2");
        Assert.True(plate.ActiveSelf && weight.WeightInPlace);
        Assert.False(p.Inventory[ItemKind.ironplate].hand);
        p.Run(3f);
        Assert.False(pan.ActiveSelf, "the pan still offers its place with the plate on it");
        Assert.True(
            grating.Position.Y - shut > CellarWorks.AlcoveHeight - 0.1f,
            $"the grating rose only {grating.Position.Y - shut}"
        );

        p.PressOn(plate);
        Assert.True(p.Inventory[ItemKind.ironplate].hand);
        Assert.False(plate.ActiveSelf || weight.WeightInPlace);
        p.Run(4f);
        Assert.True(pan.ActiveSelf);
        Assert.True(MathF.Abs(grating.Position.Y - shut) < 0.1f, "the grating stayed up");
    }

    [Fact]
    public void The_green_key_drops_the_cellar_exits_padlock_and_unlocks_it()
    {
        var p = new CellarPlayer();
        var exits = p.Controller.Require<CheckExitDoors>();
        Assert.Same(p.Named("ExitDoorCellar"), exits.ExitDoorCellar);
        var padlock = p.Named("GreenPadlock");
        p.Stand(26.6f, Y, 37.8f);
        p.Bring(ItemKind.bluekey, padlock);
        Assert.True(p.Says("NeedGreenKeyText"));
        Assert.False(exits.GreenPadlock);

        p.Bring(ItemKind.greenkey, padlock);
        Assert.True(exits.GreenPadlock);
        Assert.Equal("GreenPadlockOK", padlock.Name);
        Assert.True(p.RaySounds(p.Pick.KeyPadlock));
        Assert.True(p.Inventory[ItemKind.greenkey].hand, "the key is used up");
        p.Run(2f);
        Assert.InRange(padlock.Transform.Position.Y, Y - 0.05f, Y + 0.6f);
    }
}

/// <summary>The grotto's hatch, the cage and the tunnel's lock, worked by the player.</summary>
public class CaveAndCageWiringTests
{
    static readonly float Y = CellarPlayer.Y;

    /// <summary>How long the player takes to rise from the cage's floor, and the door to shut on him.</summary>
    const float WakeSeconds = 6.2f;

    [Fact]
    public void The_cog_in_the_grotto_gate_and_its_lever_shut_the_beetles_hatch_for_good()
    {
        var p = new CellarPlayer();
        var lever = p.Scene.FindWithTag("grottaspak")!;
        var hatch = p.Named("BeetleHatch");
        var leverAt = lever.Transform.Position;
        float open = hatch.Transform.EulerAngles.Z;

        // Pulled with nothing in the works, it only says so and springs back.
        p.Stand(14.9f, Cave.FloorY, -3.6f);
        p.PressOn(lever, leverAt, use: true);
        Assert.True(p.Use.NothingHappensText!.ActiveSelf);
        Assert.False(p.Use.luckaIsClosed);
        p.Run(OpenDoorsSystem.LeverRearm + 0.2f);
        Assert.Equal("grottaspak", lever.Tag);

        var axle = p.Named("KuggCollider");
        p.Stand(21.0f, Cave.FloorY, -3.8f);
        p.PressOn(axle);
        Assert.True(p.Says("NeedCogwheelText"));
        p.Bring(ItemKind.kugg, axle);
        Assert.True(p.Named("Kugg1InPlace").ActiveSelf && p.Use.kugghjulOnPlace);
        Assert.False(axle.ActiveSelf);

        p.Stand(14.9f, Cave.FloorY, -3.6f);
        p.PressOn(lever, leverAt, use: true);
        Assert.True(p.Use.luckaIsClosed);
        Assert.True(p.Named("LuckaGrottanLjud").ActiveSelf);
        Assert.True(hatch.Require<Animator>().IsPlaying("luckaGrottaClose"));
        p.Run(CaveWorks.HatchSeconds + 0.2f);
        float shut = hatch.Transform.EulerAngles.Z;
        Assert.True(
            MathF.Abs(MathF.IEEERemainder(shut, 360)) < 2
                && MathF.Abs(MathF.IEEERemainder(open, 360)) > 90,
            $"the hatch went from {open} to {shut}"
        );
        Assert.NotEqual("grottaspak", lever.Tag);
    }

    [Fact]
    public void A_player_woken_in_the_cage_rings_the_bell_takes_the_key_and_lets_himself_out()
    {
        var p = new CellarPlayer();
        var end = p.Controller.Require<EndDay>();
        var door = end.burDoor!;
        var key = p.Named("burKeyBuck");
        var bell = p.Named("CanBellCellar");
        end.PlaceAtSpawn(2);
        p.Run(WakeSeconds);
        Assert.True(key.ActiveSelf, "the day in the cage shows no key");

        // The door holds without the key.
        var doorAt = CellarPlayer.Middle(door);
        p.Stand(doorAt.X - 1.3f, Y, doorAt.Z);
        p.PressOn(door, doorAt, use: true);
        Assert.Equal("burdoor", door.Tag);
        Assert.True(p.UseSounds(p.Use.burdoorLocked));
        Assert.True(p.Named("playerInBur").ActiveSelf);

        p.Stand(4.2f, Y, 28.4f);
        p.PressOn(bell, bell.Transform.Position + new Vector3(0, -1.35f, 0), use: true);
        Assert.True(bell.Require<Animator>().IsPlaying("burkKlocka"));
        p.Run(CellarWorks.BellSeconds + 0.2f);
        p.Stand(4.3f, Y, 31.8f);
        p.PressOn(key);
        Assert.True(p.Inventory[ItemKind.burkey].hand);
        Assert.False(key.ActiveSelf);

        p.Stand(doorAt.X - 1.3f, Y, doorAt.Z);
        p.PressOn(door, doorAt, use: true);
        Assert.NotEqual("burdoor", door.Tag);
        Assert.True(p.UseSounds(p.Use.burdoorOpen));
        Assert.False(p.Named("playerInBur").ActiveSelf);
        foreach (var who in new[] { "BobParent", "BuckParent" })
            Assert.False(
                p.Named(who).Require<ResidentAI>().playerBur,
                $"{who} still keeps the cage"
            );
        p.Run(C.CageDoorSeconds + 0.2f);
        p.Game.Ui.Input.SetHeld(Key.W, true);
        p.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        p.Run(2f);
        p.Game.Ui.Input.Release(Key.W);
        Assert.True(
            p.Player.Transform.Position.X > door.Transform.Position.X + 1f,
            $"the player stayed in at x {p.Player.Transform.Position.X}"
        );
    }

    [Fact]
    public void On_practice_the_cage_has_its_key_inside_and_the_next_day_clears_it_away()
    {
        var p = new CellarPlayer();
        p.Game.Settings.SetInt(SettingsKeys.Difficulty, 4);
        var end = p.Controller.Require<EndDay>();
        end.PlaceAtSpawn(2);
        p.Run(WakeSeconds);
        Assert.False(p.Named("BurkKlockaCellar").ActiveSelf);
        var key = Assert.Single(p.Scene.FindAllNamed("BurKeySpawnCellar(Clone)"));
        Assert.Equal("burkey", key.Tag);
        p.Stand(2.6f, Y, 30f);
        p.LookAt(key);

        // Left lying there, it goes with the day's end rather than piling up day after day.
        p.Player.Require<playerCaught>().bobTakePlayer = true;
        for (int i = 0; i < 400 && p.Scene.FindAllNamed("BurKeySpawnCellar(Clone)").Count > 0; i++)
            p.Run(0.1f);
        Assert.Empty(p.Scene.FindAllNamed("BurKeySpawnCellar(Clone)"));
    }

    [Fact]
    public void The_tunnels_grating_swings_open_as_the_player_walks_into_it()
    {
        var p = new CellarPlayer();
        var grating = p.Named("TunnelLock");
        var lockMoved = grating.Require<moveTunnellock>();
        p.Stand(19.0f, Cave.FloorY, 6.0f);
        p.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        p.Game.Ui.Input.SetHeld(Key.W, true);
        p.Run(1.5f);
        p.Game.Ui.Input.Release(Key.W);
        Assert.True(lockMoved.LockMoved);
        Assert.True(grating.Require<Animator>().IsPlaying("TunnelLock"));
        Assert.True(CellarPlayer.Sounds(grating.Require<AudioSource>(), lockMoved.ObjectLjud));
    }
}
