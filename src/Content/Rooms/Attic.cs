using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using P = Nightlatch.Content.Props.Props;
using U = Nightlatch.Content.Props.Upper;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The attic under the long roof over the back of the house (z 24..40): the near loft where the back stairs
/// arrive, the gap where the boards are gone, the far loft with the ladder to the roof window; and on the roof
/// itself the lead walk between the chimneys, with the iron ladder down the east gable.
/// </summary>
public static class Attic
{
    const Storey S = Storey.Attic;
    static float Y => S.FloorY();

    public const float Z0 = 24,
        Z1 = 40;

    /// <summary>The gap between the lofts, and its pit's floor, on the vault's ceiling.</summary>
    public const float GapX0 = 16,
        GapX1 = 22;
    public static float PitFloorY =>
        ThirdFloor.VaultHeight + Storey.Third.FloorY() + Room.SlabThickness;

    /// <summary>The knee walls, the roof's underside at the walls and under the ridge flat, and the walk on it.</summary>
    public const float KneeHeight = 4.5f;
    public static float EaveY => Y + KneeHeight;
    public const float FlatZ0 = 30,
        FlatZ1 = 34;
    public static float FlatUnderY => Y + 7.7f;
    public static float RoofWalkY => FlatUnderY + Room.SlabThickness;

    public const float WalkX0 = 4,
        WalkX1 = 36;

    /// <summary>
    /// The roof window in the south slope, over the far loft's ladder: the ladder's back stands under the flat's
    /// south edge, so that it is climbed facing north and lets off onto the walk. The slot reaches up the slope
    /// from <see cref="RoofWindowS0"/> (along the slope from the south eaves) to the flat.
    /// </summary>
    public const float RoofWindowX = 12;
    public const float RoofWindowS0 = 4.3f;
    public const float RoofWindowHalfWidth = 1;

    public static void Build(House house)
    {
        FarLoft(house);
        Gap(house);
        NearLoft(house);
        Roof(house);
        NightSky(house);
        UpperWorks.Views(house);
    }

    /// <summary>The night round the house, far out, for the places open to it (the balcony, the roof).</summary>
    public static void NightSky(House house)
    {
        if (house.Root.Transform.Find("NightSky") is not null)
            return;
        var sky = house.Scene.Create("NightSky", house.Root.Transform);
        var mesh = new MeshBuilder();
        var m = house.Palette["sky.stars"];
        var centre = new Vector3(20, 20, 30);
        const float r = 150;
        foreach (
            var f in new[]
            {
                Vector3.UnitX,
                -Vector3.UnitX,
                Vector3.UnitZ,
                -Vector3.UnitZ,
                Vector3.UnitY,
                -Vector3.UnitY,
            }
        )
        {
            var up = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Tiled in world units like the yard's sky, so the stars keep one size everywhere.
            var c = centre + f * r;
            var right = Vector3.Cross(up, f) * r;
            var high = up * r;
            mesh.Polygon(
                m,
                [c - right + high, c + right + high, c + right - high, c - right - high],
                Vector3.Cross(high, right)
            );
        }
        house.Attach(sky, mesh, isStatic: true);
    }

    static Room Loft(House house, string name, (float, float) x)
    {
        var r = house.Room(name, S, x, (Z0, Z1), Floor.Planks, Walls.Brick, height: KneeHeight);
        r.NoCeiling = true;
        return r;
    }

    static void FarLoft(House house)
    {
        var r = Loft(house, "FarLoft", (0, GapX0));
        r.Omit(Wall.East);
        var p = r.Palette;
        // The ladder up through the roof window, standing under the flat's south edge.
        Props.Ladders.Stand(house, new(RoofWindowX, Y, FlatZ0), RoofWalkY - Y);
        r.Place(U.Trunk(), 3f, 26.2f, yaw: 10);
        r.Place(P.Crate(1.5f, loose: false), 12.5f, 26f, yaw: 25);
        r.Place(P.Box(1.0f), 2.2f, 38.2f, yaw: -15);
        r.Place(U.Trunk(1.8f), 12.8f, 38.4f, yaw: 180);
        // The far end is the storey's dark corner: nothing lit beyond a guttering candle on the trunk.
        r.Place(P.Candle(0.25f), 3f, 26.8f, y: 1.45f);
        // Past the gap, and far enough from its edge that no reach from the pit or the near loft gets there.
        UpperWorks.Niche(
            r.Root.Transform,
            "FarLoft",
            (new(2.2f, Y + 1.45f, 26.9f), 10),
            (new(9f, Y, 37.8f), 200)
        );
        Upstairs.View(house.Scene, "FarLoft", new(14.6f, Y + 3.3f, 32f), 10, 270);
    }

    static void Gap(House house)
    {
        var r = Loft(house, "AtticGap", (GapX0, GapX1));
        r.Omit(Wall.West).Omit(Wall.East);
        r.NoFloor = true;
        var p = r.Palette;
        float pit = PitFloorY,
            under = pit - Room.SlabThickness;
        Upstairs.Slab(
            r,
            "PitFloor",
            (GapX0, GapX1),
            (Z0, Z1),
            pit,
            underside: false,
            material: "crate"
        );
        // Over the picture gallery the pit's floor is the gallery's lowered ceiling.
        Upstairs.Ceiling(r, (GapX0, GapX1), (36, Z1), under);
        // The pit's sides: joists and lath left bare where the boards came up.
        const float t = Room.WallThickness;
        foreach (
            var (lo, hi) in new (Vector3, Vector3)[]
            {
                (new(GapX0, under, Z0), new(GapX0 + 0.2f, Y, Z1)),
                (new(GapX1 - 0.2f, under, Z0), new(GapX1, Y, Z1)),
                (new(GapX0 + 0.2f, under, Z0), new(GapX1 - 0.2f, Y, Z0 + t)),
                (new(GapX0 + 0.2f, under, Z1 - t), new(GapX1 - 0.2f, Y, Z1)),
            }
        )
        {
            r.Statics.Box(p["wood"], lo, hi);
            r.Solid("PitSide", lo, hi);
        }
        for (float z = 26; z < Z1 - 1; z += 2.5f)
            r.Statics.Box(
                p["wood"],
                new(GapX0 + 0.2f, Y - 0.5f, z),
                new(GapX1 - 0.2f, Y - 0.2f, z + 0.3f)
            );
        // Short steep steps at the south end, back up into the near loft.
        Stairs.Flight(
            r,
            "Stairs",
            new(GapX1 - 0.2f - 3.4f, pit, Z0 + t + 0.95f),
            yaw: 90,
            1.8f,
            run: 3.4f,
            rise: Y - pit,
            openLeft: false,
            openRight: true
        );
        PlankPlace(r, house.Upper);
        UpperWorks.Spot(r.Root.Transform, "AtticGap", 1, new(19f, pit, 38.3f), 60);
        Upstairs.View(house.Scene, "AtticGap", new(24f, Y + 3.3f, 32f), 15, 270);
    }

    /// <summary>Where the plank is laid across the gap, on the line of the walk from the near loft's landing.</summary>
    public const float PlankZ = 32;

    /// <summary>
    /// The plank's place on the near side of the gap ("PlankaPlaceCollider"), which the pick-up ray finds; the
    /// plank that lies across once it is laid, long enough to bear on both lofts' boards; and its pale outline,
    /// shown over the gap while the player stands at the place, so that he sees what belongs there.
    /// </summary>
    static void PlankPlace(Room r, UpperMechanisms m)
    {
        var house = r.House;
        var place = r.Scene.Create("PlankaPlaceCollider", r.Root.Transform);
        place.Transform.Position = new(GapX1 + 0.4f, Y + 1f, PlankZ);
        UpperWorks.Target(place, new(0.8f, 2f, 1.6f));
        // The item's own plank, drawn out to the gap's width and a walkway's breadth, its ends let into the
        // boards so that one walks onto it without a step.
        float span = GapX1 - GapX0 + 0.8f;
        var plank = ItemDesigns.Of("planka").Model;
        var stretch = new Vector3(span / plank.Width, 1, 1.7f / plank.Depth);
        var at = new Vector3((GapX0 + GapX1) / 2, Y - 0.1f, PlankZ);
        m.plankaInPlace = UpperWorks.InPlace(
            house,
            "plankaInPlace",
            "planka",
            r.Root.Transform,
            at,
            Vector3.Zero,
            stretch
        );
        foreach (var c in m.plankaInPlace.GetAll<Collider>())
            c.Enabled = true;
        var outline = UpperWorks.InPlace(
            house,
            "silouettePlanka",
            "planka",
            r.Root.Transform,
            at + new Vector3(0, 0.12f, 0),
            Vector3.Zero,
            stretch
        );
        foreach (var renderer in outline.GetAllInChildren<MeshRenderer>())
            for (int i = 0; i < renderer.Materials.Length; i++)
                renderer.Materials[i] = house.Palette["glass"];
        m.silouettePlanka = outline;
        // The volume that shows the outline lives on the place, and goes when the place is used up.
        place.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new(1.6f, 0.5f, 0),
                Size = new(4f, 3f, 4f),
            }
        );
        place.Add(new TriggerSilouettePlanka { silouettePlanka = outline });
    }

    static void NearLoft(House house)
    {
        var r = Loft(house, "NearLoft", (GapX1, 40));
        r.Omit(Wall.West);
        r.NoFloor = true;
        // Floored all round the stairwell, which is railed.
        const float sx0 = BackStairs.X0,
            sz0 = BackStairs.Z0,
            sz1 = BackStairs.LandingZ;
        Upstairs.Slab(r, "Floor", (GapX1, sx0), (Z0, Z1), Y, underside: false);
        Upstairs.Slab(r, "Floor", (sx0, 40), (Z0, sz0), Y, underside: false);
        Upstairs.Slab(r, "Landing", (sx0, 40), (sz1, Z1), Y, underside: false);
        float inner = 40 - Room.WallThickness;
        Upstairs.Rail(r, Y, new(sx0 + 0.1f, sz0 + 0.1f), new(inner, sz0 + 0.1f));
        Upstairs.Rail(r, Y, new(sx0 + 0.1f, sz0 + 0.2f), new(sx0 + 0.1f, sz1));
        Upstairs.Rail(
            r,
            Y,
            new(BackStairs.WestFlightX + BackStairs.FlightWidth / 2, sz1 - 0.1f),
            new(inner, sz1 - 0.1f)
        );
        Upstairs.Volume(r, BackStairs.FloorVolume(S), new(sx0, Y, sz1), new(40, Y + 3f, Z1));
        // The coffin, the storey's hiding place, among trunks; the tins that clatter at a touch.
        r.Place(U.Coffin(), 26f, 30.5f, yaw: 0);
        Upstairs.Volume(r, "HidingInCoffin", new(25.1f, Y, 30.6f), new(26.9f, Y + 1.2f, 34.6f));
        r.Place(U.Trunk(), 27.5f, 39.6f, yaw: 180);
        r.Place(U.Trunk(1.8f), 38.5f, 24.4f, yaw: 0);
        r.Place(U.TinPile(), 36f, 25f, yaw: 0);
        r.Place(P.Crate(1.4f, loose: false), 28.5f, 25.5f, yaw: 30);
        r.Place(P.Candle(0.4f), 27.5f, 38.6f, y: 1.45f);
        r.Place(P.HangingBulb(2.6f), 27f, 32f, y: FlatUnderY - Y - 2.6f);
        // On the trunks, the crate and the coffin's lid, and on the boards by the tins.
        UpperWorks.Spot(r.Root.Transform, "NearLoft", 1, new(26.9f, Y + 1.45f, 39.0f), 0);
        UpperWorks.Spot(r.Root.Transform, "NearLoft", 2, new(28.85f, Y + 1.4f, 26.1f), 30);
        UpperWorks.Spot(r.Root.Transform, "NearLoft", 3, new(26.05f, Y + 1.33f, 33.2f), 90);
        UpperWorks.Spot(r.Root.Transform, "NearLoft", 4, new(33.5f, Y, 25.3f), 20);
        var paperSpot = r.Scene.Create("DotCode4SP", r.Root.Transform);
        paperSpot.Transform.Position = new(38.5f, Y + 1.45f, 25.0f);
        paperSpot.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        house.Upper.DotCodeSP = [.. house.Upper.DotCodeSP, paperSpot.Transform];
        Upstairs.View(house.Scene, "NearLoft", new(38.6f, Y + 3.3f, 38.6f), 10, 240);
    }

    /// <summary>The pitched roof over the attic, its gables, and the walk along its flat top.</summary>
    static void Roof(House house)
    {
        var r = house.Room(
            "RoofWalk",
            S,
            (WalkX0, WalkX1),
            (FlatZ0, FlatZ1),
            Floor.Stone,
            Walls.Brick,
            height: 2.4f
        );
        r.NoFloor = true;
        r.NoCeiling = true;
        // One walks on the lead flats high over the attic's floor.
        r.Plan.FloorY = RoofWalkY;
        foreach (var w in Enum.GetValues<Wall>())
            r.Omit(w);
        var s = r.Statics;
        var p = r.Palette;
        float rise = FlatUnderY - EaveY,
            run = FlatZ0 - Z0;
        float slope = MathF.Atan2(rise, run),
            length = MathF.Sqrt(rise * rise + run * run);
        const float over = 0.6f,
            thick = Room.SlabThickness;
        // Each slope: boards under, slates over; local z runs up the slope from the wall line.
        Matrix4x4 SlopeFrame(bool north) =>
            Matrix4x4.CreateRotationX(-slope)
            * (north ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity)
            * Matrix4x4.CreateTranslation(north ? 40 : 0, EaveY, north ? Z1 : Z0);
        void SlopePiece(bool north, float x0, float x1, float s0, float s1)
        {
            s.Frame = SlopeFrame(north);
            s.Box(p["planks"], new(x0, 0, s0), new(x1, 0.06f, s1));
            s.Box(p["slate"], new(x0, 0.06f, s0), new(x1, thick, s1));
            s.Frame = Matrix4x4.Identity;
            var centre = Vector3.Transform(
                new Vector3((x0 + x1) / 2, thick / 2, (s0 + s1) / 2),
                SlopeFrame(north)
            );
            var o = r.Scene.Create("RoofSlope", r.Root.Transform);
            o.Transform.LocalPosition = centre;
            o.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(SlopeFrame(north));
            o.Add(new BoxCollider { Size = new(x1 - x0, thick, s1 - s0) });
        }
        SlopePiece(true, -over, 40 + over, -over, length);
        // The south slope has the roof window in it, a slot up to the flat over the far loft's ladder.
        float wx0 = RoofWindowX - RoofWindowHalfWidth,
            wx1 = RoofWindowX + RoofWindowHalfWidth;
        const float ws0 = RoofWindowS0;
        SlopePiece(false, -over, wx0, -over, length);
        SlopePiece(false, wx1, 40 + over, -over, length);
        SlopePiece(false, wx0, wx1, -over, ws0);
        // Its leaf lies shut in the slot, hinged along its east side; pried open ("BrakeWindowRoof"), it is
        // thrown back clear of the ladder's head. The hinge is a frame of its own, so the leaf turns about it.
        float hw = RoofWindowHalfWidth,
            hs = (length - ws0) / 2;
        var hingeFrame =
            Matrix4x4.CreateTranslation(new Vector3(wx1, thick, ws0 + hs)) * SlopeFrame(false);
        Matrix4x4.Decompose(hingeFrame, out _, out var hingeTurn, out var hingeAt);
        var hinge = r.Scene.Create("RoofWindowHinge", r.Root.Transform);
        hinge.Transform.LocalPosition = hingeAt;
        hinge.Transform.LocalRotation = hingeTurn;
        var window = r.Scene.Create("takwindowlocked", hinge.Transform);
        window.Tag = "takwindowlocked";
        window.Add(
            new BoxCollider { Center = new(-hw, -thick / 2, 0), Size = new(2 * hw, thick, 2 * hs) }
        );
        var glazing = new MeshBuilder();
        glazing.Frame = Matrix4x4.CreateTranslation(-hw, -thick / 2, 0);
        float fw = hw - 0.15f,
            fs = hs - 0.15f;
        glazing.Box(p["iron"], new(-hw, 0.1f, -hs), new(hw, 0.25f, -fs));
        glazing.Box(p["iron"], new(-hw, 0.1f, fs), new(hw, 0.25f, hs));
        glazing.Box(p["iron"], new(-hw, 0.1f, -fs), new(-fw, 0.25f, fs));
        glazing.Box(p["iron"], new(fw, 0.1f, -fs), new(hw, 0.25f, fs));
        glazing.Box(p["iron"], new(-0.03f, 0.12f, -fs), new(0.03f, 0.22f, fs));
        glazing.Box(p["glass"], new(-fw, 0.16f, -fs), new(fw, 0.18f, fs));
        // The hasp on its free side, padlocked to a staple in the slates: what the crowbar tears out.
        glazing.Box(p["rust"], new(-hw - 0.02f, 0.25f, -0.15f), new(-hw + 0.25f, 0.3f, 0.15f));
        glazing.Ball(p["iron"], new(-hw - 0.05f, 0.3f, 0), 0.07f);
        glazing.Frame = Matrix4x4.Identity;
        r.House.Attach(window, glazing, isStatic: false);
        window.Add(
            new Animator(UpperWorks.Swing("BrakeWindowRoof", 0.9f, Vector3.Zero, new(0, 0, -105)))
        );
        // The flat along the ridge, lead on boards.
        s.Box(
            p["lead"],
            new(-over, FlatUnderY, FlatZ0),
            new(40 + over, RoofWalkY, FlatZ1),
            bottom: false
        );
        Upstairs.Ceiling(r, (0, 40), (FlatZ0, FlatZ1), FlatUnderY);
        r.Solid("Flat", new(-over, FlatUnderY, FlatZ0), new(40 + over, RoofWalkY, FlatZ1), "floor");
        // Gable ends above the knee walls.
        foreach (var (x, outward) in new[] { (0f, -1f), (40f, 1f) })
        {
            float face = x,
                back = x - outward * Room.WallThickness;
            foreach (var (fx, n) in new[] { (face, outward), (back, -outward) })
                s.Polygon(
                    p["brick"],
                    [
                        new(fx, EaveY, Z0),
                        new(fx, FlatUnderY, FlatZ0),
                        new(fx, FlatUnderY, FlatZ1),
                        new(fx, EaveY, Z1),
                    ],
                    new Vector3(n, 0, 0)
                );
            r.Solid(
                "Gable",
                new(MathF.Min(face, back), EaveY, Z0),
                new(MathF.Max(face, back), FlatUnderY, Z1)
            );
        }
        Walk(r);
    }

    static void Walk(Room r)
    {
        var s = r.Statics;
        var p = r.Palette;
        float y = RoofWalkY;
        const float t = Room.WallThickness;
        // A low parapet each side and at the west end, broken on the south side only over the window's slot, so
        // that whatever goes through the gap drops into the far loft.
        var parts = new (Vector3, Vector3)[]
        {
            (new(WalkX0, y, FlatZ0), new(RoofWindowX - RoofWindowHalfWidth, y + 1.1f, FlatZ0 + t)),
            (new(RoofWindowX + RoofWindowHalfWidth, y, FlatZ0), new(WalkX1, y + 1.1f, FlatZ0 + t)),
            (new(WalkX0, y, FlatZ1 - t), new(WalkX1, y + 1.1f, FlatZ1)),
            (new(WalkX0, y, FlatZ0 + t), new(WalkX0 + t, y + 1.1f, FlatZ1 - t)),
        };
        foreach (var (lo, hi) in parts)
        {
            s.Bevel(p["brick"], lo, hi, 0.03f);
            s.Bevel(
                p["stone"],
                new(lo.X - 0.05f, hi.Y, lo.Z - 0.05f),
                new(hi.X + 0.05f, hi.Y + 0.12f, hi.Z + 0.05f),
                0.02f
            );
            // Too high to step over, though it stands no higher than a knee.
            r.Solid("Parapet", lo, hi with { Y = y + 2.4f });
        }
        foreach (var x in new[] { 8f, 20f, 32f })
            r.Place(Props.Upper.Chimney(), x, FlatZ0 + t, yaw: 0, y: y - Y);
        // The roof exit at the east end: a barred gate on its blue padlock, then the ladder down the gable.
        var gate = Upstairs.Fitting(
            r,
            "ColliderRoofDoor",
            new(WalkX1, y + 1.2f, (FlatZ0 + FlatZ1) / 2),
            new(0.2f, 2.4f, FlatZ1 - FlatZ0 - 2 * t),
            m =>
            {
                float h = (FlatZ1 - FlatZ0) / 2 - t;
                for (float z = -h + 0.15f; z < h; z += 0.3f)
                    m.Cylinder(p["iron"], new(0, -1.2f, z), 0.04f, 2.2f, 6);
                m.Box(p["iron"], new(-0.05f, 0.8f, -h), new(0.05f, 0.95f, h));
                m.Box(p["iron"], new(-0.05f, -1.0f, -h), new(0.05f, -0.85f, h));
            }
        );
        var padlock = Upstairs.Fitting(
            r,
            "BluePadlock",
            new(WalkX1 - 0.15f, y + 1.6f, FlatZ1 - t - 0.3f),
            new(0.3f, 0.4f, 0.3f),
            m =>
            {
                m.Box(p["book.blue"], new(-0.08f, -0.15f, -0.12f), new(0.08f, 0.1f, 0.12f));
                m.Rod(p["iron"], new(0, 0.1f, -0.07f), new(0, 0.22f, 0.07f), 0.03f);
            }
        );
        // It hangs on the gate until its key is turned; then it drops onto the lead.
        padlock.Add(new Rigidbody { Mass = 0.8f, IsKinematic = true });
        // Nobody climbs over the gate: the stop behind it reaches well above a jump, until the roof ending.
        var stop = r.Scene.Create("stopColliderTak", r.Root.Transform);
        stop.Transform.Position = new(WalkX1 + 0.35f, y + 3f, (FlatZ0 + FlatZ1) / 2);
        stop.Add(new BoxCollider { Size = new(0.3f, 6f, FlatZ1 - FlatZ0) });
        r.House.Upper.stopColliderTak = stop;
        // In the lee of the middle chimney, one each side of it.
        UpperWorks.Niche(
            r.Root.Transform,
            "Roof",
            (new(18.5f, y, FlatZ0 + t + 0.55f), 80),
            (new(21.5f, y, FlatZ0 + t + 0.55f), 100)
        );
        _ = gate;
        var ladder = r.Place(Props.Upper.Ladder(y + 1f), 40f, 32f, yaw: 90, y: -Y);
        ladder.Name = "RoofLadder";
        Upstairs.View(r.Scene, "RoofWalk", new(WalkX0 + 1.2f, y + 3.3f, 32f), 10, 90);
        Upstairs.View(r.Scene, "RoofWindow", new(17f, y + 3.3f, 32.6f), 30, 243);
    }
}
