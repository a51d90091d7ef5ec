/*
 * Works doors, levers, hatches and residents' routes in the full house, mostly by standing the
 * player at a spot, pressing the use key and running frames. ShippedHouse loads the game once and
 * xUnit shares it across the whole test class, so whatever one test opens, renames or creates is
 * still there for the next. Tests therefore use different fittings, or put things back: they
 * destroy the residents they made, close doors again and restore poses. xUnit promises no order
 * between the tests, so none may count on another having run.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Navigation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Tests.Gameplay;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

/// <summary>The shipped game, loaded once for a class of tests that each work a different fitting.</summary>
public sealed class ShippedHouse
{
    /// <summary>
    /// Costly, so done once per class. The closing half second lets the scene run a little before
    /// the first test touches it.
    /// </summary>
    public ShippedHouse()
    {
        Game = TestWorld.House();
        TestWorld.PassMorning(Game);
        Player = Game.Scene.Find("Player")!;
        Run(0.5f);
    }

    public Game Game { get; }
    public GameObject Player { get; }
    public OpenDoorsSystem Ray => Player.Require<OpenDoorsSystem>();
    public SeeDooropener Opener => Player.Require<SeeDooropener>();

    /// <summary>
    /// Takes the first object of that name and throws with the name in the message, so a renamed
    /// fitting shows up here and not as a null reference later on.
    /// </summary>
    public GameObject Find(string name) =>
        Game.Scene.AllNamed(name).FirstOrDefault()
        ?? throw new InvalidOperationException($"no {name} in the house");

    public void Run(float seconds)
    {
        // Steps whole frames of 1/60 second, so 1.5 seconds is 90 frames and a call with 1f / 60
        // is a single one, which the walking tests use to look at the agent frame by frame.
        for (int i = 0; i < seconds * 60; i++)
        {
            Game.Ui.Input.FrameSeconds = 1f / 60;
            Game.Frame(1f / 60);
        }
    }

    /// <summary>Puts the player at <paramref name="at"/> (the body's centre), turned and with the head tilted.</summary>
    public void Stand(Vector3 at, float yaw, float tilt = 0)
    {
        // The yaw turns the body and the tilt goes to the camera's own script. The frames at the
        // end let the view and its buttons catch up, so callers may read them straight away.
        Player.Transform.Position = at;
        Player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Game.Scene.Find("Main Camera")!.Require<CameraFollowExample>().rotationx = tilt;
        Run(0.3f);
    }

    /// <summary>What the view rests on, for the message of a failed look.</summary>
    public string Seen()
    {
        var eye = Ray.doorRay.Transform;
        return Game.Physics.Raycast(eye.Position, eye.Forward, out var hit, 6f, Ray.layerMask)
            ? $"{hit.Collider.GameObject.Name} ({hit.Collider.GameObject.Tag}) from {eye.Position}"
            : $"nothing from {eye.Position}";
    }

    /// <summary>
    /// Only taps the key. A Run has to follow before a door can be seen to react.
    /// </summary>
    public void Press() => Game.Ui.Input.Tap(Key.E);
}

/// <summary>Each kind of door in the house, worked the way the player works it, in the shipped scene.</summary>
public sealed class HouseDoorTests(ShippedHouse h) : IClassFixture<ShippedHouse>
{
    /// <summary>
    /// A door in the house: where the player stands before it, which button shows (the use button or the
    /// door-opener), and the tag it has once it has swung open.
    /// </summary>
    [Theory]
    [InlineData("Door/CageRoom", 8f, -5.6f, 39.3f, 180f, 0f, false, "innerdoorOpen")] // security
    [InlineData("Door/RubbishRoom", 13.8f, 1.4f, 2f, 270f, 0f, false, "soprumopen")]
    [InlineData("LandingWardrobe/DoorL", 12.5f, 8.4f, 19.8f, 0f, 0f, false, "gardedooropen")]
    [InlineData("KitchenCupboards/High1L", 28.7f, 1.4f, 4.2f, 180f, 0f, false, "kitchendooropen")]
    [InlineData(
        "KitchenCupboards/Low1R",
        29.8f,
        1.4f,
        4.2f,
        180f,
        -40f,
        false,
        "kitchendoornereopen"
    )]
    [InlineData("GuardLocker1/Door", 27.1f, 1.4f, 78.6f, 0f, 0f, true, "lockerdooropen")]
    [InlineData("HallCabinet/Door", 22.6f, 1.4f, 2.4f, 90f, 0f, true, "vitrindoorRopen")]
    [InlineData("Door/DuctStudy", 7f, 15.4f, 25.6f, 90f, -30f, true, "smalldoorOpen")]
    [InlineData("Door/PitSteps", 37.3f, 1.4f, 79.6f, 90f, 0f, true, "innerdoorOpen")] // backyard
    [InlineData("Door/GuardPassage", 20.5f, 1.4f, 73.5f, 0f, 0f, true, "innerdoorHOpen")] // two-leaf
    public void A_door_opens_to_its_button_and_takes_its_open_tag(
        string name,
        float x,
        float y,
        float z,
        float yaw,
        float tilt,
        bool opener,
        string openTag
    )
    {
        var door = h.Find(name);
        // Tag and pose are recorded before the press, since both are compared after the swing.
        string shut = door.Tag;
        var pose = door.Transform.Rotation;
        h.Stand(new Vector3(x, y, z), yaw, tilt);
        // The opener column picks which of the two buttons must show, and the other one must be
        // hidden. A row with the wrong value fails here, before any door is touched.
        Assert.True(
            (opener ? h.Opener.hitDoorButton : h.Ray.openDoorButton).GameObject.ActiveSelf,
            h.Seen()
        );
        Assert.False(
            (opener ? h.Ray.openDoorButton : h.Opener.hitDoorButton).GameObject.ActiveSelf
        );
        h.Press();
        // Sampled twice: after 0.2 seconds the door must be out of use, and after 1.5 in total it
        // must have its open tag.
        h.Run(0.2f);
        Assert.Equal(DoorWatcher.Moving, door.Tag);
        h.Run(1.3f);
        Assert.Equal(openTag, door.Tag);
        // Guards the table: a door that had started with its open tag would prove nothing.
        Assert.NotEqual(shut, openTag);
        // A doorway that no resident opens is shut to their paths only until its door stands open; the open
        // leaf carves where it stands.
        if (h.Game.Scene.AllNamed(name + "/Stop").FirstOrDefault() is { } stop)
            Assert.False(stop.Require<NavMeshObstacle>().Carve);
        if (door.Get<DoorWatcher>() is { Innerdoor: { } swept })
            Assert.True(swept.Carve);
        // Something swung: the leaf itself, or the gate's leaves under it.
        var leaf = door.Transform.Find("LeafH")?.GameObject ?? door;
        // The dot product of two rotations is the cosine of half the angle between them, so a
        // value below 0.999 means a turn of more than about 5 degrees. Where a LeafH child exists
        // the parent may stay still, and the child's own angle has to exceed 30 instead.
        Assert.True(
            Quaternion.Dot(pose, door.Transform.Rotation) < 0.999f
                || MathF.Abs(leaf.Transform.LocalEulerAngles.Y) > 30,
            $"{name} did not move"
        );
    }

    /// <summary>
    /// Residents plan their way through shut doors, which their volumes open as they come: the walkable floor
    /// runs through the doorway, and a way round is not taken.
    /// </summary>
    [Theory]
    [InlineData("Door/Kitchen")]
    [InlineData("Door/Bedroom1")]
    [InlineData("Door/FloodedRoom")] // an iron-strapped cellar door
    public void A_residents_path_goes_through_a_shut_door(string name)
    {
        var door = h.Find(name);
        Assert.NotEqual(DoorWatcher.Moving, door.Tag);
        // Exactly one solid collider is expected; Single throws if the door has none or several.
        // The trigger volume is left out because it is far thicker than the leaf.
        var leaf = door.GetAll<BoxCollider>().Single(c => !c.IsTrigger);
        var centre = door.Transform.TransformPoint(leaf.Center);
        // Across the leaf is its thinnest side.
        var size = leaf.Size;
        // A leaf sized 2.6 by 4.8 by 0.2 gives Z, and one sized 0.2 by 4.8 by 2.6 gives X. Y is
        // possible as well, since a leaf may be modelled lying down and turned upright by its
        // transform.
        var local =
            size.X <= size.Y && size.X <= size.Z ? Vector3.UnitX
            : size.Z <= size.Y ? Vector3.UnitZ
            : Vector3.UnitY;
        // Flattened to the horizontal so that the two path ends lie at the same height.
        var across = Vector3.Normalize(door.Transform.TransformDirection(local) with { Y = 0 });
        var floor = centre with { Y = centre.Y - size.Y / 2 + 0.1f };
        var mesh = NavMeshSurface.For(h.Game.Scene).Mesh;
        var path = mesh.FindPath(
            floor - across * 2.5f,
            floor + across * 2.5f,
            4f,
            out bool complete
        );
        Assert.True(
            complete,
            $"no way through {name}: {floor} across {across} size {size}: {string.Join(" ", path)}"
        );
        // The ends are 5 units apart in a straight line through the doorway. A length of 4.5 to
        // 6.5 leaves room for a slight bend, while a route through other rooms would be longer and
        // fail even though it is complete.
        float length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        Assert.InRange(length, 4.5f, 6.5f);
    }

    /// <summary>A stand-in for a resident's body: something the door volumes notice, under the given tag.</summary>
    GameObject Resident(string tag, Vector3 at)
    {
        var o = h.Game.Scene.Create("Resident");
        o.Tag = tag;
        o.Transform.Position = at;
        // Has no agent of its own; tests move it by setting its position. CountsAsAgent marks the
        // body for the door volumes, and the tag decides how the door treats it. The test that
        // makes one must destroy it.
        o.Add(new BoxCollider { Size = new(1f, 3f, 1f), CountsAsAgent = true });
        return o;
    }

    /// <summary>With the player out of the way, a resident steps from a spot into a cellar door's volume, and it opens.</summary>
    (GameObject Door, OpenCloseSecDoor Watcher, GameObject Resident) WalkUp(
        string name,
        string tag,
        Vector3 from,
        Vector3 to
    )
    {
        var door = h.Find(name);
        var watcher = door.Require<OpenCloseSecDoor>();
        // Parks the player in another place first, so that the resident is what opens the door.
        h.Stand(new Vector3(4f, -5.6f, 38.5f), 90);
        var who = Resident(tag, from);
        // These frames pass with the resident still outside, so the move that follows is an entry
        // into the volume. The resident is returned because the caller has to destroy it.
        h.Run(0.2f);
        who.Transform.Position = to;
        h.Run(1.5f);
        Assert.True(watcher.DoorOpen);
        return (door, watcher, who);
    }

    [Fact]
    public void A_resident_opens_a_cellar_door_on_its_way_and_the_old_woman_shuts_it_behind_her()
    {
        var (door, watcher, bob) = WalkUp(
            "Door/Sauna",
            "bob",
            new(26f, -5.5f, 33f),
            new(26f, -5.5f, 37f)
        );
        Assert.Equal("innerdoorOpen", door.Tag);
        Assert.Equal(DoorWatcher.Moving, watcher.doorlockCollider1!.Tag);

        // Bob leaving does not shut it; the old woman leaving the door's volume does.
        bob.Transform.Position = new(26f, -5.5f, 20f);
        h.Run(1.5f);
        Assert.True(watcher.DoorOpen);
        // Bob goes before the old woman is made, so that hers is the only body whose leaving can
        // shut the door. She is created inside the volume of a door that already stands open.
        h.Game.Scene.Destroy(bob);
        var vossa = Resident("vossa", new(26f, -5.5f, 37f));
        h.Run(0.2f);
        vossa.Transform.Position = new(26f, -5.5f, 30f);
        h.Run(0.2f);
        vossa.Transform.Position = new(26f, -5.5f, 20f);
        h.Run(1.5f);
        Assert.False(watcher.DoorOpen);
        Assert.Equal("innerdoorclosed", door.Tag);
        Assert.Equal(OpenCloseSecDoor.LockPlaceTag, watcher.doorlockCollider1!.Tag);
        h.Game.Scene.Destroy(vossa);
    }

    [Fact]
    public void A_resident_coming_back_to_a_cellar_door_that_stands_open_leaves_it_open()
    {
        var (door, watcher, buck) = WalkUp(
            "Door/CellPassage",
            "buck",
            new(18f, -5.5f, 10f),
            new(20f, -5.5f, 20f)
        );
        // Taken once the door has finished opening, to be compared with its pose after the second
        // entry.
        var open = door.Transform.Rotation;

        // Out of the door's volume and back in, as a resident turning about in front of it.
        buck.Transform.Position = new(18f, -5.5f, 10f);
        h.Run(0.2f);
        buck.Transform.Position = new(20f, -5.5f, 20f);
        // Kept shorter than a swing, so a restarted opening would still be playing and would show
        // in the pose. A dot product above 0.9999 allows a turn of less than about 2 degrees.
        h.Run(0.1f);
        Assert.True(watcher.DoorOpen);
        Assert.False(door.Require<Animator>().IsPlaying("HouseDoorOpen"));
        Assert.True(Quaternion.Dot(open, door.Transform.Rotation) > 0.9999f);
        h.Game.Scene.Destroy(buck);
        // Shuts the door again for the tests that follow in the same house.
        door.Require<Animator>().Play("HouseDoorClose");
        h.Run(1.5f);
    }

    [Theory]
    [InlineData(12f, 38f)]
    [InlineData(10.3f, 37.9f)]
    [InlineData(10f, 37.2f)]
    public void A_resident_coming_at_the_cage_room_door_from_along_the_corridor_goes_through_without_a_halt(
        float x,
        float z
    )
    {
        // Opened by its clip rather than by the key, so the player need not be near.
        h.Find("Door/CageRoom").Require<Animator>().Play("HouseDoorOpen");
        h.Run(1.5f);
        // Along the corridor and round into the open doorway: its curve brings it up against the jamb's edge.
        var vossa = h.Find("VossaParent").Require<NavMeshAgent>();
        var o = h.Game.Scene.Create("Walker");
        o.Tag = "vossa";
        o.Transform.Position = new(x, -7f, z);
        // Copies size, acceleration and turning from the resident in the scene, so the walker
        // takes corners as she would. Only the speed is set here.
        var agent = o.Add(
            new NavMeshAgent
            {
                Radius = vossa.Radius,
                Height = vossa.Height,
                Speed = 2.2f,
                Acceleration = vossa.Acceleration,
                AngularSpeed = vossa.AngularSpeed,
            }
        );
        var to = new Vector3(8f, -7f, 20f);
        h.Run(0.1f);
        agent.SetDestination(to);
        float still = 0,
            longest = 0;
        // Gives up after 1800 frames, 30 seconds of game time, so a stuck walker ends in a failed
        // check and not in an endless loop.
        for (int i = 0; i < 30 * 60 && Vector3.Distance(o.Transform.Position, to) > 1f; i++)
        {
            h.Run(1f / 60);
            // Adds up time spent below 0.3 units per second and drops back to zero as soon as the
            // walker is faster, so it measures one unbroken halt: 30 slow frames in a row make 0.5
            // seconds. Two short halts do not add together.
            still = agent.Velocity.Length() < 0.3f ? still + 1f / 60 : 0;
            longest = MathF.Max(longest, still);
        }
        // The position is read before the walker is destroyed, and the checks wait until the doors
        // are shut again, so a failing row still leaves the house in order for the next one.
        var at = o.Transform.Position;
        h.Game.Scene.Destroy(o);
        h.Find("Door/CageRoom").Require<Animator>().Play("HouseDoorClose");
        h.Find("Door/BoilerRoom").Require<Animator>().Play("HouseDoorClose");
        h.Run(1.5f);
        Assert.True(Vector3.Distance(at, to) <= 1f, $"stopped at {at}");
        Assert.InRange(longest, 0, 1f);
    }

    [Fact]
    public void A_resident_whose_way_turns_where_another_stands_at_his_point_goes_on_round_him()
    {
        // Bob lingers at his point in the hall, over the corner of Vossa's way from the dining room.
        var vossa = h.Find("VossaParent").Require<NavMeshAgent>();
        NavMeshAgent Body(string name, Vector3 at, float speed)
        {
            var o = h.Game.Scene.Create(name);
            o.Transform.Position = at;
            return o.Add(
                new NavMeshAgent
                {
                    Radius = vossa.Radius,
                    Height = vossa.Height,
                    Speed = speed,
                    Acceleration = vossa.Acceleration,
                    AngularSpeed = vossa.AngularSpeed,
                }
            );
        }
        // A speed of zero keeps this body on its spot, while it still has the full radius for the
        // walker to get round.
        var standing = Body("Standing", new(22.5f, 0f, 19.8f), 0f);
        var walker = Body("Walker", new(27.6f, 0f, 22.9f), 2.2f);
        var to = new Vector3(6.1f, 0f, 27.4f);
        h.Run(0.1f);
        walker.SetDestination(to);
        for (int i = 0; i < 30 * 60 && Vector3.Distance(walker.Transform.Position, to) > 1f; i++)
            h.Run(1f / 60);
        var at = walker.Transform.Position;
        h.Game.Scene.Destroy(walker.GameObject);
        h.Game.Scene.Destroy(standing.GameObject);
        // Shuts doors the walker may have left open. One without an Animator is passed over, but a
        // missing door still throws in Find.
        foreach (
            var name in new[] { "Door/CellarStairs", "Door/CellarStairsBack", "Door/DiningRoom" }
        )
            h.Find(name).Get<Animator>()?.Play("HouseDoorClose");
        h.Run(1.5f);
        Assert.True(Vector3.Distance(at, to) <= 1f, $"stopped at {at}");
    }

    [Fact]
    public void Lever_2_and_the_wall_cog_on_the_far_side_work_the_same_grille_bank()
    {
        // Range(4, 3) gives 4, 5 and 6, the three sections of this bank.
        var sections = Enumerable.Range(4, 3).Select(i => h.Find($"GallerDoor{i}")).ToList();
        h.Stand(new Vector3(12f, 15.4f, 38.6f), 180); // before lever 2, west of the grille
        Assert.True(h.Ray.openDoorButton.GameObject.ActiveSelf, h.Seen());
        h.Press();
        h.Run(1.5f);
        Assert.All(sections, s => Assert.Equal("gallerdooropen", s.Tag));
        // The bank must still be open from the lever, for the same press on the cog is expected to
        // shut it. The test thus ends with the sections closed and both controls back at their
        // usable tags.
        h.Stand(new Vector3(16f, 15.4f, 38.6f), 180); // before the cog, east of it
        Assert.True(h.Ray.openDoorButton.GameObject.ActiveSelf, h.Seen());
        h.Press();
        h.Run(1.5f);
        Assert.All(sections, s => Assert.Equal("gallerdoorclosed", s.Tag));
        Assert.Equal("kuggwall", h.Find("GrilleCogPlace2").Tag);
        Assert.Equal("spak2galler", h.Find("GrilleLever2").Tag);
    }

    /// <summary>The middle of a leaf's drawn mesh, in the world.</summary>
    static Vector3 Middle(GameObject leaf)
    {
        // Averages the vertices of all the meshes under the leaf, in world space. The transform's
        // position would not do, as a leaf turning about its own pivot leaves that where it is. A
        // leaf without vertices would divide by zero and give NaN.
        var points = leaf.GetAllInChildren<MeshRenderer>()
            .SelectMany(r =>
                r.Mesh.Positions.Select(p => Vector3.Transform(p, r.Transform.LocalToWorld))
            )
            .ToList();
        return points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Count;
    }

    [Theory]
    [InlineData("ExitDoorHall", "Door/Front", 103f, -1f)] // out to the south, into the night
    [InlineData("ExitDoorCellar", "Door/BulkheadSteps", -97.4f, 1f)] // north, to the bulkhead steps
    public void An_exit_door_hangs_shut_and_at_its_escape_angles_stands_open_outward(
        string leafName,
        string doorway,
        float open,
        float outward
    )
    {
        var leaf = h.Find(leafName);
        var frame = h.Find(doorway).Transform.Position;
        var shut = Middle(leaf);
        Assert.InRange(MathF.Abs(shut.Z - frame.Z), 0f, 0.3f);
        Assert.InRange(MathF.Abs(shut.X - frame.X), 0f, 0.3f);
        var rest = leaf.Transform.EulerAngles;
        // Sets the pose directly, without a clip or frames, so this checks the angles and the
        // hinge, not the escape itself.
        leaf.Transform.EulerAngles = new Vector3(-90, 0, open);
        try
        {
            // The sign turns the offset towards the outside: for the front door outward is -1, so
            // a middle 1.4 units below the frame in Z gives 1.4 and passes, while a leaf swung
            // inward gives a negative number.
            Assert.True(
                (Middle(leaf).Z - frame.Z) * outward > 1f,
                $"{Middle(leaf)} against {frame}"
            );
        }
        finally
        {
            // Put back even when the check throws, since the house is shared with the other tests.
            leaf.Transform.EulerAngles = rest;
        }
    }

    [Fact]
    public void The_chute_hatch_flips_open_once_and_leaves_the_way_down_open()
    {
        var hatch = h.Find("ChuteHatch");
        h.Stand(new Vector3(4.8f, 8.4f, 1.8f), 270, -50);
        Assert.True(h.Ray.openDoorButton.GameObject.ActiveSelf, h.Seen());
        h.Press();
        h.Run(1.5f);
        // Long after the flip the hatch still has the Moving tag, and so offers no button. That is
        // what makes it open only once.
        Assert.Equal(DoorWatcher.Moving, hatch.Tag);
        Assert.InRange(hatch.Transform.Position.Y, 8f, 9.5f); // standing up on its hinge
        Assert.False(h.Ray.openDoorButton.GameObject.ActiveSelf);
        Assert.False(h.Ray.openTheDoor);
    }

    [Fact]
    public void A_wardrobe_door_tells_it_stands_open()
    {
        var door = h.Find("WardrobeEast/DoorR");
        h.Stand(new Vector3(37.3f, 8.4f, 7f), 0);
        h.Press();
        h.Run(1f);
        Assert.True(door.Require<lockerdoorscript>().doorOpen);
        Assert.Equal("gardedooropen", door.Tag);
    }

    [Fact]
    public void The_nailed_yard_door_stays_shut_to_the_use_button_until_unboarded_then_opens_like_an_inner_door()
    {
        var door = h.Find("Door/Yard");
        var watcher = door.Require<OpenCloseDoors>();
        h.Stand(new Vector3(12.7f, 1.4f, 41f), 0);
        Assert.Equal(OpenDoorsSystem.LockedTag, door.Tag);
        Assert.False(h.Opener.hitDoorButton.GameObject.ActiveSelf); // nothing to draw: it is nailed
        // A press on a locked door is harmless: after 1.5 seconds neither the flag nor the tag has
        // changed.
        h.Press();
        h.Run(1.5f);
        Assert.False(watcher.DoorOpen);
        Assert.Equal(OpenDoorsSystem.LockedTag, door.Tag);

        // Prying the last plank off tags it as a shut inner door.
        door.Tag = "innerdoorclosed";
        // The player has not moved since the first press, so the changed tag alone makes the
        // difference.
        h.Press();
        h.Run(1.5f);
        Assert.True(watcher.DoorOpen);
        Assert.Equal("innerdooropen", door.Tag);
        // Measured against no rotation at all: below 0.9 means the leaf has turned more than about
        // 50 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, door.Transform.LocalRotation) < 0.9f);
    }

    [Fact]
    public void The_iron_maiden_opens_one_door_then_the_other_and_is_usable_again_after_its_creak()
    {
        var maiden = h.Find("IronMaiden");
        var watcher = maiden.Require<openCloseIronlady>();
        h.Stand(new Vector3(6f, 1.4f, 96.5f), 90);
        Assert.True(h.Opener.hitDoorButton.GameObject.ActiveSelf, h.Seen());
        h.Press();
        h.Run(1.3f);
        Assert.True(watcher.DoorMoving);
        h.Run(1.5f);
        // Checked 2.8 seconds after the press, when both doors have swung. The sign is dropped
        // because the two may turn opposite ways: 110 and -110 both fit.
        foreach (var door in new[] { "DoorH", "DoorV" })
            Assert.InRange(
                MathF.Abs(Euler.Signed(maiden.Transform.Find(door)!.LocalEulerAngles.Y)),
                100f,
                120f
            );
        // Waits the full hold on top of the 2.8 seconds already passed, so the maiden is certain
        // to be past it whatever the constant is set to.
        h.Run(openCloseIronlady.Hold);
        Assert.False(watcher.DoorMoving);
        Assert.False(maiden.Transform.Find("BlockH")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lever_folds_grille_bank_1_back_and_the_player_walks_through()
    {
        var lever = h.Find("GrilleLever1");
        h.Stand(new Vector3(24.3f, -5.6f, 16.2f), 270);
        Assert.True(h.Ray.openDoorButton.GameObject.ActiveSelf, h.Seen());
        h.Press();
        h.Run(0.3f);
        // The lever itself is out of use while the bank moves, then takes a tag of its own that
        // differs from the open tag of the sections.
        Assert.Equal(DoorWatcher.Moving, lever.Tag);
        h.Run(1.2f);
        Assert.Equal("spak1galler", lever.Tag);
        for (int i = 1; i <= 3; i++)
        {
            var section = h.Find($"GallerDoor{i}");
            Assert.Equal("gallerdooropen", section.Tag);
            Assert.True(section.Require<OpenGallerDoors>().DoorOpen);
        }
        Assert.True(h.Ray.gallerdoorsNereOpen);

        // Turns to face along -Z and walks from 16.2. Getting below 13 shows that the folded
        // sections no longer block the way.
        h.Stand(new Vector3(24.6f, -5.6f, 16.2f), 180);
        h.Game.Ui.Input.SetHeld(Key.W, true);
        h.Run(1.5f);
        h.Game.Ui.Input.Release(Key.W);
        Assert.True(
            h.Player.Transform.Position.Z < 13f,
            $"stopped at {h.Player.Transform.Position}"
        );
    }

    [Fact]
    public void Once_its_power_is_cut_the_electric_door_slides_aside_and_stops_keeping_residents_out()
    {
        var door = h.Find("ElectricDoor");
        var carve = h.Find("FloorCarve");
        Assert.True(carve.Require<NavMeshObstacle>().Carve);
        door.Name = "ElectricDoorOK"; // what the power cut names it
        // Recorded before the press, because the door slides instead of turning and only the
        // distance moved can show it.
        var shut = door.Transform.Position;
        h.Stand(new Vector3(18f, 15.4f, 38.6f), 180);
        h.Press();
        h.Run(1.5f);
        // Opening renames the object, so the test keeps its reference from the start; a later Find
        // under the old name would throw.
        Assert.Equal("electricDoorOpen", door.Name);
        // The whole carving object is switched off, which is how the floor behind the door becomes
        // walkable for residents.
        Assert.False(carve.ActiveSelf);
        Assert.True(door.Require<openElectricDoor>().DoorOpen);
        Assert.True(Vector3.Distance(shut, door.Transform.Position) > 2.5f);
        h.Game.Ui.Input.SetHeld(Key.W, true);
        h.Run(1.5f);
        h.Game.Ui.Input.Release(Key.W);
        Assert.True(
            h.Player.Transform.Position.Z < 35f,
            $"stopped at {h.Player.Transform.Position}"
        );
    }
}
