using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>One shipped house for the cellar's and the cave's working parts; each test uses only its own part.</summary>
public sealed class CellarWorksHouse
{
    public CellarWorksHouse()
    {
        Game = TestWorld.WithoutItems(TestWorld.House());
        TestWorld.PassMorning(Game);
    }

    public Game Game { get; }
    public Scene Scene => Game.Scene;

    /// <summary>
    /// Falls back to the first of AllNamed when FindOptional gives nothing, and throws with the
    /// name when both come up empty, so a renamed object fails with a clear message instead of a
    /// null further on. Where a duplicate would matter, the tests call AllNamed(...).Single()
    /// instead.
    /// </summary>
    public GameObject Named(string name) =>
        Scene.FindOptional(name)
        ?? Scene.AllNamed(name).FirstOrDefault()
        ?? throw new InvalidOperationException($"no {name} in the scene");

    public void Run(float seconds) => HouseHands.Run(Game, seconds);
}

/// <summary>The cellar's and the cave's working parts in the shipped scene: what the components will find and move.</summary>
public sealed class CellarMechanismsSceneTests(CellarWorksHouse f) : IClassFixture<CellarWorksHouse>
{
    static readonly float Y = Cellar.Y;
    /// <summary>
    /// Limits the test rays cast through Sees, in world units. A thing farther from the eye than
    /// this counts as not seen, even with nothing in between.
    /// </summary>
    const float Reach = 4.5f;
    static readonly int PickMask = Layers.Mask(Layers.Default, Layers.SightPoints);
    static readonly int UseMask = Layers.AllExcept(Layers.IgnoreRaycast, Layers.Bodies);

    /// <summary>The eye over a floor point, standing or crouched.</summary>
    static Vector3 Eye(float x, float floor, float z, bool crouched = false) =>
        new(x, floor + (crouched ? 1.0f : 3.3f), z);

    /// <summary>What a ray from the eye toward a point meets first within reach, if anything.</summary>
    GameObject? Sees(Vector3 eye, Vector3 at, int mask)
    {
        // Only the direction comes from the target point; the length of the ray is Reach. The
        // caller gets whatever is hit first, so a blocker in front of the target is returned in
        // its place, and null means nothing was met in range.
        var d = at - eye;
        return f.Game.Physics.Raycast(eye, d, out var hit, Reach, mask) ? hit.GameObject : null;
    }

    /// <summary>A stand-in for an item lying at a place: the cog's box on the items' layer, with its body.</summary>
    GameObject Item(Transform place, bool loose = true)
    {
        // The object takes the place's position and rotation but is not its child, so it does not
        // follow a moving place unless the caller parents it. With loose set it gets a body and
        // can fall or slide, which is why callers run the game before they measure.
        var o = f.Scene.Create("TestItem");
        o.Transform.Position = place.Position;
        o.Transform.Rotation = place.Rotation;
        o.Layer = Layers.SightPoints;
        o.Tag = "kugg";
        o.Add(new BoxCollider { Center = new(0, 0.08f, 0), Size = new(0.86f, 0.16f, 0.86f) });
        if (loose)
            o.Add(new Rigidbody { Mass = 4 });
        return o;
    }

    /// <summary>
    /// A box may sit away from its object's origin, so its centre is turned into world space. Other
    /// collider shapes fall back to the object's own position.
    /// </summary>
    static Vector3 Centre(Collider c) =>
        c is BoxCollider b ? c.Transform.TransformPoint(b.Center) : c.Transform.Position;

    static Vector3 Middle(GameObject item) => item.Transform.TransformPoint(new(0, 0.08f, 0));

    /// <summary>
    /// Aims at the collider's centre from a standing eye and demands that very object back, so both
    /// a blocked view and a place out of reach fail.
    /// </summary>
    [Fact]
    public void The_rays_find_each_use_place_by_its_name_and_tag()
    {
        // From where a player stands before each one: the use ray's places and the pick-up ray's.
        var use = new (string name, Vector3 eye)[]
        {
            ("ElectricSwitchOff", Eye(13.2f, Y, 11.3f)),
            ("ColliderCellarDoor", Eye(25.8f, Y, 37.6f)),
        };
        foreach (var (name, eye) in use)
        {
            var o = f.Named(name);
            var c = o.GetAll<Collider>().First();
            Assert.Same(o, Sees(eye, Centre(c), UseMask));
        }
        // The lever is looked up by tag, and the ray aims at its origin rather than at a
        // collider's centre.
        var lever = f.Scene.FindWithTag("grottaspak");
        Assert.NotNull(lever);
        Assert.Same(lever, Sees(Eye(14.9f, Cave.FloorY, -3.6f), lever.Transform.Position, UseMask));

        var pick = new (string name, Vector3 eye)[]
        {
            ("GreenPadlock", Eye(26.6f, Y, 37.8f)),
            ("HandWheelCollider", Eye(13.0f, Y, 23.0f)),
            ("WaterTankGlas", Eye(11.8f, Y, 19.6f)),
            ("BalkCollider2", Eye(13.4f, Y, 32.3f)),
            ("KuggCollider", Eye(21.0f, Cave.FloorY, -3.8f)),
        };
        foreach (var (name, eye) in pick)
        {
            var o = f.Named(name);
            // Triggers are passed over so that the aim point comes from a solid collider.
            var c = o.GetAll<Collider>().First(c => !c.IsTrigger);
            Assert.True(Sees(eye, Centre(c), PickMask) == o, $"the pick-up ray misses {name}");
        }
    }

    [Fact]
    public void What_a_row_shows_lies_hidden_and_what_it_drops_is_held()
    {
        foreach (
            var name in new[]
            {
                "HandWheelInPlace",
                "IronPlateInPlaceBalk2",
                "Kugg1OnBalk2",
                "Kugg1InPlace",
            }
        )
        {
            // Single also proves the name is unique: a second object with it, hidden or not, would
            // make the lookup ambiguous and fails here.
            var o = f.Scene.AllNamed(name).Single();
            Assert.False(o.ActiveSelf, $"{name} shows before it is placed");
            // Untagged, so that only its name row takes it back; solid, so that the ray finds it.
            Assert.Equal("Untagged", o.Tag);
            Assert.NotNull(o.Get<BoxCollider>());
        }
        foreach (
            var name in new[]
            {
                "DrainWaterSound",
                "ElectricSwitchSound",
                "LightsTurningOffSound",
                "TurnOnLightSound",
                "LuckaGrottanLjud",
            }
        )
        {
            var o = f.Scene.AllNamed(name).Single();
            Assert.False(o.ActiveSelf);
            var source = o.Require<AudioSource>();
            Assert.True(source.PlayOnActivation && source.Clip is not null);
            Assert.NotNull(o.Get<disablescript3>());
        }
        Assert.Equal("burkeybob", f.Named("burKeyBuck").Tag);
        // The exit's leaf, built lying down, hangs shut at a pitch of -90.
        var leaf = f.Named("ExitDoorCellar").Transform.EulerAngles;
        // Angles are compared as read back from the transform, where a pitch of -90 appears as -90
        // + 360 = 270.
        Assert.Equal(270f, leaf.X, 0.5f);
    }

    [Fact]
    public void The_padlock_drops_to_the_floor_when_its_body_is_let_go()
    {
        var padlock = f.Named("GreenPadlock");
        var body = padlock.Require<Rigidbody>();
        Assert.True(body.IsKinematic, "the padlock falls before it is unlocked");
        // Stands in for the unlocking: once the body is no longer kinematic, gravity takes it. The
        // two seconds that follow give it time to land before its height is checked.
        body.IsKinematic = false;
        f.Run(2f);
        Assert.InRange(padlock.Transform.Position.Y, Y - 0.05f, Y + 0.6f);
    }

    [Fact]
    public void The_power_cut_holds_while_its_darkness_is_shown()
    {
        var dark = f.Scene.AllNamed("DarkLight").Single();
        Assert.False(dark.ActiveSelf);
        dark.SetActive(true);
        f.Run(0.1f);
        Assert.Equal(0f, f.Game.Render.Power);
        dark.SetActive(false);
        // No frame is run between hiding the object and this check, so the power must already read
        // 1 again as soon as the darkness is switched off.
        Assert.Equal(1f, f.Game.Render.Power);
    }

    [Fact]
    public void The_flooded_niche_is_shut_off_until_the_water_drains_then_taken_from_the_sump()
    {
        var niche = f.Named("Niche/Flooded").Transform;
        var items = Places(niche).Select(p => Item(p)).ToList();
        f.Run(1f);
        // From all round the rope, standing and crouched, nothing reaches the sump's floor.
        var round = new[] { (1.1f, 2.4f), (5.3f, 2.4f), (3.2f, 0.6f), (3.2f, 4.6f), (3.2f, 6.5f) };
        // Five stands in two poses give ten rays for each item. The wading check below uses only
        // the first four stands, which lie 1.8 to 2.2 from the sump's middle at (3.2, 2.4) and so
        // within its 2.5 ray; the fifth is 4.1 away.
        foreach (var item in items)
        foreach (var (x, z) in round)
        foreach (var crouched in new[] { false, true })
            Assert.NotSame(item, Sees(Eye(x, Y, z, crouched), Middle(item), PickMask));
        // And nobody wades in: the rope and the deep water stand across every way onto it.
        foreach (var (x, z) in round.Take(4))
            Assert.True(
                f.Game.Physics.Raycast(
                    new(x, Y + 0.6f, z),
                    new Vector3(3.2f, Y + 0.6f, 2.4f) - new Vector3(x, Y + 0.6f, z),
                    2.5f
                ),
                $"walked into the sump from {x},{z}"
            );

        var water = f.Named("waterInCellar");
        water.Require<Animator>().Play("waterSink");
        // The clip gets its full length and a margin before the water is destroyed by hand. The
        // items then have another second to come to rest, so that a body disturbed by the change
        // is measured where it ends up.
        f.Run(CellarWorks.DrainSeconds + 0.3f);
        f.Scene.Destroy(water);
        f.Run(1f);
        foreach (var item in items)
        {
            // It lay still on the sump's floor, and is taken from the steps' foot.
            Assert.InRange(
                item.Transform.Position.Y,
                Y - CellarWorks.SumpDepth - 0.05f,
                Y - CellarWorks.SumpDepth + 0.2f
            );
            // The eye's height is now counted from the sump's floor, not the room's, because the
            // player stands at the bottom of the steps.
            foreach (var crouched in new[] { false, true })
                Assert.Same(
                    item,
                    Sees(
                        Eye(3.2f, Y - CellarWorks.SumpDepth, 2.9f, crouched),
                        Middle(item),
                        PickMask
                    )
                );
        }
    }

    [Fact]
    public void The_second_beam_lifts_its_grating_off_the_alcove_when_weighted()
    {
        var niche = f.Named("Niche/SecondBeam").Transform;
        var items = Places(niche).Select(p => Item(p)).ToList();
        f.Run(1f);
        // The first stand is used again once the beam is tilted, so for that view the grating's
        // position is what makes the difference.
        var stands = new[] { (13.4f, 28.2f), (13.6f, 26.2f), (13.6f, 30.4f) };
        foreach (var item in items)
        foreach (var (x, z) in stands)
        foreach (var crouched in new[] { false, true })
            Assert.NotSame(item, Sees(Eye(x, Y, z, crouched), Middle(item), PickMask));

        // As the counterweight's component will: the arm to its weighted pose.
        var beam = f.Named("Balk2");
        // Sets the weighted pose directly, without a clip or a weight, so this test covers the
        // geometry alone. The short run afterwards lets the game take up the new pose before rays
        // are cast.
        beam.Transform.Rotation = Euler.ToQuaternion(CellarWorks.BeamTilt, 0, 0);
        f.Run(0.1f);
        var grating = beam.Transform.Find("Grating")!;
        // Measures the rise from a height of 2.25 above the cellar floor. The grating must clear
        // the alcove's height, less a tolerance of 0.1.
        Assert.True(
            grating.Position.Y - (Y + 2.25f) > CellarWorks.AlcoveHeight - 0.1f,
            "the grating hangs over the mouth"
        );
        foreach (var item in items)
        foreach (var crouched in new[] { false, true })
            Assert.Same(item, Sees(Eye(13.4f, Y, 28.2f, crouched), Middle(item), PickMask));
    }

    [Fact]
    public void The_brick_wall_seals_its_niche_until_it_is_brought_down()
    {
        var items = Places(f.Named("Niche/BrickWall").Transform).Select(p => Item(p)).ToList();
        f.Run(1f);
        foreach (var item in items)
        foreach (var (x, z) in new[] { (17.0f, 6.7f), (19.0f, 6.8f), (21.0f, 6.7f) })
            Assert.NotSame(item, Sees(Eye(x, Y, z), Middle(item), PickMask));
        // The wall stays gone for the rest of this class's tests, because they share the house.
        f.Scene.Destroy(f.Named("BrickWall"));
        f.Run(0.2f);
        foreach (var item in items)
            Assert.Same(item, Sees(Eye(19.4f, Y, 5.2f), Middle(item), PickMask));
    }

    [Fact]
    public void The_grottos_niche_lies_among_the_bones_in_reach()
    {
        var items = Places(f.Named("Niche/Grotto").Transform).Select(p => Item(p)).ToList();
        f.Run(1f);
        foreach (var item in items)
        {
            // Checks the settled height first, so an item that fell through the floor or came to
            // rest high on something is reported as such and not as a missed ray.
            Assert.InRange(item.Transform.Position.Y, Cave.FloorY - 0.05f, Cave.FloorY + 0.3f);
            foreach (var crouched in new[] { false, true })
                Assert.Same(
                    item,
                    Sees(Eye(12.0f, Cave.FloorY, -14.9f, crouched), Middle(item), PickMask)
                );
        }
    }

    /// <summary>Each open spot and a floor point beside it where the player stands to take what lies there.</summary>
    public static TheoryData<string, float, float> Spots =>
        new()
        {
            { "Spot/CellarCorridor/1", 3.2f, 38.0f },
            { "Spot/CageRoom/1", 13.5f, 27.0f },
            { "Spot/FloodedRoom/1", 8.6f, 4.6f },
            { "Spot/CoalStore/1", 19.4f, 21.5f },
            { "Spot/Cell1/1", 36.6f, 2.6f },
            { "Spot/Cell3/1", 36.6f, 16.6f },
            { "Spot/Sauna/1", 25.6f, 30.6f },
            { "Spot/Sauna/2", 25.6f, 33.8f },
            { "Spot/Tunnel/1", 17.4f, 6.0f },
            { "Spot/River/1", 19.6f, -24.4f },
        };

    [Theory]
    [MemberData(nameof(Spots))]
    public void What_is_left_on_a_spot_stays_there_and_is_taken_from_beside_it(
        string name,
        float x,
        float z
    )
    {
        var spot = f.Named(name).Transform;
        var item = Item(spot);
        f.Run(1.5f);
        Assert.True(
            Vector3.Distance(item.Transform.Position, spot.Position) < 0.25f,
            $"it slid to {item.Transform.Position}"
        );
        // The cave's floor has its own height, so the eye is raised from the floor the spot
        // belongs to: "Spot/Tunnel/1" and "Spot/River/1" use Cave.FloorY, the others Y.
        float floor = name.Contains("Tunnel") || name.Contains("River") ? Cave.FloorY : Y;
        Assert.Same(item, Sees(Eye(x, floor, z), Middle(item), PickMask));
        f.Scene.Destroy(item);
    }

    [Fact]
    public void What_lies_in_the_stokers_drawers_comes_out_with_them()
    {
        foreach (var n in new[] { 1, 2 })
        {
            var spot = f.Named($"Spot/BoilerRoom/{n}").Transform;
            var drawer = spot.Parent!.GameObject;
            Assert.Equal("drawerin", drawer.Tag);
            // Carried on the tray, as the layouts will leave it.
            var item = Item(spot, loose: false);
            // Parented under the drawer through the spot, the item travels with the clip. It has
            // no body of its own, so the parent's movement alone decides where it goes.
            item.Transform.SetParent(spot, keepWorld: true);
            // The same eye is used before and after the clip, so the drawer's movement alone must
            // turn a hidden item into one in reach.
            Assert.NotSame(item, Sees(Eye(3.2f, Y, 11.2f), Middle(item), PickMask));
            drawer.Require<Animator>().Play("drawerOut");
            f.Run(1f);
            Assert.Same(item, Sees(Eye(3.2f, Y, 11.2f), Middle(item), PickMask));
        }
    }

    [Fact]
    public void Ringing_the_bell_swings_the_key_round_to_a_caged_players_reach()
    {
        // Inside the cage, by its bars: the bell is rung through them.
        var bell = f.Named("CanBellCellar");
        Assert.Same(
            bell,
            Sees(Eye(4.2f, Y, 28.4f), bell.Transform.Position + new Vector3(0, -1.35f, 0), UseMask)
        );
        var key = f.Named("burKeyBuck");
        var inside = new[] { Eye(4.3f, Y, 31.8f), Eye(4.3f, Y, 28.2f), Eye(2.6f, Y, 30f) };
        // Recomputed at each call from the key's present position, taking the closest of the three
        // eyes. The key must start more than 4.5 + 0.2 = 4.7 from all of them.
        float Nearest() => inside.Min(e => Vector3.Distance(e, key.Transform.Position));
        Assert.True(
            Nearest() > Reach + 0.2f,
            $"the key hangs {Nearest()} from the cage before the bell rings"
        );

        bell.Require<Animator>().Play("burkKlocka");
        f.Run(CellarWorks.BellSeconds + 0.2f);
        // Taken only after the swing has ended, since the key's box has moved with it.
        var middle = Centre(key.Get<BoxCollider>()!);
        Assert.Same(key, Sees(Eye(4.3f, Y, 31.8f), middle, PickMask));
        Assert.Same(key, Sees(Eye(4.3f, Y, 31.8f, crouched: true), middle, PickMask));
    }

    /// <summary>
    /// Place "1" is required and "2" is optional, so a niche gives one or two places. As an
    /// iterator it runs its check only when a caller enumerates it.
    /// </summary>
    static IEnumerable<Transform> Places(Transform niche)
    {
        var one = niche.Find("1");
        Assert.NotNull(one);
        yield return one;
        if (niche.Find("2") is { } two)
            yield return two;
    }
}

/// <summary>The clips of the cellar's and the cave's moving parts, each played in a house of its own class.</summary>
public sealed class CellarClipsSceneTests(CellarWorksHouse f) : IClassFixture<CellarWorksHouse>
{
    /// <summary>
    /// Pairs each object's name with the clips it must carry, played in the order listed.
    /// </summary>
    public static TheoryData<string, string[]> Clips =>
        new()
        {
            { "waterInCellar", ["waterSink"] },
            { "WaterInTank", ["waterInTank"] },
            { "ElectricSwitchOff", ["ElectricSwitchOff", "ElectricSwitchOn"] },
            { "CanBellCellar", ["burkKlocka"] },
            { "GrottaSpak", ["spakGallerDoorOpen"] },
            { "BeetleHatch", ["luckaGrottaClose"] },
            { "TunnelLock", ["TunnelLock"] },
        };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_moving_part_carries_its_clips_and_they_move_it(string name, string[] clips)
    {
        var o = f.Named(name);
        var animator = o.Require<Animator>();
        foreach (var clip in clips)
        {
            Assert.True(animator.HasClip(clip), $"{name} lacks {clip}");
            // Sample every transform under the part before and after the clip: something must really move.
            var parts = o.Transform.Descendants().Prepend(o.Transform).ToList();
            // Taken afresh for each clip, so a second clip such as ElectricSwitchOn is compared
            // with the pose the first one left. The values are world ones, and ToList fixes them
            // before anything moves.
            var before = parts.Select(t => (t.Position, t.Rotation, t.LossyScale)).ToList();
            // Half way: a lever that springs back has moved by then as well as a tank that fills.
            animator.Play(clip);
            f.Run(animator[clip].Clip.Length / 2);
            var after = parts.Select(t => (t.Position, t.Rotation, t.LossyScale)).ToList();
            // One part passing one threshold is enough. The absolute dot product treats q and -q
            // as the same rotation, and a value below 0.99 means a turn of more than about 16
            // degrees, as 2 × acos(0.99) is roughly 16.2.
            Assert.Contains(
                Enumerable.Range(0, parts.Count),
                i =>
                    Vector3.Distance(before[i].Position, after[i].Position) > 0.1f
                    || MathF.Abs(Quaternion.Dot(before[i].Rotation, after[i].Rotation)) < 0.99f
                    || Vector3.Distance(before[i].LossyScale, after[i].LossyScale) > 0.1f
            );
            // Plays out the second half and a little more, so that the next clip does not start in
            // the middle of this one.
            f.Run(animator[clip].Clip.Length / 2 + 0.1f);
        }
    }

    /// <summary>
    /// Guards the scene's hierarchy: a shown item placed under the object that gets hidden or
    /// destroyed would vanish with it.
    /// </summary>
    [Fact]
    public void What_a_row_shows_outlives_the_place_it_hides_or_destroys()
    {
        // As the rows do: show the placed item, then hide or destroy the place that was hit.
        foreach (
            var (shown, place, destroyed) in new[]
            {
                ("HandWheelInPlace", "HandWheelCollider", true),
                ("Kugg1InPlace", "KuggCollider", false),
                ("Kugg1OnBalk2", "BalkCollider2", false),
                ("IronPlateInPlaceBalk2", "BalkCollider2", false),
            }
        )
        {
            var item = f.Scene.AllNamed(shown).Single();
            item.SetActive(true);
            // BalkCollider2 comes up twice and is already hidden the second time, so the lookup
            // has to find inactive objects too.
            var hit = f.Scene.AllNamed(place).Single();
            if (destroyed)
                f.Scene.Destroy(hit);
            else
                hit.SetActive(false);
            f.Run(0.1f);
            // ActiveInHierarchy also turns false when a parent is hidden, which the item's own
            // ActiveSelf would not show.
            Assert.True(item.ActiveInHierarchy && !item.IsDestroyed, $"{shown} went with {place}");
        }
    }
}
