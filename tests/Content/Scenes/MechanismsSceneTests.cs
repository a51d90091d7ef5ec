/*
 * Works the moving parts of the house and checks by raycasts and transforms what a player could
 * see, reach or pass. MechanismsFixture builds the house, runs its first morning and supplies the
 * helpers: Run advances time, Look casts the sight ray, and EyesAround yields standing places
 * round a point. Each test class gets one fixture, so its tests share a house and what one leaves
 * changed is there for the next. Clips and physics move only when frames are run, so tests change
 * something, run time on, and then measure.
 */
using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Player;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped house with its first morning run through, shared by the tests of its working parts.</summary>
public sealed class MechanismsFixture
{
    /// <summary>
    /// WithoutItems comes before the morning, so the house enters its first day already without
    /// them and the tests lay down the items they need.
    /// </summary>
    public MechanismsFixture()
    {
        Game = TestWorld.WithoutItems(TestWorld.House());
        TestWorld.PassMorning(Game);
    }

    public Game Game { get; }
    public Scene Scene => Game.Scene;

    /// <summary>
    /// Takes the first object of that name and fails the test, naming it, when there is none. Names
    /// can repeat: the crate BrakeableBoxParent has a child of the same name, and the tests count
    /// on getting the outer one.
    /// </summary>
    public GameObject Named(string name) =>
        Scene.AllNamed(name).FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"no {name}");

    /// <summary>
    /// Steps of 0.02 s until the time is used up, so one second is about 50 frames and zero runs
    /// none.
    /// </summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f)
            Game.Frame(0.02f);
    }

    /// <summary>What the pick-up ray (Default and the sight points' layer) meets first from an eye toward a point.</summary>
    public RaycastHit? Look(Vector3 eye, Vector3 at)
    {
        // The direction is normalized so that 4.5 is a true distance, the limit of reach. The
        // result is null when nothing is met within it. The two points must differ, or there is no
        // direction to cast along.
        var d = at - eye;
        return Game.Physics.Raycast(
            eye,
            Vector3.Normalize(d),
            out var hit,
            4.5f,
            Layers.Mask(Layers.Default, Layers.SightPoints)
        )
            ? hit
            : null;
    }

    /// <summary>A copy of an item as it lies in the house, dropped at a point.</summary>
    public GameObject Drop(ItemKind kind, Vector3 at, bool kinematic)
    {
        var inventory = Named("GameController").Require<InventorySystem>();
        return HouseHands.Lay(Scene, inventory, kind, at, kinematic);
    }

    /// <summary>Eyes round a point, standing and crouched, from where a player could look at it.</summary>
    public IEnumerable<Vector3> EyesAround(
        Vector3 at,
        float floorY,
        float from = 0.9f,
        float to = 4f
    )
    {
        // With the default range this makes nine rings, from 0.9 out to 3.7, each of 24 places 15
        // degrees apart. The sequence is lazy: the room to stand is tested while it is being read,
        // so reading it again after a gate opens gives the places as they are then.
        for (float r = from; r <= to; r += 0.35f)
        for (int a = 0; a < 24; a++)
        {
            float th = a * MathF.Tau / 24;
            var feet = new Vector3(at.X + MathF.Cos(th) * r, floorY, at.Z + MathF.Sin(th) * r);
            if (!CanStand(feet))
                continue;
            // Eye heights above the floor: 3.3 standing, 1.3 crouched.
            yield return feet + new Vector3(0, 3.3f, 0);
            yield return feet + new Vector3(0, 1.3f, 0);
        }
    }

    /// <summary>
    /// Room for the player: looking down from under the ceiling meets the floor at his feet, and nothing solid
    /// stands within his girth at knee and chest, nor over his head.
    /// </summary>
    bool CanStand(Vector3 feet)
    {
        // The ray starts 6 above the feet and ends 0.3 below them, and its first hit must be
        // within 0.15 of foot height. A table top at 0.9 over a floor at 0 is met first and rules
        // the place out, as does anything overhead, and so does a missing floor.
        if (
            !Game.Physics.Raycast(
                feet + new Vector3(0, 6f, 0),
                -Vector3.UnitY,
                out var ground,
                6.3f
            )
            || MathF.Abs(ground.Point.Y - feet.Y) > 0.15f
        )
            return false;
        // Four level rays at each of two heights; anything within 0.62 means he would not fit.
        foreach (var y in new[] { 0.6f, 1.8f })
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            if (Game.Physics.Raycast(feet + new Vector3(0, y, 0), dir, out _, 0.62f))
                return false;
        return true;
    }
}

/// <summary>
/// All tests here work on one house, and xUnit promises no order between them, so a test must not
/// count on another having run and should put back what would disturb the rest.
/// </summary>
public sealed class MechanismsSceneTests(MechanismsFixture f) : IClassFixture<MechanismsFixture>
{
    /// <summary>Name, tag ("" for none), clips, shown at load, and whether it is solid to the rays.</summary>
    [Theory]
    [InlineData("ColliderEntreDoor", "", "", true, true)]
    [InlineData("RedPadlock", "", "", true, true)]
    [InlineData("BalkCollider", "", "", true, true)]
    [InlineData("IronPlateInPlace", "", "", false, true)]
    [InlineData("Kugg1OnBalkEntre", "", "", false, true)]
    [InlineData("GunBlueprint", "gunblueprint", "", true, true)]
    [InlineData("gunpart3InPlace", "", "", false, true)]
    [InlineData("CompleteGun", "gun", "", false, true)]
    [InlineData("BandageBlueprint", "bandageblueprint", "", true, true)]
    [InlineData("desinfectantInPlace", "", "", false, true)]
    [InlineData("CompleteBandage3", "cleanbandage3", "", false, true)]
    [InlineData("Kaffemugg", "", "", true, true)]
    [InlineData("PlankaOnDoor", "PlankaOnDoor", "", true, true)]
    [InlineData("Door/Yard", "innerdoorLocked", "HouseDoorOpen,HouseDoorClose", true, true)]
    [InlineData("DoorSwitchPlace", "", "", true, true)]
    [InlineData("DoorswitchInPlace", "", "", false, true)]
    [InlineData("RevolvingDoor", "", "snurrDoorAnim", true, true)]
    [InlineData("snurrDoorLjud", "", "", false, false)]
    [InlineData("KuggPlaceCollider", "", "", true, true)]
    [InlineData("KuggSpinDoorRoomInPlace", "", "", false, true)]
    [InlineData("Doorswitch2", "", "", true, true)]
    [InlineData("kuggStong", "", "KuggStongMove", true, false)]
    [InlineData("motorSound", "", "", false, false)]
    [InlineData("window", "", "windowOpenClose", true, false)]
    [InlineData("camIndoor", "", "CamInToOut", false, false)]
    [InlineData("camOutdoor", "", "CamOutToIn", false, false)]
    [InlineData("WindowGripIn", "dooropener", "", true, true)]
    [InlineData("WindowGripOut", "dooropener", "", true, true)]
    [InlineData("PumpHandtagPlaceCollider", "", "", true, true)]
    [InlineData("ReadyPumpCollider", "", "", false, true)]
    [InlineData("pumpHandleInPlace", "", "", false, true)]
    [InlineData("BoxLock", "", "", true, true)]
    [InlineData("PlasmagunBoxLock", "", "plasmaBoxLock", true, true)]
    [InlineData("BrakeableBoxParent", "", "", true, true)]
    [InlineData("GrillLock", "", "grillLockOpen", true, true)]
    [InlineData("ShamePoleOpen", "", "shamePoleOpen,shamePoleClose", true, true)]
    [InlineData("Brunnsvev", "brunnsvev", "", true, true)]
    [InlineData("StopRope", "stoprope", "", true, true)]
    public void Each_part_stands_named_and_tagged_with_its_clips(
        string name,
        string tag,
        string clips,
        bool shown,
        bool solid
    )
    {
        var o = f.Named(name);
        Assert.Equal(tag == "" ? "Untagged" : tag, o.Tag);
        Assert.Equal(shown, o.ActiveSelf);
        // An empty clips string gives no turns of the loop. Where a clip is named but there is no
        // Animator, the null result fails the assertion too.
        foreach (var clip in clips.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(o.Get<Animator>()?.HasClip(clip), $"{name} has no clip {clip}");
        // Only parts marked solid are checked; false makes no claim that a part has no collider.
        // One solid collider is enough, on either of the two layers the pick-up ray looks at.
        if (solid)
            Assert.Contains(
                o.GetAll<Collider>(),
                c => !c.IsTrigger && (o.Layer == Layers.Default || o.Layer == Layers.SightPoints)
            );
    }

    [Fact]
    public void Things_that_a_use_drops_hang_as_kinematic_bodies_and_the_ray_sees_them()
    {
        foreach (var o in f.Scene.FindAllWithTag("PlankaOnDoor").Append(f.Named("RedPadlock")))
        {
            Assert.True(o.Require<Rigidbody>().IsKinematic, o.Name);
            Assert.NotNull(o.GetInChildren<MeshRenderer>());
        }
        // Fixes the number of planks, so the loop above cannot pass by finding none.
        Assert.Equal(3, f.Scene.FindAllWithTag("PlankaOnDoor").Count);
        Assert.True(f.Named("BrakeableBoxParent").Require<Rigidbody>().IsKinematic);
        // The crate's own top carries its renderer, as its breaking switches it off.
        Assert.NotNull(f.Named("BrakeableBoxParent").Get<MeshRenderer>());
    }

    [Fact]
    public void The_weight_on_the_hook_swings_the_beam_up_off_the_door_and_what_hangs_there_hangs_plumb()
    {
        var weight = f.Named("balkEntre").Transform;
        var beam = weight.Find("Beam")!;
        // Start of a one-unit ray toward -Z that crosses the line of the shut beam at its height.
        var across = new Vector3(18f, 2.55f, 0.95f);
        // Shut, the beam lies across the doorway at its height.
        Assert.True(f.Game.Physics.Raycast(across, -Vector3.UnitZ, out var hit, 1f));
        Assert.Equal("Beam", hit.Collider.GameObject.Name);
        var before = weight.Rotation;
        // The beam is turned directly by its lift angle, so the test does not depend on the plate
        // being hung there; the frame after it lets the scene follow before anything is measured.
        weight.Rotation = Euler.ToQuaternion(0, 0, FirstFloorWorks.BeamLift);
        f.Game.Frame(0.02f);
        // Weighted, its far end stands well clear above the door's cradle; the hook has gone down.
        var tip = Vector3.Transform(new Vector3(4f, 0, 0), weight.Rotation) + weight.Position;
        // The tip is the point 4 along the beam's own x axis from the pivot, and must end above
        // 4.55.
        Assert.True(tip.Y > 2.55f + 2f, $"the beam's end is at {tip.Y}");
        Assert.True(f.Named("BalkCollider").Transform.Position.Y < 1.7f);
        var plate = f.Named("IronPlateInPlace").Transform;
        // The Y part of a turned unit axis is the sine of its angle to the level, so under 0.05
        // means within about 3 degrees. Both the plate's own Y and X must lie level for it to hang
        // on edge and straight.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, plate.Rotation).Y) < 0.05f); // stood on edge
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, plate.Rotation).Y) < 0.05f); // not tilted
        // The house is shared, so the beam goes back across the door.
        weight.Rotation = before;
    }

    [Fact]
    public void The_revolving_door_turns_across_its_doorway_leaving_a_way_either_side_then_shuts()
    {
        var door = f.Named("RevolvingDoor");
        var clips = door.Require<Animator>();
        clips.Play("snurrDoorAnim");
        f.Run(0.5f);
        Assert.True(Blocked(FirstFloorWorks.RevolvingX - 1f), "it waits a moment before it turns");
        // Brings the clip to about 5 s, when the door stands across its opening and both sides are
        // free.
        f.Run(4.5f);
        foreach (var side in new[] { -1f, 1f })
            Assert.False(Blocked(FirstFloorWorks.RevolvingX + side * 0.95f));
        // At about 13 s the clip has ended by itself and the door fills the opening again.
        f.Run(8f);
        Assert.False(clips.IsPlaying("snurrDoorAnim"));
        Assert.True(Blocked(FirstFloorWorks.RevolvingX - 1f));
        Assert.True(Blocked(FirstFloorWorks.RevolvingX + 1f));

        // Casts from in front of the doorway at height 2, three units along +Z. Only the revolving
        // door as the first thing met counts as blocking; a miss or any other object does not.
        bool Blocked(float x) =>
            f.Game.Physics.Raycast(new(x, 2f, 34.5f), Vector3.UnitZ, out var h, 3f)
            && h.Collider.GameObject.Name == "RevolvingDoor";
    }

    [Fact]
    public void The_kitchen_window_lifts_its_sash_and_the_jump_cameras_go_through_it()
    {
        var sash = f.Named("window");
        // Noted before the clip plays, since the sash must be back within 0.01 of it about 3 s
        // later.
        var rest = sash.Transform.Position;
        sash.Require<Animator>().Play("windowOpenClose");
        f.Run(1f);
        Assert.True(sash.Transform.Position.Y > rest.Y + 1.2f);
        f.Run(2f);
        Assert.Equal(rest.Y, sash.Transform.Position.Y, 0.01f);
        // The cameras start on their side of the wall and end on the other, at the landing places.
        foreach (
            var (cam, end) in new[] { ("camIndoor", "PlayerOutPos"), ("camOutdoor", "PlayerInPos") }
        )
        {
            var c = f.Named(cam);
            // The clip's keys are read without playing it, as the cameras are hidden at load.
            var clip = c.Require<Animator>()[cam == "camIndoor" ? "CamInToOut" : "CamOutToIn"].Clip;
            var track = (Vector3Track)
                clip.Tracks.First(t => t is Vector3Track { Target: TrackProperty.Position });
            var last = track.Keys[^1].value;
            // The last key must match the landing place in X, but in Z only by its side. The
            // differing signs of the first and last Z show that the path crosses z = 0, where the
            // wall lies between the two sides.
            Assert.Equal(f.Named(end).Transform.Position.X, last.X, 0.01f);
            Assert.Equal(MathF.Sign(f.Named(end).Transform.Position.Z), MathF.Sign(last.Z));
            Assert.NotEqual(MathF.Sign(track.Keys[0].value.Z), MathF.Sign(last.Z));
        }
    }

    [Fact]
    public void Every_open_spot_holds_what_is_laid_there_within_the_reach_of_a_player()
    {
        // Spot names read Spot/room/number, and the middle part picks the rooms tested here.
        var spots = f
            .Scene.Objects.Where(o => o.Name.StartsWith("Spot/", StringComparison.Ordinal))
            .Where(o =>
                o.Name.Split('/')[1]
                    is "Kitchen"
                        or "Pantry"
                        or "Workshop"
                        or "SittingRoom"
                        or "DiningRoom"
                        or "KitchenGarden"
                        or "Garage"
                        or "Outhouse"
                        or "Yard"
            )
            .ToList();
        // Guards against a renamed room emptying the list and letting the test pass with nothing
        // checked.
        Assert.True(spots.Count >= 16, $"{spots.Count} spots");
        // Cupboard doors stand open, as a player opening them would leave them.
        foreach (var a in f.Scene.AllComponents<Animator>().ToList())
            if (a.GameObject.Name.StartsWith("KitchenCupboards", StringComparison.Ordinal))
                a.Play(a.ClipNames.First(n => n.Contains("Open", StringComparison.Ordinal)));
        // The cupboard doors need time to swing clear before the items are dropped in.
        f.Run(1.5f);
        // Each item starts 0.1 above its spot as a free body, so it must settle there by itself.
        // ToList makes the drops happen now; left lazy, they would come only after the 2 s of
        // settling below.
        var items = spots
            .Select(s =>
                (
                    s,
                    item: f.Drop(
                        ItemKind.kugg,
                        s.Transform.Position + new Vector3(0, 0.1f, 0),
                        kinematic: false
                    )
                )
            )
            .ToList();
        f.Run(2f);
        var problems = new List<string>();
        foreach (var (spot, item) in items)
        {
            var at = item.Transform.Position;
            // An item that rolled or fell further than 0.35 is reported as gone, and its reach is
            // not tried.
            if (Vector3.Distance(at, spot.Transform.Position) > 0.35f)
                problems.Add($"{spot.Name}: the item went to {at}");
            else if (
                !f.EyesAround(at, MathF.Floor(spot.Transform.Position.Y / 7f) * 7f)
                    .Any(eye =>
                        f.Look(eye, at + new Vector3(0, 0.03f, 0)) is { } h && h.GameObject == item
                    )
            )
                problems.Add($"{spot.Name}: out of reach");
            // Takes the item out of the shared house once its spot is judged.
            f.Scene.Destroy(item);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

/// <summary>
/// Has a fixture of its own, so the yoke is worked in a different house from the one the tests
/// above use.
/// </summary>
public sealed class YardPartsSceneTests(MechanismsFixture f) : IClassFixture<MechanismsFixture>
{
    /// <summary>How far a part's own x axis stands from level, in degrees.</summary>
    static float Tilt(GameObject o) =>
        MathF.Asin(Math.Clamp(Vector3.Transform(Vector3.UnitX, o.Transform.Rotation).Y, -1, 1))
        * Euler.Rad2Deg;

    [Fact]
    public void The_stocks_yoke_stands_raised_and_its_clips_clap_it_shut_and_raise_it_again()
    {
        var yoke = f.Named("ShamePoleOpen");
        // Tilt is the arcsine of the turned x axis's Y part, so 0.5 reads as 30 degrees and a
        // level yoke as 0.
        Assert.InRange(Tilt(yoke), 30f, 45f);
        var clips = yoke.Require<Animator>();
        clips.Play("shamePoleClose");
        f.Run(1f);
        Assert.InRange(Tilt(yoke), -2f, 2f);
        clips.Play("shamePoleOpen");
        // The yoke is raised again and measured against the same range as at the start, which also
        // leaves it as it was found.
        f.Run(1.2f);
        Assert.InRange(Tilt(yoke), 30f, 45f);
    }
}

/// <summary>The niches behind the gates, each opened as its mechanism would: a house of their own, as they change it.</summary>
public sealed class NicheSceneTests(MechanismsFixture f) : IClassFixture<MechanismsFixture>
{
    /// <summary>
    /// Each name is used three ways: as the end of a Niche/ object's name, in Before, and in Open.
    /// A name added here needs a case in Open, which does nothing for one it does not know.
    /// </summary>
    public static TheoryData<string> Niches =>
        new(["RevolvingDoor", "PushBox", "YardDoor", "PlasmaBox", "WoodBox"]);

    /// <summary>Where a player can be before the gate opens: for a room behind its door, not in it.</summary>
    static bool Before(string gate, Vector3 eye) =>
        gate switch
        {
            "RevolvingDoor" => !(eye.X < 8 && eye.Z > 36 && eye.Z < 44),
            "YardDoor" => eye.Z < 44,
            _ => true,
        };

    [Theory]
    [MemberData(nameof(Niches))]
    public void A_niche_is_shut_off_from_every_eye_until_its_gate_opens(string gate)
    {
        var niche = f.Named("Niche/" + gate).Transform;
        // The children of a niche mark its places, and every one of them gets an item.
        var points = niche.Children.Select(c => c.Position).ToList();
        Assert.NotEmpty(points);
        // Kinematic, so the items stay where they are laid while the gate moves and frames run.
        var items = points
            .Select(p => f.Drop(ItemKind.kugg, p + new Vector3(0, 0.05f, 0), kinematic: true))
            .ToList();
        f.Game.Frame(0.02f);
        const float floor = 0;
        // Before the gate opens not one eye may have an item as the first thing its ray meets.
        // Before leaves out eyes standing in the room behind the door: for YardDoor only those
        // with z under 44 are tried.
        foreach (var item in items)
        foreach (
            var eye in f.EyesAround(item.Transform.Position, floor).Where(e => Before(gate, e))
        )
            Assert.False(
                f.Look(eye, item.Transform.Position + new Vector3(0, 0.03f, 0)) is { } h
                    && h.GameObject == item,
                $"{gate}: seen from {eye} before the gate opens"
            );
        // From here the eyes are gathered afresh and unfiltered, so a player may now stand inside
        // the opened room. One eye that meets the item first is enough for each.
        Open(gate);
        foreach (var item in items)
            Assert.Contains(
                f.EyesAround(item.Transform.Position, floor),
                eye =>
                    f.Look(eye, item.Transform.Position + new Vector3(0, 0.03f, 0)) is { } h
                    && h.GameObject == item
            );
        // Only the items are cleared away; the gate stays open in this class's house for the cases
        // that follow.
        foreach (var item in items)
            f.Scene.Destroy(item);
    }

    void Open(string gate)
    {
        switch (gate)
        {
            case "RevolvingDoor":
                f.Named("RevolvingDoor").Require<Animator>().Play("snurrDoorAnim");
                // Stops about 5 s into the clip, while the door stands open; run to its end, it
                // would be shut again.
                f.Run(5f);
                break;
            case "YardDoor":
                f.Named("Door/Yard").Require<Animator>().Play("HouseDoorOpen");
                f.Run(1.5f);
                break;
            case "PushBox":
                f.Named("kuggStong").Require<Animator>().Play("KuggStongMove");
                f.Run(5f);
                break;
            case "PlasmaBox":
                // The pump's strokes turn the bar past a quarter; then the lid is worked.
                var bar = f.Named("BoxLock").Transform;
                // Multiplies onto the present rotation, so the bar turns 95 degrees from wherever
                // it stands, just past a quarter turn, before the lid's clip starts.
                bar.LocalRotation *= Euler.ToQuaternion(0, 95, 0);
                f.Named("PlasmagunBoxLock").Require<Animator>().Play("plasmaBoxLock");
                f.Run(1.5f);
                break;
            case "WoodBox":
                // What breaking it does to the crate: its top's collider and look go, and its sides.
                var box = f.Named("BrakeableBoxParent");
                box.Get<Collider>()!.Enabled = false;
                box.Get<MeshRenderer>()!.Enabled = false;
                // The sides hang under a child with the same name as the crate, so it is looked
                // for among the direct children and not by Named, which would return the outer
                // object.
                box.Transform.Children.First(c => c.GameObject.Name == "BrakeableBoxParent")
                    .GameObject.SetActive(false);
                // One frame runs before the rays are cast, after the colliders have been switched
                // off.
                f.Game.Frame(0.02f);
                break;
        }
    }
}
