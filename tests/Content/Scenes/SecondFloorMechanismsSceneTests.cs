using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The shipped house, started once; each test works a different one of the bedroom storey's works.</summary>
public sealed class SecondFloorHouse
{
    public Game Game { get; } = TestWorld.WithoutItems(TestWorld.House());

    public GameObject One(string name) => Assert.Single(Game.Scene.AllNamed(name));

    public void Run(float seconds) => HouseHands.Run(Game, seconds);

    public void Play(string name, string clip) => One(name).Require<Animator>().Play(clip);
}

/// <summary>
/// The bedroom storey's mechanisms in the shipped scene: the things the pick-up and use rays must find, the
/// clips that move them, the niches their gates keep shut, and the open spots where the layouts leave things.
/// </summary>
public sealed class SecondFloorMechanismsSceneTests(SecondFloorHouse h)
    : IClassFixture<SecondFloorHouse>
{
    const float Y = 7f;
    const float Reach = 4.5f;
    const int PickUpMask = (1 << Layers.Default) | (1 << Layers.SightPoints);
    const int UseMask = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Bodies));

    /// <summary>A standing player's eye over the storey's floor at (x, z).</summary>
    static Vector3 Eye(float x, float z) => new(x, Y + 2.3f, z);

    GameObject? FirstHit(Vector3 from, Vector3 to, int mask) =>
        h.Game.Physics.Raycast(from, to - from, out var hit, Reach, mask)
            ? hit.Collider.GameObject
            : null;

    static Vector3 Centre(GameObject o)
    {
        var box = o.Require<BoxCollider>();
        return Vector3.Transform(box.Center, o.Transform.LocalToWorld);
    }

    /// <summary>Something the size of a key or a cog lying at a place: the pick-up ray's layer, a body of its own.</summary>
    GameObject Lay(Transform place, bool loose)
    {
        var o = h.Game.Scene.Create("Probe", place);
        o.Layer = Layers.SightPoints;
        o.Transform.LocalPosition = new(0, loose ? 0.1f : 0.08f, 0);
        o.Add(new BoxCollider { Size = new(0.6f, 0.14f, 0.3f) });
        o.Add(new Rigidbody { Mass = 0.5f, IsKinematic = !loose });
        if (loose)
            o.Transform.SetParent(null, keepWorld: true);
        return o;
    }

    /// <summary>How far a piece has gone from a pose: the distance its origin moved and the angle it turned.</summary>
    static (float moved, float turned) Since(GameObject o, (Vector3 at, Quaternion turn) was) =>
        (
            Vector3.Distance(was.at, o.Transform.Position),
            2
                * MathF.Acos(
                    Math.Clamp(MathF.Abs(Quaternion.Dot(was.turn, o.Transform.Rotation)), 0, 1)
                )
                * 180
                / MathF.PI
        );

    static (Vector3, Quaternion) Pose(GameObject o) => (o.Transform.Position, o.Transform.Rotation);

    static void SwungOrSlid(GameObject o, (Vector3, Quaternion) was)
    {
        var (moved, turned) = Since(o, was);
        Assert.True(
            moved > 0.5f || turned > 80,
            $"{o.Name}: moved {moved:0.00}, turned {turned:0}"
        );
    }

    [Fact]
    public void The_rays_find_the_screws_the_safe_buttons_and_the_use_places_and_no_wall_hides_them()
    {
        // A house of its own: the other tests open things.
        var h = new SecondFloorHouse();
        GameObject? FirstHit(Vector3 from, Vector3 to, int mask) =>
            h.Game.Physics.Raycast(from, to - from, out var hit, Reach, mask)
                ? hit.Collider.GameObject
                : null;
        for (int i = 1; i <= 4; i++)
        {
            Assert.Equal(
                $"Screw{i}",
                FirstHit(Eye(21.0f, 26.6f), h.One($"Screw{i}").Transform.Position, PickUpMask)?.Name
            );
            Assert.Equal(
                $"Screw{i + 4}",
                FirstHit(
                    Eye(14.8f, 26.1f),
                    h.One($"Screw{i + 4}").Transform.Position,
                    PickUpMask
                )?.Name
            );
            var button = h.One($"SafeButton{i}");
            Assert.Equal(button.Name, FirstHit(Eye(22.6f, 34.6f), Centre(button), UseMask)?.Name);
        }
        foreach (
            var (name, eye) in new[]
            {
                ("GuestroomMatta", Eye(2.45f, 20.4f)),
                ("BadrumsSkopsDoor", Eye(7.6f, 34.0f)),
                ("LuckaBedLocker", Eye(11.0f, 31.5f)),
                ("ChuteHatch", Eye(4.5f, 4.5f)),
            }
        )
            Assert.Equal(name, FirstHit(eye, Centre(h.One(name)), UseMask)?.Name);
        // Nothing of them is reached from the next room.
        Assert.NotEqual(
            "Screw5",
            FirstHit(Eye(21.0f, 26.1f), h.One("Screw5").Transform.Position, PickUpMask)?.Name
        );
        // A turned-out screw stands proud of its plate.
        for (int i = 1; i <= 8; i++)
        {
            var screw = h.One($"Screw{i}");
            var at = screw.Transform.Position;
            h.Play(screw.Name, "ScrewOut");
            h.Run(1.2f);
            Assert.InRange(Vector3.Distance(at, screw.Transform.Position), 0.08f, 0.2f);
        }
    }

    [Fact]
    public void The_chute_opens_onto_its_collider_and_its_ride_is_set_up_hidden()
    {
        Assert.Equal("soplucka", h.One("ChuteHatch").Tag);
        var sop = h.One("SopCollider");
        Assert.NotEqual("SopCollider", FirstHit(Eye(4.5f, 4.5f), Centre(sop), UseMask)?.Name);
        h.Play("ChuteHatch", "sopLuckaOpen");
        h.Run(1.5f);
        Assert.Equal("SopCollider", FirstHit(Eye(4.5f, 4.5f), Centre(sop), UseMask)?.Name);

        var cam = h.One("PlayerCamSopnedkast");
        Assert.False(cam.ActiveSelf);
        Assert.NotNull(cam.Get<Camera>());
        Assert.True(cam.Require<Animator>()["ChuteRide"].Clip.Length is > 4.5f and < 5.4f);
        var sound = h.One("PlayerSopnedkastLjud");
        Assert.False(sound.ActiveSelf);
        Assert.True(sound.Require<AudioSource>() is { PlayOnActivation: true, Clip.Length: > 4f });
        // Set down on the rubbish room's floor, clear of the chute's mouth and the sacks.
        var down = h.One("PlayerSpawnAfterSopor").Transform.Position;
        Assert.InRange(down.Y, 1.2f, 1.4f);
        Assert.False(h.Game.Physics.Raycast(down + new Vector3(0, 2.8f, 0), -Vector3.UnitY, 3.9f));
    }

    /// <summary>Each niche's places, from where a standing player reaches them, and how its gate opens.</summary>
    public static TheoryData<string, float, float> Niches =>
        new()
        {
            { "ScrewHatch", 21.0f, 26.6f },
            { "PaintingHatch", 14.8f, 26.1f },
            { "Safe", 22.6f, 34.6f },
        };

    [Theory]
    [MemberData(nameof(Niches))]
    public void A_niche_is_shut_off_until_its_gate_opens_and_then_in_reach(
        string gate,
        float x,
        float z
    )
    {
        var niche = h.One("Niche/" + gate).Transform;
        Assert.Equal(2, niche.Children.Count);
        var probes = niche.Children.Select(p => Lay(p, loose: false)).ToList();
        foreach (var p in probes)
            Assert.NotSame(p, FirstHit(Eye(x, z), p.Transform.Position, PickUpMask));
        var piece = h.One(
            gate switch
            {
                "ScrewHatch" => "ScrewLucka",
                "PaintingHatch" => "PaintingLucka",
                _ => "SafeDoor",
            }
        );
        var was = Pose(piece);
        if (gate == "PaintingHatch")
            piece.Require<Rigidbody>().IsKinematic = false; // the fourth screw is out: it drops
        else
            piece.Require<Animator>().Play(gate == "Safe" ? "safedoorOpen" : "ScrewLuckaBort");
        h.Run(3f);
        SwungOrSlid(piece, was);
        foreach (var p in probes)
            Assert.Same(p, FirstHit(Eye(x, z), p.Transform.Position, PickUpMask));
    }

    /// <summary>Every open spot, where a player stands to reach it, and what must be opened first.</summary>
    public static TheoryData<string, float, float, string> Spots =>
        new()
        {
            { "Bedroom2/1", 20.8f, 30.6f, "Bedroom2Chest/Drawer1" },
            { "Bedroom2/2", 20.8f, 30.6f, "Bedroom2Chest/Drawer2" },
            { "Bedroom3/3", 37.5f, 3.3f, "Bedroom3Chest/Drawer1" },
            { "Closet/1", 37.4f, 26f, "ClosetChest/Drawer1" },
            { "Bedroom3/1", 28.0f, 8.6f, "WardrobeWest" },
            { "Bedroom3/2", 37.5f, 8.6f, "WardrobeEast" },
            { "GuestRoom/1", 2.45f, 20.4f, "GuestroomMatta" },
            { "GuestRoom/2", 5.5f, 13.4f, "" },
            { "LinenRoom/1", 6.0f, 3.0f, "" },
            { "LinenRoom/2", 6.6f, 3.4f, "" },
            { "Bathroom/1", 7.6f, 34.0f, "BadrumsSkopsDoor" },
            { "Bathroom/2", 3.5f, 30.6f, "" },
            { "Bedroom1/1", 11.4f, 31.5f, "LuckaBedLocker" },
        };

    [Theory]
    [MemberData(nameof(Spots))]
    public void An_item_left_at_a_spot_rests_there_and_is_reached_once_it_is_opened(
        string spot,
        float x,
        float z,
        string opener
    )
    {
        var place = h.One("Spot/" + spot).Transform;
        // In a drawer the item rides with it; elsewhere it is left loose and must not slide or fall.
        bool inDrawer = opener.Contains("/Drawer");
        var item = Lay(place, loose: !inDrawer);
        var from = item.Transform.Position;
        var leaves =
            opener == "" ? []
            : opener.StartsWith("Wardrobe")
                ? new[] { h.One(opener + "/DoorL"), h.One(opener + "/DoorR") }
            : new[] { h.One(opener) };
        var was = leaves.Select(Pose).ToList();
        foreach (var leaf in leaves)
        {
            var clips = leaf.Require<Animator>();
            clips.Play(inDrawer ? "drawerOut" : clips.ClipNames.First());
        }
        h.Run(2.5f);
        for (int i = 0; i < leaves.Length; i++)
            if (!inDrawer)
                SwungOrSlid(leaves[i], was[i]);
        if (!inDrawer)
            Assert.True(
                Vector3.Distance(from, item.Transform.Position) < 0.1f,
                $"it moved to {item.Transform.Position}"
            );
        Assert.Same(item, FirstHit(Eye(x, z), item.Transform.Position, PickUpMask));
        // Shut again, so that an open drawer hangs over no other test's.
        if (inDrawer)
        {
            h.Play(opener, "drawerIn");
            h.Run(1f);
        }
    }
}
