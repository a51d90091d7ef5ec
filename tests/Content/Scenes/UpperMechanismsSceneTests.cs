/*
 * Checks the third floor, attic and roof in the shipped game scene: that the parts are there, that
 * the pick-up and use rays meet them, and that niches stay out of reach until their gates open.
 * UpperHouse loads the scene once and lends it to all the tests, with rays, small dummy items and
 * a clock that moves only through Run. Gates opened by a test stay open for the rest, so a new
 * test must not count on finding one shut that another opens. Gate tells the niche test where a
 * player may stand beforehand, how to open the way, and where to stand afterwards.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped game scene, with its house at hand; the tests that use it open gates as they go.</summary>
public sealed class UpperHouse
{
    public UpperHouse()
    {
        // Filled by the callback given to GameScene.Build, so it is null until the scene has been
        // built; House is therefore assigned last, after loading and a few frames.
        House? built = null;
        Game = new Game(
            new GameOptions { Settings = SettingsStore.InMemory(Log.Silent()), Log = Log.Silent() }
        );
        Game.RegisterScene(GameScene.Name, s => GameScene.Build(s, (h, _, _) => built = h));
        Game.RegisterScene(MenuScene.Name, MenuScene.Build);
        Game.LoadScene(GameScene.Name);
        Run(0.1f);
        House = built!;
    }

    public Game Game { get; }
    public House House { get; }
    public Scene Scene => Game.Scene;
    public UpperMechanisms Parts => House.Upper;

    public void Run(float seconds)
    {
        // Time passes in whole steps of 0.02, so a length that is no multiple is rounded up: 0.05
        // gives three frames. The input is told the step before the frame that uses it.
        for (float t = 0; t < seconds; t += 0.02f)
        {
            Game.Ui.Input.FrameSeconds = 0.02f;
            Game.Frame(0.02f);
        }
    }

    public GameObject One(string name) => Assert.Single(Scene.AllNamed(name));

    /// <summary>
    /// The pick-up ray meets these two layers and nothing else, while the use ray below meets all
    /// but the two it names. Things on the Default layer therefore block both.
    /// </summary>
    public static readonly int PickUpMask = Layers.Mask(Layers.Default, Layers.SightPoints);
    public static readonly int UseMask = ~Layers.Mask(Layers.IgnoreRaycast, Layers.Bodies);
    public const float Reach = 4.5f;
    public const float EyeStanding = 3.3f,
        EyeCrouched = 1.0f;

    /// <summary>What a ray of the given mask meets first, within reach.</summary>
    public GameObject? Sees(Vector3 eye, Vector3 target, int mask)
    {
        // The ray goes half a unit past the target point, so it does not stop short of the thing,
        // but never beyond Reach: a target 2 away gets 2.5, one 6 away gets 4.5.
        var d = target - eye;
        return Game.Physics.Raycast(eye, d, out var hit, MathF.Min(Reach, d.Length() + 0.5f), mask)
            ? hit.Collider.GameObject
            : null;
    }

    /// <summary>A small thing lying at a place, as an item would, that the pick-up ray can meet.</summary>
    public GameObject Dummy(Transform place, bool body = false)
    {
        // Made a child of the place, so it rides along when the place moves. The box's centre is
        // half its height up, which puts its underside at the dummy's origin, 0.02 above the
        // place. With a body it is free to fall; without one it stays where it is put.
        var o = Scene.Create("DummyItem", place);
        o.Layer = Layers.SightPoints;
        o.Transform.LocalPosition = new(0, 0.02f, 0);
        o.Add(new BoxCollider { Center = new(0, 0.08f, 0), Size = new(0.5f, 0.16f, 0.3f) });
        if (body)
            o.Add(new Rigidbody { Mass = 1f });
        return o;
    }

    /// <summary>The middle of a thing's solid box, in the world.</summary>
    public static Vector3 Centre(GameObject o)
    {
        // Triggers are passed over, since a thing may carry one besides its solid box. First
        // throws if there is no solid box.
        var box = o.GetAll<BoxCollider>().First(c => !c.IsTrigger);
        return o.Transform.TransformPoint(box.Center);
    }

    /// <summary>
    /// The clip is started and then given time, three seconds unless told otherwise, so the caller
    /// sees the pose after the movement.
    /// </summary>
    public void Play(GameObject o, string clip, float seconds = 3f)
    {
        o.Require<Animator>().Play(clip);
        Run(seconds);
    }
}

public sealed class UpperMechanismsSceneTests(UpperHouse h) : IClassFixture<UpperHouse>
{
    static float Y3 => Storey.Third.FloorY();
    static float Y4 => Storey.Attic.FloorY();

    [Fact]
    public void Every_part_the_components_need_is_there_in_the_scene()
    {
        var missing = new List<string>();
        // Reflection goes through all the public properties, so a part added to UpperMechanisms is
        // checked without a change here.
        foreach (var p in typeof(UpperMechanisms).GetProperties())
        {
            var v = p.GetValue(h.Parts);
            if (v is null || v is Array { Length: 0 })
                missing.Add(p.Name);
            // A single value is wrapped in an array so that both kinds go through one loop. A
            // null, already reported above, is no GameObject and passes through without a second
            // entry.
            foreach (var o in v as Array ?? new[] { v })
                if (o is GameObject g && !h.Scene.Objects.Contains(g))
                    missing.Add(p.Name + " (not in the scene)");
        }
        Assert.Empty(missing);
        Assert.All(
            new[] { h.Parts.UppButt, h.Parts.MittButt, h.Parts.NerButt },
            row => Assert.Equal(3, row.Length)
        );
        Assert.Equal(9, h.Parts.dot.Length);
        Assert.Equal(4, h.Parts.DotCodeSP.Length);
        // What a use shows waits hidden.
        foreach (
            var hidden in new[]
            {
                h.Parts.yellowkeyInPlace,
                h.Parts.valveHandle1InPlace,
                h.Parts.valveHandle2InPlace,
                h.Parts.plankaInPlace,
                h.Parts.silouettePlanka,
                h.Parts.HideLuckaLjud,
                h.Parts.valveDoorSound,
                h.Parts.speakerSound,
            }
        )
            Assert.False(hidden.ActiveSelf, hidden.Name);
        // Of the paper's dots, the drawn code inks one in each row.
        Assert.All(h.Parts.dot.Chunk(3), row => Assert.Single(row, d => d.ActiveSelf));
        // The lamp and each button colour a material of their own, on their own renderer.
        var coloured = h
            .Parts.UppButt.Concat(h.Parts.MittButt)
            .Concat(h.Parts.NerButt)
            .Append(h.Parts.electricDoorLight)
            .Select(o => o.Require<MeshRenderer>().Materials[0])
            .ToList();
        // Nine buttons and the lamp must give ten different materials. Colouring the first and
        // finding its colour on none of the others then shows that they do not share one
        // underneath.
        Assert.Equal(coloured.Count, coloured.Distinct().Count());
        var mark = new Vector4(0.1f, 0.6f, 0.3f, 1);
        coloured[0].Color = mark;
        Assert.All(coloured.Skip(1), c => Assert.NotEqual(mark, c.Color));
    }

    /// <summary>Each place is met first by its ray from where a player stands before it.</summary>
    [Theory]
    [InlineData("ColliderControllRoomKey", null, false, 3f, 3.3f)]
    [InlineData("SpakKontrollrum", "SpakHideLucka", true, 3f, 3.3f)]
    [InlineData("HideLucka", "HidingLuckaNer", false, 3.5f, 9f)]
    [InlineData("Microphone", null, true, 7f, 6f)]
    [InlineData("ValveDoorLock", "ValveDoorLockSpin", false, 18f, 34f)]
    [InlineData("vaultDoor1", "ValveDoorH", true, 16.8f, 34f)]
    [InlineData("vaultDoor2", "ValveDoorV", true, 19.2f, 34f)]
    [InlineData("tavla", "TavlaMove", true, 3.5f, 27.7f)]
    [InlineData("DotCodeButton1", null, true, 3f, 23.4f)]
    [InlineData("DotCodeButton5", null, true, 3f, 24f)]
    [InlineData("DotCodeButton9", null, true, 3f, 24.6f)]
    [InlineData("brokenPlanka", null, false, 28.5f, 32.5f)]
    public void Third_floor_places_are_met_by_their_rays(
        string name,
        string? clip,
        bool useRay,
        float x,
        float z
    )
    {
        var o = h.One(name);
        // Rows with no clip are places that are only looked at here; for the others the clip must
        // exist on the place's own animator.
        if (clip is not null)
            Assert.True(o.Require<Animator>().HasClip(clip), clip);
        var eye = new Vector3(x, Y3 + UpperHouse.EyeStanding, z);
        var target = UpperHouse.Centre(o);
        // The flag picks the mask, since some places answer to the use ray and others to the
        // pick-up ray. Anything standing in front on that mask fails the row.
        Assert.Equal(o, h.Sees(eye, target, useRay ? UpperHouse.UseMask : UpperHouse.PickUpMask));
    }

    [Fact]
    public void The_roof_places_are_met_by_their_rays_and_the_padlock_hangs_until_its_key()
    {
        float roof = Attic.RoofWalkY;
        var padlock = h.One("BluePadlock");
        // A kinematic body is not pulled down by gravity, which is what keeps the padlock hanging.
        Assert.True(padlock.Require<Rigidbody>().IsKinematic);
        var walk = new Vector3(33.5f, roof + UpperHouse.EyeStanding, 32.6f);
        Assert.Equal(padlock, h.Sees(walk, padlock.Transform.Position, UpperHouse.PickUpMask));
        var gate = h.One("ColliderRoofDoor");
        Assert.Equal(
            gate,
            h.Sees(walk, gate.Transform.Position + new Vector3(0, 0, -0.6f), UpperHouse.UseMask)
        );
        // The window is known by its tag, and met from the ladder below it.
        var window = Assert.Single(h.Scene.FindAllWithTag("takwindowlocked"));
        Assert.True(window.Require<Animator>().HasClip("BrakeWindowRoof"));
        // An eye 1.6 below the roof walk and a little to the low-z side of the flat roof's edge,
        // where the ladder stands.
        var onLadder = new Vector3(Attic.RoofWindowX, roof - 1.6f, Attic.FlatZ0 - 0.6f);
        Assert.Equal(window, h.Sees(onLadder, UpperHouse.Centre(window), UpperHouse.PickUpMask));
        // The plank's place, from the near loft.
        var place = h.One("PlankaPlaceCollider");
        Assert.Equal(
            place,
            h.Sees(
                new(25f, Y4 + UpperHouse.EyeStanding, Attic.PlankZ),
                place.Transform.Position,
                UpperHouse.PickUpMask
            )
        );
    }

    /// <summary>
    /// Each name is both the end of a niche's name and a case in Gate. A name without a case of its
    /// own there falls through to the roof's, so add the two together.
    /// </summary>
    public static TheoryData<string> Gates =>
        new(["ControlHatch", "Anteroom", "Vault", "DotCode", "BrokenPlanks", "FarLoft", "Roof"]);

    /// <summary>
    /// Every niche's places are out of every ray's reach from wherever the player can stand before its gate
    /// opens, and in the pick-up ray's reach from a spot in front of them once it has.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void Niches_are_shut_off_until_their_gate_opens(string gate)
    {
        var niche = h.One("Niche/" + gate);
        var places = niche.Transform.Children.ToList();
        Assert.InRange(places.Count, 1, 2);
        // ToList lays the dummies once; left lazy, each later loop would lay a new set.
        var dummies = places.Select(p => h.Dummy(p)).ToList();
        // Nothing opens here: open is only a delegate, and it must not be called until the shut
        // state has been checked.
        var (approach, open, stands) = Gate(gate);
        var seen = new List<string>();
        // Each eye is tried on each dummy with both masks, and the sightings are gathered, so that
        // one failure names all the places that show and from where.
        foreach (var eye in approach)
        foreach (var d in dummies)
        {
            var c = UpperHouse.Centre(d);
            if (
                h.Sees(eye, c, UpperHouse.PickUpMask) == d
                || h.Sees(eye, c, UpperHouse.UseMask) == d
            )
                seen.Add($"{d.Transform.Parent!.GameObject.Name} from {eye}");
        }
        Assert.Empty(seen);
        open();
        // One good standing place is enough for each dummy, as a niche's two places may need
        // different ones.
        foreach (var d in dummies)
            Assert.Contains(
                stands,
                at => h.Sees(at, UpperHouse.Centre(d), UpperHouse.PickUpMask) == d
            );
        // The house is shared, and another test expects this plank to be hidden until it is used.
        if (gate == "FarLoft")
            h.Parts.plankaInPlace.SetActive(false);
    }

    /// <summary>Eyes at crouching, middle and standing heights over a grid of a room's floor.</summary>
    static IEnumerable<Vector3> Eyes(
        float y,
        float x0,
        float x1,
        float z0,
        float z1,
        float step = 0.9f
    )
    {
        // Steps from the low corner and stops at the last point inside the far one, which may fall
        // short of it. The gallery, 14.6 to 29.5 by 36.6 to 39.5 at 0.9, gives 17 by 4 points, and
        // 204 eyes at the three heights.
        for (float x = x0; x <= x1; x += step)
        for (float z = z0; z <= z1; z += step)
            foreach (var e in new[] { UpperHouse.EyeCrouched, 2.2f, UpperHouse.EyeStanding })
                yield return new(x, y + e, z);
    }

    (IEnumerable<Vector3> approach, Action open, Vector3[] stands) Gate(string gate)
    {
        float pit = Attic.PitFloorY,
            roof = Attic.RoofWalkY,
            eye = UpperHouse.EyeStanding;
        // The grids are the floors a player may reach while some gate is still shut. They are
        // lazy, so those the chosen case does not use cost nothing.
        var gallery = Eyes(Y3, 14.6f, 29.5f, 36.6f, 39.5f);
        var lumber = Eyes(Y3, 26.6f, 29.5f, 24.5f, 35.5f);
        var ante = Eyes(Y3, 10.6f, 24.6f, 31.6f, 35.5f, 0.8f);
        var pitFloor = Eyes(pit, 16.6f, 21.5f, 24.6f, 39.4f);
        var nearLoft = Eyes(Y4, 22.4f, 29.6f, 24.6f, 39.4f);
        var m = h.Parts;
        return gate switch
        {
            "ControlHatch" => (
                Eyes(Y3, 1.6f, 9.5f, 0.6f, 11.5f, 0.7f),
                () => h.Play(m.HideLucka, "HidingLuckaNer"),
                [new(3.2f, Y3 + eye, 9f)]
            ),
            "Anteroom" => (
                gallery.Concat(lumber).Concat(pitFloor),
                () => h.Play(h.One("ElectricDoor"), "ElectricDoorOpen"),
                [new(14f, Y3 + eye, 33.8f), new(21.5f, Y3 + eye, 33.6f)]
            ),
            "Vault" => (
                ante.Concat(pitFloor),
                () =>
                {
                    // The first leaf is only started; the call for the second runs the three
                    // seconds in which both swing.
                    m.vaultDoor2.Require<Animator>().Play("ValveDoorV");
                    h.Play(m.vaultDoor1, "ValveDoorH");
                },
                [new(18f, Y3 + eye, 29.6f)]
            ),
            "DotCode" => (
                Eyes(Y3, 1.7f, 9.5f, 12.6f, 35.5f, 0.7f),
                () => h.Play(m.tavla, "TavlaMove"),
                [new(3.4f, Y3 + eye, 27.7f)]
            ),
            "BrokenPlanks" => (
                lumber.Concat(ante),
                () =>
                {
                    // Both pieces are let go together and given time to fall, as either could stay
                    // in the way of the ray.
                    m.brokenPlanka.Require<Rigidbody>().IsKinematic = false;
                    m.otherFall.Require<Rigidbody>().IsKinematic = false;
                    h.Run(3f);
                },
                [new(28.4f, Y3 + eye, 32.5f)]
            ),
            "FarLoft" => (
                nearLoft.Concat(pitFloor),
                () => m.plankaInPlace.SetActive(true),
                [new(4.5f, Y4 + eye, 29f), new(8.5f, Y4 + eye, 35.5f)]
            ),
            _ => (
                Eyes(Y4, 0.6f, 15.4f, 24.6f, 39.4f).Concat(OnTheLadder()),
                () =>
                    h.Play(
                        Assert.Single(h.Scene.FindAllWithTag("takwindowlocked")),
                        "BrakeWindowRoof"
                    ),
                [new(17.2f, roof + eye, 32.8f), new(22.8f, roof + eye, 32.8f)]
            ),
        };
    }

    /// <summary>The eye of a player on the far loft's ladder, up to the shut window over it.</summary>
    static IEnumerable<Vector3> OnTheLadder()
    {
        // The eye climbs in half units and stops 1.2 below the roof walk, since the window over it
        // is still shut.
        for (float y = Y4 + 2f; y < Attic.RoofWalkY - 1.2f; y += 0.5f)
            yield return new(Attic.RoofWindowX, y, Attic.FlatZ0 - 0.7f);
    }

    [Fact]
    public void The_plank_laid_bridges_the_gap_level_with_both_lofts()
    {
        var plank = h.Parts.plankaInPlace;
        plank.SetActive(true);
        // Probes from 0.3 before the gap to 0.3 past it, along the middle of the plank and 0.6 to
        // either side, so the joins with both lofts are covered too.
        for (float x = Attic.GapX0 - 0.3f; x <= Attic.GapX1 + 0.3f; x += 0.5f)
            foreach (var dz in new[] { -0.6f, 0f, 0.6f })
            {
                // Each ray starts 1 above the loft floor, so its start less the hit distance is
                // the height of the surface: a hit at 0.95 means 0.05 above the floor, inside the
                // allowed band.
                var from = new Vector3(x, Y4 + 1f, Attic.PlankZ + dz);
                Assert.True(
                    h.Game.Physics.Raycast(
                        from,
                        -Vector3.UnitY,
                        out var hit,
                        3f,
                        Layers.DefaultMask
                    )
                );
                // Never a step up higher than the player can take without noticing.
                Assert.InRange(from.Y - hit.Distance, Y4 - 0.01f, Y4 + 0.09f);
            }
    }

    [Fact]
    public void Spots_hold_what_is_laid_on_them_within_reach_of_somewhere_to_stand()
    {
        var spots = h
            .Scene.Objects.Where(o =>
                o.Name.StartsWith("Spot/", StringComparison.Ordinal) && IsUpper(o)
            )
            .ToList();
        // The counts are given as ranges, so a few spots can come or go; beyond that the bounds
        // must be changed with the scene.
        Assert.InRange(spots.Count(s => s.Transform.Position.Y < Y4 - 1), 7, 10);
        Assert.InRange(spots.Count(s => s.Transform.Position.Y >= Y4 - 3), 4, 7);
        // Spot/Study/2 is left out because it lies in a drawer and has its own test. The list is
        // completed before the run, so all the items settle in the same two seconds.
        var loose = spots
            .Where(s => !s.Name.StartsWith("Spot/Study/2", StringComparison.Ordinal))
            .Select(s => (s, h.Dummy(s.Transform, body: true)))
            .ToList();
        h.Run(2f);
        var bad = new List<string>();
        foreach (var (spot, item) in loose)
        {
            // Items start 0.02 above their spot, so 0.3 allows for settling and a slight slide but
            // not for a fall. Reach is judged only for those that stayed.
            var at = spot.Transform.Position;
            if (Vector3.Distance(item.Transform.Position, at) > 0.3f)
                bad.Add($"{spot.Name} let it fall to {item.Transform.Position}");
            else if (!Reachable(item))
                bad.Add($"{spot.Name} out of reach");
            // Taken away once judged, so it neither hides a later item nor stays behind in the
            // shared house.
            h.Scene.Destroy(item);
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void The_study_chest_drawer_spot_comes_out_with_its_drawer()
    {
        var spot = h.One("Spot/Study/2");
        // Laid without a body, so it is carried by its parent instead of being left behind by the
        // moving drawer.
        var item = h.Dummy(spot.Transform);
        // Being out of reach at first gives the later check its meaning: only the drawer's
        // movement has changed in between.
        Assert.False(Reachable(item));
        var drawer = spot.Transform.Parent!.GameObject;
        h.Play(drawer, "drawerOut", 1f);
        Assert.True(Reachable(item));
    }

    /// <summary>
    /// One unit of slack lets things lying slightly below the third floor's level count as upper.
    /// </summary>
    static bool IsUpper(GameObject o) => o.Transform.Position.Y > Storey.Third.FloorY() - 1;

    /// <summary>Whether the pick-up ray meets the thing from some floor a player can stand on nearby.</summary>
    bool Reachable(GameObject item)
    {
        var c = UpperHouse.Centre(item);
        // Six rings, from 1 to 3.5 out, with sixteen directions on each, make 96 places to try;
        // the first that works ends the search.
        for (float r = 1f; r <= 3.5f; r += 0.5f)
        for (int k = 0; k < 16; k++)
        {
            // Steps of 22.5 degrees: k = 4 is a quarter turn.
            float a = k * MathF.Tau / 16;
            // The downward ray starts 1.5 above the item and is 4 long, so it finds floors up to
            // 2.5 below the item. Where it meets nothing, there is nowhere to stand.
            var above = c + new Vector3(MathF.Cos(a) * r, 1.5f, MathF.Sin(a) * r);
            if (
                !h.Game.Physics.Raycast(
                    above,
                    -Vector3.UnitY,
                    out var ground,
                    4f,
                    Layers.DefaultMask
                )
            )
                continue;
            // The tag tells a floor from furniture: a table top is ground to the ray but no place
            // for a player, so other tags are passed over.
            if (
                ground.Collider.GameObject.Tag
                is not ("floor" or "golv" or "golvVind" or "concrete" or "matta")
            )
                continue;
            // Eye heights are measured from the floor that was hit, not from the storey's level,
            // so spots beside a step or pit are judged properly.
            foreach (var e in new[] { UpperHouse.EyeStanding, UpperHouse.EyeCrouched })
                if (h.Sees(ground.Point + new Vector3(0, e, 0), c, UpperHouse.PickUpMask) == item)
                    return true;
        }
        return false;
    }
}
