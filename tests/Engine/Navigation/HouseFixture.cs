using System.Numerics;
using Nightlatch.Engine.Navigation;

namespace Nightlatch.Tests.Engine.Navigation;

/// <summary>
/// A house-sized plan for the navigation tests: 60 × 80 in plan, seven storeys 7 apart (floor tops at
/// y = -14 … 28), each a grid of 6 × 8 rooms of 10 × 10 joined by doors 2.4 wide and 5 high in the middle of
/// every wall. Each storey climbs to the next by a ramp in a stair room two rooms deep, alternately at the
/// south-west corner (column 0, rows 0–1) and the north-east corner (column 5, rows 6–7), so that a walk from
/// the bottom to the top crosses the whole house on every storey.
/// </summary>
static class HouseFixture
{
    public const int Columns = 6,
        Rows = 8,
        Storeys = 7,
        Lowest = -2;
    public const float Room = 10,
        StoreyHeight = 7,
        Slab = 0.5f,
        Wall = 0.4f,
        DoorWidth = 2.4f,
        DoorHeight = 5f;

    public static float FloorY(int storey) => (storey + Lowest) * StoreyHeight;

    /// <summary>The stair room that climbs from this storey: its column and first row.</summary>
    public static (int Col, int Row) StairRoom(int storey) => storey % 2 == 0 ? (0, 0) : (5, 6);

    /// <summary>Middle of a room's floor.</summary>
    public static Vector3 RoomCentre(int storey, int col, int row) =>
        new((col + 0.5f) * Room, FloorY(storey), (row + 0.5f) * Room);

    // The ramp climbs north along the stair room's middle, 4 wide, from 2 to 16 past its south wall.
    const float RampStart = 2,
        RampRun = 14,
        RampWidth = 4;

    public static List<NavMesh.Box> Boxes()
    {
        var boxes = new List<NavMesh.Box>();
        void Add(Vector3 min, Vector3 max) =>
            boxes.Add(new NavMesh.Box((min + max) / 2, Quaternion.Identity, (max - min) / 2));

        float w = Columns * Room,
            d = Rows * Room;
        for (int s = 0; s < Storeys; s++)
        {
            float y = FloorY(s);
            // The floor, with the well of the ramp coming up from the storey below.
            if (s == 0)
                Add(new(0, y - Slab, 0), new(w, y, d));
            else
            {
                var (c, r) = StairRoom(s - 1);
                float hx0 = c * Room + Room / 2 - RampWidth / 2 - 0.5f,
                    hx1 = hx0 + RampWidth + 1;
                float hz0 = r * Room + RampStart,
                    hz1 = hz0 + RampRun;
                Add(new(0, y - Slab, 0), new(hx0, y, d));
                Add(new(hx1, y - Slab, 0), new(w, y, d));
                Add(new(hx0, y - Slab, 0), new(hx1, y, hz0));
                Add(new(hx0, y - Slab, hz1), new(hx1, y, d));
            }
            float top = y + StoreyHeight - Slab;
            // Outer walls.
            Add(new(-Wall, y, -Wall), new(0, top, d + Wall));
            Add(new(w, y, -Wall), new(w + Wall, top, d + Wall));
            Add(new(0, y, -Wall), new(w, top, 0));
            Add(new(0, y, d), new(w, top, d + Wall));
            // Inner walls, a door in the middle of each stretch; none inside a stair room.
            bool InStairRoom(int col, int row, int storey) =>
                storey >= 0
                && storey < Storeys
                && StairRoom(storey) is var (c, r)
                && col == c
                && (row == r || row == r + 1);
            bool Open(int col, int row) => InStairRoom(col, row, s) || InStairRoom(col, row, s - 1);
            for (int k = 1; k < Columns; k++)
            for (int row = 0; row < Rows; row++)
            {
                float x = k * Room,
                    z0 = row * Room,
                    zm = z0 + Room / 2;
                Add(new(x - Wall / 2, y, z0), new(x + Wall / 2, top, zm - DoorWidth / 2));
                Add(new(x - Wall / 2, y, zm + DoorWidth / 2), new(x + Wall / 2, top, z0 + Room));
                Add(
                    new(x - Wall / 2, y + DoorHeight, zm - DoorWidth / 2),
                    new(x + Wall / 2, top, zm + DoorWidth / 2)
                );
            }
            for (int k = 1; k < Rows; k++)
            for (int col = 0; col < Columns; col++)
            {
                if (Open(col, k) && Open(col, k - 1))
                    continue;
                float z = k * Room,
                    x0 = col * Room,
                    xm = x0 + Room / 2;
                Add(new(x0, y, z - Wall / 2), new(xm - DoorWidth / 2, top, z + Wall / 2));
                Add(new(xm + DoorWidth / 2, y, z - Wall / 2), new(x0 + Room, top, z + Wall / 2));
                Add(
                    new(xm - DoorWidth / 2, y + DoorHeight, z - Wall / 2),
                    new(xm + DoorWidth / 2, top, z + Wall / 2)
                );
            }
            if (s == Storeys - 1)
                continue;
            // The ramp up: a tilted slab whose top runs from this floor to the next.
            var (sc, sr) = StairRoom(s);
            float angle = MathF.Atan2(StoreyHeight, RampRun);
            float len = MathF.Sqrt(RampRun * RampRun + StoreyHeight * StoreyHeight);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var mid = new Vector3(
                sc * Room + Room / 2,
                y + StoreyHeight / 2,
                sr * Room + RampStart + RampRun / 2
            );
            boxes.Add(new NavMesh.Box(mid - up * 0.2f, rot, new(RampWidth / 2, 0.2f, len / 2)));
        }
        return boxes;
    }
}
