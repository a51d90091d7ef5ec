/*
 * Sets a window into one wall of a room, working throughout in that wall's frame: along the wall,
 * up from the floor, and in from its outer boundary, with negative depths lying outside. Build
 * adds the trim to the room's static geometry, calls Sashes for frames, bars and glass where they
 * are wanted, then creates the collider and, on request, the sky picture and the moonlight. Sashes
 * only draws; what stops a body is the box Build makes.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/// <summary>A sash window: lined reveal, sill, glazing bars, glass that stops the player, and the night outside.</summary>
static class Windows
{
    /// <summary>
    /// The flags are independent: with glazed false the sashes and glass are not drawn, yet the
    /// opening still gets its collider, so whatever moves there does not open a way through.
    /// </summary>
    public static void Build(
        Room room,
        Wall w,
        float at,
        float width,
        float height,
        float sill,
        bool moon,
        bool backdrop = true,
        bool glazed = true
    )
    {
        // The position is the window's centre along the wall: at = 42 and width = 3 give edges
        // 40.5 and 43.5.
        float u0 = at - width / 2,
            u1 = at + width / 2,
            top = sill + height;
        const float T = Room.WallThickness;
        var s = room.Statics;
        var trim = room.Palette["trim"];
        void Piece(float a, float b, float v0, float v1, float d0, float d1, float bevel = 0.02f)
        {
            var (min, max) = room.WallBox(w, a, b, v0, v1, d0, d1);
            s.Bevel(trim, min, max, bevel);
        }
        // Architrave, lining and a deep sill board.
        Piece(u0 - 0.25f, u0, sill - 0.1f, top + 0.25f, T - 0.01f, T + 0.08f);
        Piece(u1, u1 + 0.25f, sill - 0.1f, top + 0.25f, T - 0.01f, T + 0.08f);
        Piece(u0 - 0.25f, u1 + 0.25f, top, top + 0.25f, T - 0.01f, T + 0.08f);
        Piece(u0, u0 + 0.05f, sill, top, -0.02f, T, 0.005f);
        Piece(u1 - 0.05f, u1, sill, top, -0.02f, T, 0.005f);
        Piece(u0, u1, top - 0.05f, top, -0.02f, T, 0.005f);
        Piece(u0 - 0.35f, u1 + 0.35f, sill - 0.12f, sill, -0.05f, T + 0.3f, 0.03f);
        Piece(u0 - 0.2f, u1 + 0.2f, sill - 0.45f, sill - 0.12f, T - 0.01f, T + 0.05f);
        // Sash frames and glazing bars, set back in the reveal, unless the sashes are a moving part.
        if (glazed)
            Sashes(room, w, u0, u1, sill, height, top);
        // The glass is as solid as the wall; its collider reaches through the whole reveal.
        var (cmin, cmax) = room.WallBox(
            w,
            u0 - 0.05f,
            u1 + 0.05f,
            sill - 0.05f,
            top + 0.05f,
            -0.02f,
            T
        );
        var pane = room.Scene.Create($"Window/{w}/{at:0.#}", room.Root.Transform);
        // The pane has no rotation of its own, so the box's extents serve directly as the
        // collider's size and their midpoint as its position.
        pane.Transform.LocalPosition = (cmin + cmax) / 2;
        pane.Add(new BoxCollider { Size = cmax - cmin });
        // The night: a painted sky far enough out that the reveal frames it at any angle.
        var inward = room.WallPoint(w, at, 0, 1) - room.WallPoint(w, at, 0, 0);
        float dist = 3f;
        if (backdrop)
        {
            var centre = room.WallPoint(w, at, sill + height / 2 + 0.5f, -dist);
            // The right hand of someone inside looking out (left-handed: right = up × forward).
            var right = Vector3.Cross(Vector3.UnitY, -inward) * (width / 2 + dist * 1.4f);
            // Both vectors grow with the distance: a window 3 wide gives a right vector 1.5 + 4.2
            // = 5.7 long.
            room.House.Backdrops.Picture(
                room.Palette["nightsky"],
                centre,
                right,
                new Vector3(0, height / 2 + dist * 1.1f, 0)
            );
        }
        if (moon)
        {
            var lamp = room.Scene.Create("Moonlight", room.Root.Transform);
            lamp.Transform.LocalPosition = room.WallPoint(w, at + width * 0.3f, top + 2.5f, -4f);
            // The beam falls 3 for every 4 inward, so from 4 outside and 2.5 above the opening its
            // axis meets the wall's boundary 0.5 below the top.
            var dir = Vector3.Normalize(inward * 4f + new Vector3(0, -3f, 0));
            lamp.Transform.LocalRotation = Transform.LookRotation(dir, Vector3.UnitY);
            lamp.Add(
                new Light
                {
                    Kind = LightKind.Spot,
                    Color = new(0.55f, 0.65f, 0.95f),
                    Intensity = 1.2f,
                    Range = 22f,
                    SpotAngle = 50f,
                    OnPowerCircuit = false, // the moon shines on through a power cut
                }
            );
        }
    }

    /// <summary>
    /// Expects top to equal sill + height, since the rails are placed from both.
    /// </summary>
    static void Sashes(Room room, Wall w, float u0, float u1, float sill, float height, float top)
    {
        var s = room.Statics;
        var trim = room.Palette["trim"];
        float width = u1 - u0;
        void Piece(float a, float b, float v0, float v1, float d0, float d1, float bevel = 0.02f)
        {
            var (min, max) = room.WallBox(w, a, b, v0, v1, d0, d1);
            s.Bevel(trim, min, max, bevel);
        }

        float g0 = 0.04f,
            g1 = 0.12f;
        float mid = sill + height / 2;
        Piece(u0, u1, sill, sill + 0.12f, g0, g1, 0.01f);
        // The meeting rail starts 0.04 further out than the rest of the frame, at the wall's
        // boundary.
        Piece(u0, u1, mid - 0.06f, mid + 0.06f, g0 - 0.04f, g1, 0.01f);
        Piece(u0, u1, top - 0.12f, top, g0, g1, 0.01f);
        Piece(u0, u0 + 0.12f, sill, top, g0, g1, 0.01f);
        Piece(u1 - 0.12f, u1, sill, top, g0, g1, 0.01f);
        // Two uprights at the thirds and, below, crossbars at the quarters join the middle rail to
        // divide the window into three columns by four rows.
        foreach (var k in new[] { 1 / 3f, 2 / 3f })
            Piece(
                u0 + width * k - 0.025f,
                u0 + width * k + 0.025f,
                sill,
                top,
                g0 + 0.02f,
                g1 - 0.02f,
                0.005f
            );
        Piece(
            u0,
            u1,
            sill + height / 4 - 0.025f,
            sill + height / 4 + 0.025f,
            g0 + 0.02f,
            g1 - 0.02f,
            0.005f
        );
        Piece(
            u0,
            u1,
            sill + height * 3 / 4 - 0.025f,
            sill + height * 3 / 4 + 0.025f,
            g0 + 0.02f,
            g1 - 0.02f,
            0.005f
        );
        // The glass, centred at depth 0.08 like the bars, runs the full opening, so its edges end
        // inside the frame.
        var (gmin, gmax) = room.WallBox(w, u0, u1, sill, top, 0.075f, 0.085f);
        s.Box(room.Palette["glass"], gmin, gmax);
    }
}
