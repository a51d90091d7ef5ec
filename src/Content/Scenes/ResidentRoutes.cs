using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// Where the residents walk: the named points each one patrols, the spots they start a day from, and the
/// player's wake-up points. Every point is an empty object standing on the floor of the room it names, so
/// that the table reads as a walk through the house. Bob keeps to the ground floor and the kitchen; Buck to the
/// bedrooms, the floors above and the cellar; Vossa goes everywhere inside and turns back at the top and the
/// bottom of the house; Grandpa keeps to the upper floors and his bed. Nobody's round leaves the house: the yard
/// door is opened only by the player, and falls shut behind him, so the residents listen at it from within.
/// </summary>
public static class ResidentRoutes
{
    /// <summary>A point on a room's floor; <paramref name="Y"/> overrides the floor (the gallery over the hall).</summary>
    public readonly record struct Spot(string Room, float X, float Z, float? Y = null);

    static readonly float Gallery = Storey.Second.FloorY();

    public static readonly IReadOnlyList<Spot> Bob =
    [
        new("Kitchen", 37.5f, 9.5f), // by the range
        new("DiningRoom", 29f, 23f),
        new("Pantry", 26f, 33f),
        new("SittingRoom", 5f, 13f),
        new("Kitchen", 32.1f, 8.6f), // at the table, by his mug of coffee
        new("RubbishRoom", 6f, 5f),
        new("Workshop", 9f, 30f),
        new("BackPassage", 16f, 40f),
        new("Hall", 18f, 12f), // the middle of the house, where he falls back to
        new("Hall", 21f, 20f),
        new("DiningRoom", 37f, 25.5f),
        new("BackPassage", 14.5f, 41.5f), // at the yard door, listening
        new("Kitchen", 28.5f, 2.5f),
        new("SittingRoom", 5f, 21f),
        new("Workshop", 13.1f, 33.6f),
        new("BackPassage", 19.5f, 41.5f),
    ];

    public static readonly IReadOnlyList<Spot> Buck =
    [
        new("Bedroom1", 13.9f, 28.9f),
        new("Bedroom2", 20.6f, 29.2f),
        new("Corridor2", 15f, 38f),
        new("Bathroom", 3.4f, 31.5f), // by the toilet
        new("GuestRoom", 5.6f, 17.1f),
        new("Hall", 18f, 20f, Gallery),
        new("CellarCorridor", 12f, 38f),
        new("BoilerRoom", 8f, 16f),
        new("CageRoom", 11f, 30f),
        new("CoalStore", 19f, 20f),
        new("Cell3", 33f, 17f),
        new("Sauna", 26f, 32f),
        new("PictureGallery", 8f, 38f),
        new("Study", 5f, 28f),
        new("NearLoft", 29.1f, 32.1f),
        new("SidePassage", 28f, 30f),
    ];

    public static readonly IReadOnlyList<Spot> Vossa =
    [
        new("NearLoft", 37.4f, 26.4f), // the top of the house: she turns back here
        new("Kitchen", 29f, 9f),
        new("Hall", 16.1f, 5.9f),
        new("Bedroom3", 33f, 7f),
        new("Balcony", 34f, 18f),
        new("Study", 5f, 18f),
        new("Cell1", 36f, 3f), // the bottom of the house: she turns back here too
        new("FloodedRoom", 8f, 4f),
        new("CellarCorridor", 25f, 38f),
        new("BackPassage", 12f, 40.5f), // at the yard door, where the player gets out
        new("Pantry", 26f, 35f),
        new("BackStairs", 37.4f, 39f), // on the back stairs' bottom landing, at the passage door
        new("LinenRoom", 4.6f, 6.1f),
        new("ControlRoom", 5f, 6f),
        new("NearLoft", 26f, 37.5f), // by the trunks, looking over the gap to the far loft she cannot cross
        new("Workshop", 6.1f, 27.4f),
    ];

    public static readonly IReadOnlyList<Spot> Grandpa =
    [
        new("Corridor2", 20f, 38f),
        new("ControlRoom", 5f, 2.5f), // the far end of the third floor: he turns back here
        new("NearLoft", 24.1f, 34.1f), // the far end of the attic, at the gap: he turns back here too
        new("Balcony", 36f, 20f),
        new("GuestRoom", 5f, 20.5f),
        new("Study", 6f, 31f),
        new("Hall", 14f, 20f, Gallery),
        new("Bedroom3", 31.1f, 9.6f), // beside his bed
        new("Bathroom", 7f, 33f),
    ];

    /// <summary>Where each resident may start a day or come back, four apiece.</summary>
    public static readonly IReadOnlyList<Spot> BobStarts =
    [
        new("Kitchen", 36f, 3f),
        new("DiningRoom", 30f, 15f),
        new("SittingRoom", 7f, 10f),
        new("BackPassage", 19f, 38.5f),
    ];

    public static readonly IReadOnlyList<Spot> BuckStarts =
    [
        new("CellarCorridor", 8.1f, 38.1f),
        new("Bedroom2", 20.6f, 27.1f),
        new("Corridor2", 26f, 38f),
        new("Study", 5f, 33f),
    ];

    public static readonly IReadOnlyList<Spot> VossaStarts =
    [
        new("Balcony", 30f, 20f),
        new("Pantry", 26f, 37f),
        new("BoilerRoom", 12f, 12f),
        new("PictureGallery", 22f, 38f),
    ];

    public static readonly IReadOnlyList<Spot> GrandpaStarts =
    [
        new("Bedroom3", 36f, 4f),
        new("Corridor2", 10f, 38f),
        new("Study", 7f, 15f),
        new("NearLoft", 34.1f, 27.1f),
    ];

    /// <summary>The player's wake-up points, with the yaw a player waking there faces (the cage's is its own).</summary>
    public static readonly IReadOnlyList<(string Name, Spot At, float Yaw)> WakeUps =
    [
        ("PlayerSpawnPosition_1", new("Bedroom1", 12.5f, 27f), 135f), // facing the door to the gallery
        ("PlayerSpawnPosition_3", new("LinenRoom", 7f, 9f), 0f), // facing the door to the guest room
    ];

    /// <summary>The capsule's centre stands this far over the floor when the player stands.</summary>
    public const float WakeUpLift = 1.3f;

    public static IEnumerable<(string Name, IReadOnlyList<Spot> Spots)> Routes()
    {
        yield return ("Nav", Bob);
        yield return ("BuckNav", Buck);
        yield return ("vossaNav", Vossa);
        yield return ("granpaNav", Grandpa);
        yield return ("BobStartPos", BobStarts);
        yield return ("BuckStartPos", BuckStarts);
        yield return ("vossaStartPos", VossaStarts);
        yield return ("granpaStartPos", GrandpaStarts);
    }

    public static void Build(Scene scene, House house)
    {
        var root = scene.Create("ResidentRoutes");
        foreach (var (stem, spots) in Routes())
            for (int i = 0; i < spots.Count; i++)
                scene.Create(stem + (i + 1), root.Transform).Transform.Position = On(
                    house,
                    spots[i]
                );
        foreach (var (name, at, yaw) in WakeUps)
        {
            var o = scene.Create(name, root.Transform);
            o.Transform.Position = On(house, at) + new Vector3(0, WakeUpLift, 0);
            o.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        }
    }

    /// <summary>The point on the floor of the room it names; a spot outside its room is a mistake in the table.</summary>
    static Vector3 On(House house, Spot s)
    {
        var room =
            house.Rooms.FirstOrDefault(r => r.Name == s.Room)
            ?? throw new InvalidOperationException($"no room named \"{s.Room}\"");
        if (s.X <= room.X0 || s.X >= room.X1 || s.Z <= room.Z0 || s.Z >= room.Z1)
            throw new InvalidOperationException(
                $"({s.X}, {s.Z}) lies outside {s.Room} ({room.X0}..{room.X1}, {room.Z0}..{room.Z1})"
            );
        return new Vector3(s.X, s.Y ?? room.FloorY, s.Z);
    }
}
