using System.Numerics;
using P = Nightlatch.Content.Props.Props;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The servants' stairs at the back of the house: one tall well, x 30..40 z 28..40, climbing in dog-legs from the
/// first floor's landing to the attic. Each storey's landing lies along the north wall with its door west; a
/// flight runs south up the east side to a half landing, and another north up the west side to the next
/// storey. A wall between the two flights carries the stairs the whole way up.
/// </summary>
public static class BackStairs
{
    public const float X0 = 30,
        X1 = 40,
        Z0 = 28,
        Z1 = 40;

    /// <summary>Where each storey's landing starts, and where the half landings end.</summary>
    public const float LandingZ = 36,
        HalfLandingZ = 31.5f;

    /// <summary>The flights' centre lines and width.</summary>
    public const float EastFlightX = 37.55f,
        WestFlightX = 32.45f,
        FlightWidth = 4.3f;

    public const float HalfRise = Storeys.Height / 2;

    /// <summary>The storeys the well serves with a door; it goes on up into the attic's near loft.</summary>
    static readonly Storey[] Served = [Storey.First, Storey.Second, Storey.Third];

    public static Room Build(House house)
    {
        var well = house.Room(
            "BackStairs",
            Storey.First,
            (X0, X1),
            (Z0, Z1),
            Floor.Planks,
            Walls.Plaster,
            height: Storey.Attic.FloorY() - Room.SlabThickness * 2
        );
        well.NoFloor = true;
        well.NoCeiling = true;
        var s = well.Statics;
        var p = well.Palette;
        foreach (var storey in Served)
        {
            float y = storey.FloorY();
            // Over the first floor the leaf hangs on the stairs' side: opened into the corridor, it would stand
            // across the corridor's next doorway.
            if (storey == Storey.First)
                well.Door(Wall.West, 38, Leaf.None, level: y);
            else
                well.Door(Wall.West, 38, Leaf.Plain, "Door/BackStairs", level: y);
            // No painted sky: the yard's real night lies beyond, and would see a painted one.
            well.Window(
                Wall.East,
                29.8f,
                width: 2f,
                height: 2.8f,
                sill: 1.6f,
                level: y + HalfRise,
                backdrop: false
            );
            // The storey's landing (the lowest one's underside belongs to the cellar's own stairs).
            Upstairs.Slab(
                well,
                "Landing",
                (X0, X1),
                (LandingZ, Z1),
                y,
                underside: storey != Storey.First
            );
            Upstairs.Slab(well, "HalfLanding", (X0, X1), (Z0, HalfLandingZ), y + HalfRise);
            Stairs.Flight(
                well,
                "Stairs",
                new(EastFlightX, y, LandingZ),
                yaw: 180,
                FlightWidth,
                run: LandingZ - HalfLandingZ,
                rise: HalfRise,
                openLeft: false,
                openRight: false
            );
            Stairs.Flight(
                well,
                "Stairs",
                new(WestFlightX, y + HalfRise, HalfLandingZ),
                yaw: 0,
                FlightWidth,
                run: LandingZ - HalfLandingZ,
                rise: HalfRise,
                openLeft: false,
                openRight: false
            );
            Soffit(well, new(EastFlightX, y, LandingZ), 180);
            Soffit(well, new(WestFlightX, y + HalfRise, HalfLandingZ), 0);
            // A lamp on each landing, on the house circuit, and a candle left on the half landing's sill.
            well.Against(Wall.North, 36.5f, P.Sconce(), level: y);
            // Each landing is wainscoted in dark boards to the dado, with a picture over it.
            foreach (var w in new[] { Wall.North, Wall.East, Wall.West })
            foreach (var (a, b) in well.FreeSpans(w, y + 0.45f, y + 2.4f))
            {
                float a2 = w == Wall.North ? a : MathF.Max(a, LandingZ),
                    b2 = b;
                if (b2 - a2 < 0.1f)
                    continue;
                var (min, max) = well.WallBox(
                    w,
                    a2,
                    b2,
                    y + 0.45f,
                    y + 2.4f,
                    Room.WallThickness - 0.01f,
                    Room.WallThickness + 0.04f
                );
                s.Box(p["panel"], min, max);
                var (rmin, rmax) = well.WallBox(
                    w,
                    a2,
                    b2,
                    y + 2.4f,
                    y + 2.55f,
                    Room.WallThickness - 0.01f,
                    Room.WallThickness + 0.09f
                );
                s.Bevel(p["trim"], rmin, rmax, 0.02f);
            }
            well.Against(
                Wall.North,
                33.2f,
                P.Painting(storey == Storey.Second ? "portrait" : "landscape", 1.4f, 1.8f, 3.8f),
                level: y
            );
            well.Against(Wall.South, 35f, P.Candle(0.5f), level: y + HalfRise);
            Upstairs.Volume(well, FloorVolume(storey), new(X0, y, LandingZ), new(X1, y + 3f, Z1));
        }
        // The spine wall between the flights, from the first floor to the attic's floor.
        float top = Storey.Attic.FloorY();
        var spineMin = new Vector3(WestFlightX + FlightWidth / 2, 0, HalfLandingZ);
        var spineMax = new Vector3(EastFlightX - FlightWidth / 2, top, LandingZ);
        s.Box(p["plaster"], spineMin, spineMax);
        well.Solid("Spine", spineMin, spineMax);
        Upstairs.View(well.Scene, "BackStairs", new(38.8f, Storeys.Height + 3.3f, 39.1f), 12, 245);
        return well;
    }

    /// <summary>Plaster under a flight, through the back corners of its steps, so that it reads as one sloped ceiling.</summary>
    static void Soffit(Room well, Vector3 foot, float yaw)
    {
        const int risers = 7; // as the flight has them: half a storey in steps of 0.5
        float run = LandingZ - HalfLandingZ,
            h = HalfRise / risers,
            t = run / (risers - 1),
            w = FlightWidth / 2;
        var s = well.Statics;
        s.Frame =
            Matrix4x4.CreateFromQuaternion(Nightlatch.Engine.Scenes.Euler.ToQuaternion(0, yaw, 0))
            * Matrix4x4.CreateTranslation(foot);
        float Under(float z) => (z - t) * h / t - 0.31f;
        s.Polygon(
            well.Palette["plaster"],
            [
                new(-w, Under(0), 0),
                new(w, Under(0), 0),
                new(w, Under(run), run),
                new(-w, Under(run), run),
            ],
            new Vector3(0, -t, h)
        );
        s.Frame = Matrix4x4.Identity;
    }

    /// <summary>The volume that tells which storey the player stands on.</summary>
    public static string FloorVolume(Storey storey) =>
        storey switch
        {
            Storey.Cellar => "PlayerIsOnCellarFloor",
            Storey.First => "PlayerIsOnFirstFloor",
            Storey.Second => "PlayerIsOnSecondFloor",
            Storey.Third => "PlayerIsOnThirdFloor",
            _ => "PlayerIsOnFourthFloor",
        };
}
