using System.Numerics;
using Nightlatch.Content.Scenes;
using Nightlatch.Content.Sounds;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Cup = Nightlatch.Content.Props.Cupboards;

namespace Nightlatch.Content.Rooms;

/// <summary>
/// The bedroom storey's secrets: the chimney breasts between the two bedrooms, one hiding a crawl niche behind a
/// screwed iron hatch and the other a recess behind a portrait screwed to the wall; the old iron safe with its
/// buttons and display, and the paper its code is pencilled on; the ride down the rubbish chute; the guest
/// room's rug with something under it, the bathroom's cabinet, the blanket chest at the foot of a bed; and the
/// places where the layouts leave things (niches behind the gates, open spots in drawers and on furniture).
/// </summary>
static class SecondFloorWorks
{
    const Storey S = Storey.Second;
    static float Y => S.FloorY();

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static SecondFloorMechanisms Build(House house)
    {
        Room R(string name) => house.Rooms.Single(r => r.Name == name);
        var bedroom1 = R("Bedroom1");
        var bedroom2 = R("Bedroom2");
        var (paintingLucka, allScrewsPainting) = PaintingHatch(bedroom1);
        var (screwLucka, allScrews) = ScrewHatch(bedroom2);
        var safe = Safe(bedroom2);
        var paper = SafePaper(house, R("Bedroom3"), R("GuestRoom"));
        var ride = ChuteRide(R("LinenRoom"));
        var sparkle = Rug(R("GuestRoom"));
        BathroomCabinet(R("Bathroom"));
        BedLocker(bedroom1);
        Spots(house);
        Views(house);
        return new SecondFloorMechanisms
        {
            screwLucka = screwLucka,
            AllScrews = allScrews,
            paintingLucka = paintingLucka,
            AllScrewsPainting = allScrewsPainting,
            Num = safe.Display,
            Zero = Digits.Display(0),
            Texture = [.. Enumerable.Range(1, 4).Select(Digits.Display)],
            safeDoor = safe.Door,
            safeDoorSound = safe.Sound,
            safeCode = paper.Sheet,
            NumPaper = paper.Places,
            TexturePaper = [.. Enumerable.Range(1, 4).Select(Digits.Pencil)],
            safeCodeSP = paper.Spots,
            PlayerCamSopnedkast = ride.Camera,
            playerSopnedkastLjud = ride.Sound,
            PlayerSpawnAfterSopor = ride.SetDown,
            sparkleMatta = sparkle,
        };
    }

    // Pieces ----------------------------------------------------------------------------------------------

    /// <summary>A moving piece with a mesh of its own, drawn round its pivot.</summary>
    static GameObject Piece(
        Room r,
        string name,
        Vector3 at,
        Action<MeshBuilder> draw,
        Transform? parent = null,
        Vector3 angles = default
    )
    {
        var o = r.Scene.Create(name, parent ?? r.Root.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Euler.ToQuaternion(angles);
        var mesh = new MeshBuilder();
        draw(mesh);
        r.House.Attach(o, mesh, isStatic: false);
        return o;
    }

    /// <summary>A drawn solid block of the room.</summary>
    static void Block(Room r, string name, string material, Vector3 lo, Vector3 hi)
    {
        r.Statics.Box(r.Palette[material], lo, hi);
        r.Solid(name, lo, hi);
    }

    /// <summary>
    /// A chimney breast filling x0..x1 and z0..z1 from floor to ceiling, round a recess standing ny0..ny1 above
    /// the floor and running nz0..nz1; the recess's back is the old flue's brick, from bx0 to bx1.
    /// </summary>
    static void ChimneyBreast(
        Room r,
        float x0,
        float x1,
        float z0,
        float z1,
        (float ny0, float ny1, float nz0, float nz1) recess,
        float bx0,
        float bx1
    )
    {
        var (ny0, ny1, nz0, nz1) = recess;
        var y = Y;
        float top = r.CeilingY;
        Block(r, "ChimneyBreast", "wallpaper", V(x0, y, z0), V(x1, y + ny0, z1));
        Block(r, "ChimneyBreast", "wallpaper", V(x0, y + ny1, z0), V(x1, top, z1));
        Block(r, "ChimneyBreast", "wallpaper", V(x0, y + ny0, z0), V(x1, y + ny1, nz0));
        Block(r, "ChimneyBreast", "wallpaper", V(x0, y + ny0, nz1), V(x1, y + ny1, z1));
        Block(r, "ChimneyBreast", "brick", V(bx0, y + ny0, nz0), V(bx1, y + ny1, nz1));
    }

    /// <summary>An empty object marking where an item lies: its position is the surface, its yaw the item's.</summary>
    static Transform Mark(Scene scene, string name, Transform parent, Vector3 at, float yaw = 0) =>
        Props.Works.Pivot(scene, parent, name, at, V(0, yaw, 0)).Transform;

    /// <summary>A niche's places, "1" and "2", under "Niche/<paramref name="gate"/>".</summary>
    static void Niche(Room r, string gate, params (Vector3 at, float yaw)[] places) =>
        Niche(r, gate, r.Root.Transform, places);

    static void Niche(
        Room r,
        string gate,
        Transform parent,
        params (Vector3 at, float yaw)[] places
    )
    {
        var niche = r.Scene.Create("Niche/" + gate, parent);
        for (int i = 0; i < places.Length; i++)
            Mark(r.Scene, $"{i + 1}", niche.Transform, places[i].at, places[i].yaw);
    }

    /// <summary>A sound object that plays once each time it is shown, then switches itself off.</summary>
    static GameObject SoundObject(
        Scene scene,
        string name,
        Transform parent,
        Vector3 at,
        string sound,
        float seconds,
        float spatial = 1f
    ) => Props.Works.OneShot(scene, parent, name, at, sound, seconds, spatial: spatial);

    /// <summary>
    /// A brass screw through a plate, its head <paramref name="outward"/> (along world x): "ScrewOut" spins it
    /// three turns and backs it out until it stands proud. Its box is for the pick-up ray only.
    /// </summary>
    static void Screw(Room r, string name, Transform parent, Vector3 at, float outward)
    {
        float yaw = outward > 0 ? 0 : 180;
        var p = r.Palette;
        var screw = Piece(
            r,
            name,
            at,
            m =>
            {
                m.Rod(p["brass"], V(-0.1f, 0, 0), V(0, 0, 0), 0.022f, 6);
                m.Rod(p["brass"], V(0, 0, 0), V(0.04f, 0, 0), 0.075f, 8); // the head
                m.Box(p["iron"], V(0.035f, -0.01f, -0.058f), V(0.045f, 0.01f, 0.058f)); // its slot
            },
            parent,
            V(0, yaw, 0)
        );
        screw.Add(
            new BoxCollider
            {
                Center = V(0.04f, 0, 0),
                Size = V(0.22f, 0.3f, 0.3f),
                QueryOnly = true,
            }
        );
        var dir = V(outward, 0, 0);
        screw.Add(
            new Animator(
                new Clip("ScrewOut", 1.0f)
                    .Turn(
                        "",
                        Ease.Linear,
                        [.. Enumerable.Range(0, 13).Select(i => (i / 12f, V(i * 90f, yaw, 0)))]
                    )
                    .Move("", Ease.Smooth, (0f, at), (1.0f, at + dir * 0.11f))
            )
        );
    }

    // The painting's hatch, bedroom 1 ---------------------------------------------------------------------

    /// <summary>
    /// A chimney breast stands out from bedroom 1's east wall with a recess in it, and a portrait is screwed
    /// over the recess through the corners of its frame. With the four screws out it drops from the wall.
    /// </summary>
    static (GameObject painting, GameObject screws) PaintingHatch(Room r)
    {
        const float face = 16.55f,
            back = 17.75f,
            z0 = 24.25f,
            z1 = 27.95f,
            nz0 = 25.0f,
            nz1 = 27.2f,
            ny0 = 1.95f,
            ny1 = 3.15f,
            nBack = 17.6f;
        var y = Y;
        // The breast, built round its recess; the recess is the old flue's brick.
        ChimneyBreast(r, face, back, z0, z1, (ny0, ny1, nz0, nz1), nBack, back);
        var s = r.Statics;
        var p = r.Palette;
        s.Box(p["brick"], V(face + 0.01f, y + ny0 - 0.01f, nz0), V(nBack, y + ny0, nz1)); // its sooty floor
        s.Box(p["trim"], V(face - 0.04f, y, z0), V(face, y + 0.45f, z1)); // skirting
        Niche(r, "PaintingHatch", (V(17.05f, y + ny0, 25.6f), 90), (V(17.05f, y + ny0, 26.7f), 90));

        // The portrait: a landscape in a heavy gilt frame, leaning out a little at the top as hung pictures do.
        const float w = 2.5f,
            h = 1.6f,
            cz = 26.1f,
            cy = 2.55f;
        var painting = Piece(
            r,
            "PaintingLucka",
            V(face - 0.1f, y + cy, cz),
            m =>
            {
                m.Bevel(p["gilt"], V(-0.05f, -h / 2, -w / 2), V(0.05f, h / 2, w / 2), 0.03f);
                m.Box(
                    p["wood"],
                    V(-0.06f, -h / 2 + 0.14f, -w / 2 + 0.14f),
                    V(-0.05f, h / 2 - 0.14f, w / 2 - 0.14f)
                );
                m.Picture(
                    p["landscape"],
                    V(-0.061f, 0, 0),
                    V(0, 0, -(w / 2 - 0.15f)),
                    V(0, h / 2 - 0.15f, 0)
                );
            },
            angles: V(0, 0, 2.5f)
        );
        painting.Add(new BoxCollider { Size = V(0.1f, h, w) });
        painting.Add(new Rigidbody { Mass = 5f, IsKinematic = true });

        var screws = r.Scene.Create("AllScrewsPainting", r.Root.Transform);
        int n = 5;
        foreach (
            var (dy, dz) in new[]
            {
                (0.66f, -1.12f),
                (0.66f, 1.12f),
                (-0.66f, 1.12f),
                (-0.66f, -1.12f),
            }
        )
            Screw(r, $"Screw{n++}", screws.Transform, V(face - 0.17f, y + cy + dy, cz + dz), -1);
        return (painting, screws);
    }

    // The screwed hatch, bedroom 2 ------------------------------------------------------------------------

    /// <summary>
    /// Bedroom 2's side of the chimney: a low iron hatch screwed over a crawl niche. "ScrewLuckaBort" lets it
    /// fall forward flat onto the boards.
    /// </summary>
    static (GameObject hatch, GameObject screws) ScrewHatch(Room r)
    {
        const float back = 18.25f,
            face = 19.55f,
            z0 = 24.25f,
            z1 = 28.95f,
            nz0 = 25.6f,
            nz1 = 27.6f,
            ny0 = 0.15f,
            ny1 = 1.55f,
            nBack = 18.4f;
        var y = Y;
        ChimneyBreast(r, back, face, z0, z1, (ny0, ny1, nz0, nz1), back, nBack);
        var s = r.Statics;
        var p = r.Palette;
        s.Box(p["trim"], V(face, y, z0), V(face + 0.04f, y + 0.12f, nz0 - 0.1f));
        s.Box(p["trim"], V(face, y, nz1 + 0.1f), V(face + 0.04f, y + 0.45f, z1));
        s.Box(p["trim"], V(face, y + 0.45f - 0.33f, z0), V(face + 0.04f, y + 0.45f, nz0 - 0.1f));
        // Inside, old boards on the niche's floor and cobwebbed brick.
        s.Box(p["planks"], V(nBack, y + ny0 - 0.02f, nz0), V(face, y + ny0, nz1));
        Niche(r, "ScrewHatch", (V(18.95f, y + ny0, 26.1f), 90), (V(18.95f, y + ny0, 27.1f), 90));

        // The hatch hangs on its lower edge: its pivot is there, and it falls forward (to +x).
        const float hw = 2.2f,
            hh = 1.5f,
            cz = 26.6f;
        var pivot = V(face + 0.05f, y + 0.1f, cz);
        var hatch = Piece(
            r,
            "ScrewLucka",
            pivot,
            m =>
            {
                m.Bevel(p["iron"], V(-0.05f, 0, -hw / 2), V(0, hh, hw / 2), 0.015f);
                // Riveted straps across it, and a patch of rust.
                foreach (var v in new[] { 0.35f, 1.15f })
                    m.Box(
                        p["rust"],
                        V(0, v - 0.06f, -hw / 2 + 0.05f),
                        V(0.02f, v + 0.06f, hw / 2 - 0.05f)
                    );
                m.Box(p["rust"], V(0, 0.55f, -0.4f), V(0.01f, 0.95f, 0.3f));
            }
        );
        hatch.Add(new BoxCollider { Center = V(-0.025f, hh / 2, 0), Size = V(0.05f, hh, hw) });
        // It shifts, hangs a moment on the last thread of rust, and falls flat with a small bounce.
        hatch.Add(
            new Animator(
                new Clip("ScrewLuckaBort", 0.95f)
                    .Turn(
                        "",
                        Ease.Smooth,
                        (0f, V(0, 0, 0)),
                        (0.15f, V(0, 0, -5)),
                        (0.3f, V(0, 0, -4)),
                        (0.7f, V(0, 0, -90)),
                        (0.8f, V(0, 0, -83)),
                        (0.95f, V(0, 0, -90))
                    )
                    .Move("", Ease.Smooth, (0f, pivot), (0.7f, pivot + V(0.05f, -0.06f, 0)))
            )
        );

        var screws = r.Scene.Create("AllScrews", r.Root.Transform);
        int n = 1;
        foreach (
            var (dy, dz) in new[] { (1.3f, -0.95f), (1.3f, 0.95f), (0.2f, 0.95f), (0.2f, -0.95f) }
        )
            Screw(r, $"Screw{n++}", screws.Transform, V(face + 0.08f, y + 0.1f + dy, cz + dz), 1);
        return (hatch, screws);
    }

    // The safe, bedroom 2 ---------------------------------------------------------------------------------

    sealed record SafeParts(MeshRenderer[] Display, GameObject Door, GameObject Sound);

    /// <summary>
    /// A squat iron safe against bedroom 2's west wall: a strongbox below with its door, and above it a panel
    /// with a four-place display and four stamped buttons. Its inside is hollow, lined in worn green baize.
    /// </summary>
    static SafeParts Safe(Room r)
    {
        const float x0 = 18.27f,
            x1 = 19.83f,
            z0 = 32.9f,
            z1 = 34.7f,
            wall = 0.15f,
            cavTop = 1.55f,
            top = 2.5f;
        var y = Y;
        var s = r.Statics;
        var p = r.Palette;
        // Drawn as if backed onto a west wall (its front toward +x), then turned about and backed onto the east
        // wall in the room's north-east corner, past the beds' ends: there the room's door, swung open along the
        // other side of the doorway, leaves the floor in front of it clear.
        var dc = V((x0 + x1) / 2, 0, (z0 + z1) / 2);
        var frame = r.Scene.Create("SafeFrame", r.Root.Transform);
        frame.Transform.LocalPosition = V(24.95f, 0, 34.6f);
        frame.Transform.LocalRotation = Euler.ToQuaternion(0, 180, 0);
        var toWorld = Matrix4x4.CreateTranslation(-dc) * frame.Transform.LocalToWorld;
        void Part(Vector3 lo, Vector3 hi)
        {
            s.Frame = toWorld;
            s.Box(p["iron"], lo, hi);
            s.Frame = Matrix4x4.Identity;
            var o = r.Scene.Create("Safe", frame.Transform);
            o.Transform.LocalPosition = (lo + hi) / 2 - dc;
            o.Add(new BoxCollider { Size = hi - lo });
        }
        Part(V(x0, y, z0), V(x1, y + 0.2f, z1));
        Part(V(x0, y + cavTop, z0), V(x1, y + top, z1));
        Part(V(x0, y + 0.2f, z0), V(x1, y + cavTop, z0 + wall));
        Part(V(x0, y + 0.2f, z1 - wall), V(x1, y + cavTop, z1));
        Part(V(x0, y + 0.2f, z0 + wall), V(x0 + wall, y + cavTop, z1 - wall));
        s.Frame = toWorld;
        // Feet, the panel's green enamel and brass trim, and the baize on the floor inside.
        foreach (var z in new[] { z0 + 0.15f, z1 - 0.15f })
            s.Box(p["iron"], V(x1 - 0.2f, y, z - 0.1f), V(x1 + 0.02f, y + 0.06f, z + 0.1f));
        s.Box(
            p["steel.green"],
            V(x1, y + 1.62f, z0 + 0.05f),
            V(x1 + 0.015f, y + 2.45f, z1 - 0.05f)
        );
        s.Box(p["brass"], V(x1, y + 2.45f, z0), V(x1 + 0.03f, y + 2.5f, z1));
        s.Box(p["brass"], V(x1, y + 1.57f, z0), V(x1 + 0.03f, y + 1.62f, z1));
        s.Box(p["board"], V(x1 + 0.015f, y + 2.05f, 33.12f), V(x1 + 0.04f, y + 2.4f, 34.48f)); // bezel
        s.Box(p["velvet"], V(x0 + wall, y + 0.2f, z0 + wall), V(x1 - 0.14f, y + 0.21f, z1 - wall));
        s.Frame = Matrix4x4.Identity;
        Niche(
            r,
            "Safe",
            frame.Transform,
            (V(19.05f, y + 0.21f, 33.45f) - dc, 90),
            (V(19.05f, y + 0.21f, 34.15f) - dc, 90)
        );

        // The display's four places, left to right as seen from the room (toward +z), and the buttons under them.
        // Their materials are their own, since each place changes its picture alone; they hang outside the
        // house's tree so that the nightmare look leaves them be.
        var holder = r.Scene.Create("SafeDisplay");
        holder.Transform.Position = frame.Transform.Position;
        holder.Transform.Rotation = frame.Transform.Rotation;
        var display = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            float z = 33.35f + 0.3f * i;
            var place = r.Scene.Create($"Num{i + 1}", holder.Transform);
            place.Transform.LocalPosition = V(x1 + 0.045f, y + 2.225f, z) - dc;
            var mat = new Material($"safe.num{i + 1}")
            {
                MainTexture = Digits.Display(0),
                Shading = Shading.Unlit,
            };
            display[i] = place.Add(
                new MeshRenderer
                {
                    Mesh = Quad(mat, V(0, 0, 0.12f), V(0, 0.16f, 0)),
                    Materials = [mat],
                }
            );

            var button = Piece(
                r,
                $"SafeButton{i + 1}",
                V(x1, y + 1.85f, z) - dc,
                m =>
                {
                    m.Box(p["iron"], V(0, -0.12f, -0.12f), V(0.02f, 0.12f, 0.12f)); // its bezel
                    m.Bevel(p["brass"], V(0, -0.09f, -0.09f), V(0.06f, 0.09f, 0.09f), 0.02f);
                },
                frame.Transform
            );
            button.Add(new BoxCollider { Center = V(0.04f, 0, 0), Size = V(0.1f, 0.24f, 0.26f) });
            var stamp = r.Scene.Create($"Stamp{i + 1}", holder.Transform);
            stamp.Transform.LocalPosition = V(x1 + 0.062f, y + 1.85f, z) - dc;
            var smat = new Material($"safe.stamp{i + 1}") { MainTexture = Digits.Stamp(i + 1) };
            stamp.Add(
                new MeshRenderer
                {
                    Mesh = Quad(smat, V(0, 0, 0.085f), V(0, 0.085f, 0)),
                    Materials = [smat],
                }
            );
        }

        // The strongbox's door, hinged on its west edge, with a spoked brass handle and a keyhole escutcheon.
        const float dz0 = 33.0f,
            dz1 = 34.6f,
            dh = cavTop - 0.19f,
            dw = dz1 - dz0;
        var door = Piece(
            r,
            "SafeDoor",
            V(x1 + 0.05f, y + 0.18f, dz1) - dc,
            m =>
            {
                // In its own frame the hinge is at z = 0 and the free edge at z = -dw.
                m.Bevel(p["iron"], V(-0.17f, 0, -dw), V(0, dh, 0), 0.03f);
                m.Box(p["steel.green"], V(0, 0.08f, -dw + 0.08f), V(0.012f, dh - 0.08f, -0.08f));
                var c = V(0.02f, dh / 2, -dw * 0.62f);
                m.Rod(p["iron"], c, c + V(0.12f, 0, 0), 0.03f, 6);
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI / 2 + 0.4f;
                    var e = c + V(0.12f, MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.2f);
                    m.Rod(p["brass"], c + V(0.12f, 0, 0), e, 0.018f, 5);
                    m.Ball(p["brass"], e, 0.035f, 2, 6);
                }
                m.Box(
                    p["brass"],
                    V(0.01f, dh / 2 - 0.1f, -dw * 0.25f - 0.05f),
                    V(0.025f, dh / 2 + 0.1f, -dw * 0.25f + 0.05f)
                );
                // The hinge knuckles.
                foreach (var v in new[] { 0.2f, dh - 0.2f })
                    m.Rod(p["iron"], V(0.01f, v - 0.12f, 0), V(0.01f, v + 0.12f, 0), 0.04f, 6);
            },
            frame.Transform
        );
        door.Add(new BoxCollider { Center = V(-0.085f, dh / 2, -dw / 2), Size = V(0.17f, dh, dw) });
        // It swings a quarter turn and a little, out into the room.
        door.Add(
            new Animator(
                new Clip("safedoorOpen", 1.6f).Turn(
                    "",
                    Ease.Smooth,
                    (0f, V(0, 0, 0)),
                    (0.25f, V(0, -3, 0)),
                    (1.6f, V(0, -96, 0))
                )
            )
        );
        var sound = SoundObject(
            r.Scene,
            "SafeDoorSound",
            r.Root.Transform,
            Vector3.Transform(V(x1, y + 1f, 33.8f), toWorld),
            "safeDoorOpen",
            2.5f
        );
        return new(display, door, sound);
    }

    /// <summary>A single picture quad round its centre, facing along right × up.</summary>
    static Mesh Quad(Material m, Vector3 right, Vector3 up)
    {
        var b = new MeshBuilder();
        b.Picture(m, Vector3.Zero, right, up);
        return b.Build("Quad").Single().mesh;
    }

    // The safe's paper ------------------------------------------------------------------------------------

    sealed record PaperParts(GameObject Sheet, MeshRenderer[] Places, Transform[] Spots);

    /// <summary>
    /// The loose sheet the code is pencilled on, with its four boxes; and the four places where the morning
    /// may leave it: two bedside tables up here, the sitting room's table and the end of the dining table.
    /// </summary>
    static PaperParts SafePaper(House house, Room bedroom3, Room guestRoom)
    {
        var scene = house.Scene;
        var spots = scene.Create("SafeCodeSpots", house.Root.Transform);
        var at = new[]
        {
            // Bedroom 3's bedside table without a candle, read from the room (east of it).
            (V(26.75f, Y + 1.5f, 9.4f), 270f),
            // The guest room's, the same way round.
            (V(0.75f, Y + 1.5f, 20.8f), 270f),
            // Downstairs: the sitting room's little table, read from the south.
            (V(5.8f, 1.2f, 16.0f), 10f),
            // The south end of the dining table.
            (V(33f, 1.6f, 17.1f), 0f),
        };
        var sp = new Transform[4];
        for (int i = 0; i < 4; i++)
            sp[i] = Mark(scene, $"safeCode{i + 1}SP", spots.Transform, at[i].Item1, at[i].Item2);

        // The sheet lies on its spot; its top edge is toward local +z, so it reads from local -z.
        const float w = 0.84f,
            d = 0.62f;
        var sheet = scene.Create("SafeCode");
        sheet.Transform.Position = sp[0].Position;
        sheet.Transform.Rotation = sp[0].Rotation;
        var paper = new Material("paper.safecode") { MainTexture = Digits.Sheet };
        var mesh = new MeshBuilder();
        mesh.Picture(paper, V(0, 0.004f, 0), V(w / 2, 0, 0), V(0, 0, d / 2));
        foreach (var (mat, m) in mesh.Build("SafeCode"))
            scene
                .Create("Mesh/" + mat.Name, sheet.Transform)
                .Add(new MeshRenderer { Mesh = m, Materials = [mat] });
        var places = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            var place = scene.Create($"Num{i + 1}Paper", sheet.Transform);
            place.Transform.LocalPosition = V(-0.27f + 0.18f * i, 0.006f, -0.02f);
            var mat = new Material($"paper.num{i + 1}") { MainTexture = Digits.Pencil(0) };
            places[i] = place.Add(
                new MeshRenderer
                {
                    Mesh = Quad(mat, V(0.08f, 0, 0), V(0, 0, 0.11f)),
                    Materials = [mat],
                }
            );
        }
        return new(sheet, places, sp);
    }

    // The rubbish chute's ride ----------------------------------------------------------------------------

    sealed record RideParts(GameObject Camera, GameObject Sound, Transform SetDown);

    /// <summary>
    /// What the slide down the chute shows and sounds like. The collider "SopCollider" fills the chute's mouth
    /// under its hatch, level with the boards: it is what the use key finds once the hatch is up, and what the
    /// player stands on. The ride's camera drops from a standing eye down the boarded shaft and out over the
    /// sacks in the rubbish room, where the player is set down.
    /// </summary>
    static RideParts ChuteRide(Room linen)
    {
        var scene = linen.Scene;
        float x0 = SecondFloor.ChuteX0,
            x1 = SecondFloor.ChuteX1,
            z0 = SecondFloor.ChuteZ0,
            z1 = SecondFloor.ChuteZ1,
            y = Y;
        linen.Solid("SopCollider", V(x0, y - 0.28f, z0), V(x1, y - 0.02f, z1));
        // Looking down into it: soot-black boards going down into the dark.
        var s = linen.Statics;
        var p = linen.Palette;
        s.Box(p["board"], V(x0, y - 0.3f, z0), V(x1, y - 0.28f, z1));

        float cx = (x0 + x1) / 2,
            cz = (z0 + z1) / 2;
        var cam = scene.Create("PlayerCamSopnedkast", linen.Root.Transform);
        cam.Add(
            new Camera
            {
                FieldOfView = 64f,
                Near = 0.06f,
                Far = 400f,
            }
        );
        var path = new (float t, Vector3 at, Vector3 look)[]
        {
            (0f, V(cx + 0.6f, y + 2.3f, cz + 0.5f), V(55, 225, 0)),
            (0.5f, V(cx + 0.2f, y + 1.0f, cz + 0.2f), V(75, 225, 0)),
            (1.0f, V(cx, y - 0.6f, cz), V(86, 225, 4)),
            (1.8f, V(cx + 0.1f, 5.4f, cz - 0.05f), V(84, 230, -5)),
            (2.6f, V(cx - 0.1f, 4.6f, cz + 0.1f), V(87, 218, 6)),
            (3.4f, V(cx + 0.05f, 3.7f, cz - 0.1f), V(83, 232, -4)),
            (4.1f, V(cx, 2.9f, cz), V(80, 225, 3)),
            (4.5f, V(cx + 0.3f, 2.2f, cz + 0.2f), V(35, 80, 12)),
            (4.75f, V(cx + 0.6f, 1.8f, cz + 0.3f), V(5, 90, -6)),
            (5.3f, V(cx + 0.8f, 1.9f, cz + 0.35f), V(8, 90, 0)),
        };
        var ride = new Clip("ChuteRide", 5.3f)
            .Move("", Ease.Smooth, [.. path.Select(k => (k.t, k.at))])
            .Turn("", Ease.Smooth, [.. path.Select(k => (k.t, k.look))]);
        cam.Transform.LocalPosition = path[0].at;
        cam.Transform.LocalRotation = Euler.ToQuaternion(path[0].look);
        cam.Add(new Animator(ride));
        cam.Add(new PlayOnShow { clip = "ChuteRide" });
        cam.SetActive(false);

        var sound = SoundObject(
            scene,
            "PlayerSopnedkastLjud",
            linen.Root.Transform,
            V(cx, 4f, cz),
            "chuteRide",
            6.0f,
            spatial: 0f
        );
        // On the rubbish room's floor just out from under the chute's mouth, facing into the room.
        var down = Mark(
            scene,
            "PlayerSpawnAfterSopor",
            linen.House.Root.Transform,
            V(4.4f, 1.3f, 2.0f),
            90
        );
        return new(cam, sound, down);
    }

    /// <summary>The heap of old sacks under the chute's mouth in the rubbish room, soft enough to land on.</summary>
    public static Props.Prop SackHeap() =>
        new(
            "SackHeap",
            3.0f,
            3.0f,
            k =>
            {
                foreach (
                    var (x, z, r, h, m) in new[]
                    {
                        (-0.6f, 0.8f, 0.75f, 0.8f, "rag"),
                        (0.5f, 0.9f, 0.7f, 0.9f, "dust"),
                        (0.0f, 1.9f, 0.8f, 0.85f, "rag"),
                        (-0.8f, 2.2f, 0.6f, 0.7f, "dust"),
                        (0.8f, 2.1f, 0.65f, 0.75f, "rag"),
                        (0.1f, 1.4f, 0.7f, 1.3f, "dust"),
                    }
                )
                {
                    var outer = k.Mesh.Frame;
                    k.Mesh.Frame =
                        Matrix4x4.CreateScale(r * 2, h, r * 1.6f)
                        * Matrix4x4.CreateTranslation(x, 0, z)
                        * outer;
                    k.Ball(m, V(0, 0.5f, 0), 0.5f, 3, 8);
                    k.Mesh.Frame = outer;
                    // A tied neck.
                    k.Rod("rag", V(x, h * 0.9f, z), V(x + 0.08f, h + 0.15f, z + 0.05f), 0.08f, 5);
                }
                k.Collider(-1.4f, 0, 0.1f, 1.4f, 1.0f, 2.8f);
            }
        );

    // The guest room's rug --------------------------------------------------------------------------------

    /// <summary>
    /// The guest room's rug, rucked up over something hidden under it; a glint shows at the edge of the lump.
    /// "GuestroomMatta" lifts it clear and throws it onto the bed. Its flat part is for the rays and the footsteps
    /// only; the lump is a shell the player walks round, hollow enough to hold what lies there.
    /// </summary>
    static GameObject Rug(Room r)
    {
        const float w = 2.4f,
            d = 2.2f,
            lumpH = 0.3f;
        var p = r.Palette;
        // In the corner by the bathroom door, out of everybody's way; the near edge toward the bed.
        var at = V(2.45f, Y, 21.45f);
        // Where the lump stands, in the rug's own frame (x across, z from its near edge).
        var lump0 = V(-0.6f, 0, 0.5f);
        var lump1 = V(0.6f, lumpH, 1.35f);
        var rug = Piece(
            r,
            "GuestroomMatta",
            at,
            m =>
            {
                m.Box(p["cloth"], V(-w / 2, 0f, 0f), V(w / 2, 0.03f, d));
                m.Picture(p["rug"], V(0, 0.035f, d / 2), V(w / 2, 0, 0), V(0, 0, d / 2));
                // The lump: the rug pulled up over a box's worth of space, falling off to the floor.
                m.Bevel(
                    p["cloth"],
                    lump0 - V(0.12f, 0, 0.12f),
                    lump1 + V(0.12f, 0.03f, 0.12f),
                    0.12f
                );
                m.Picture(
                    p["rug"],
                    V(0, lumpH + 0.035f, (lump0.Z + lump1.Z) / 2),
                    V((lump1.X - lump0.X) / 2 + 0.02f, 0, 0),
                    V(0, 0, (lump1.Z - lump0.Z) / 2 + 0.02f)
                );
            }
        );
        rug.Tag = "matta";
        rug.Add(
            new BoxCollider
            {
                Center = V(0, 0.0f, d / 2),
                Size = V(w, 0.07f, d),
                QueryOnly = true,
            }
        );
        // The shell: a roof and four skirts, so nothing sees in and nothing walks over it.
        var lo = lump0 - V(0.14f, 0, 0.14f);
        var hi = lump1 + V(0.14f, 0.04f, 0.14f);
        void Shell(Vector3 a, Vector3 b) =>
            rug.Add(new BoxCollider { Center = (a + b) / 2, Size = b - a });
        Shell(V(lo.X, lumpH, lo.Z), hi);
        Shell(V(lo.X, 0.04f, lo.Z), V(hi.X, lumpH, lo.Z + 0.03f));
        Shell(V(lo.X, 0.04f, hi.Z - 0.03f), V(hi.X, lumpH, hi.Z));
        Shell(V(lo.X, 0.04f, lo.Z), V(lo.X + 0.03f, lumpH, hi.Z));
        Shell(V(hi.X - 0.03f, 0.04f, lo.Z), V(hi.X, lumpH, hi.Z));
        // Lifted straight up off what is under it, and thrown back onto the bed.
        rug.Add(
            new Animator(
                new Clip("GuestroomMatta", 1.2f)
                    .Move(
                        "",
                        Ease.Smooth,
                        (0f, at),
                        (0.3f, at + V(0, 0.42f, 0)),
                        (0.8f, at + V(0.05f, 1.9f, -2.2f)),
                        (1.2f, at + V(0.1f, 1.42f, -3.8f))
                    )
                    .Turn(
                        "",
                        Ease.Smooth,
                        (0f, V(0, 0, 0)),
                        (0.95f, V(0, 5, 0)),
                        (1.2f, V(0, 6, 0))
                    )
            )
        );
        Mark(r.Scene, "Spot/GuestRoom/1", r.Root.Transform, at + V(0, 0, 0.92f), 0);
        // A glint where the lump's edge lifts off the boards.
        var glint = Piece(
            r,
            "SparkleMatta",
            at + V(0.45f, 0.04f, 0.3f),
            m =>
            {
                m.Picture(p["star"], V(0, 0.005f, 0), V(0.06f, 0, 0), V(0, 0, 0.014f));
                m.Picture(p["star"], V(0, 0.006f, 0), V(0.014f, 0, 0), V(0, 0, 0.06f));
            }
        );
        return glint;
    }

    // The bathroom cabinet and the bed locker -------------------------------------------------------------

    /// <summary>A mirrored cabinet on the bathroom's east wall by the toilet; "badrumsDoorOpen" swings it open.</summary>
    static void BathroomCabinet(Room r)
    {
        const float x0 = 9.13f,
            x1 = 9.75f,
            z0 = 33.25f,
            z1 = 34.75f,
            y0 = 2.1f,
            y1 = 3.3f,
            t = 0.05f;
        var y = Y;
        var p = r.Palette;
        Block(r, "BathroomCabinet", "wood", V(x0, y + y0, z0), V(x1, y + y0 + t, z1));
        Block(r, "BathroomCabinet", "wood", V(x0, y + y1 - t, z0), V(x1, y + y1, z1));
        Block(r, "BathroomCabinet", "wood", V(x0, y + y0, z0), V(x1, y + y1, z0 + t));
        Block(r, "BathroomCabinet", "wood", V(x0, y + y0, z1 - t), V(x1, y + y1, z1));
        r.Statics.Box(p["paint.white"], V(x1 - 0.02f, y + y0, z0), V(x1, y + y1, z1));
        r.Statics.Box(p["wood"], V(x0 + 0.1f, y + 2.7f, z0 + t), V(x1 - 0.02f, y + 2.73f, z1 - t)); // a shelf
        Mark(r.Scene, "Spot/Bathroom/1", r.Root.Transform, V(9.43f, y + y0 + t, 34.0f), 90);
        var hinge = V(x0, y + y0 + 0.02f, z0 + 0.02f);
        float dw = z1 - z0 - 0.04f,
            dh = y1 - y0 - 0.04f;
        var door = Piece(
            r,
            "BadrumsSkopsDoor",
            hinge,
            m =>
            {
                m.Bevel(p["wood"], V(-0.05f, 0, 0), V(0, dh, dw), 0.015f);
                m.Picture(
                    p["mirror"],
                    V(-0.051f, dh / 2, dw / 2),
                    V(0, 0, -(dw / 2 - 0.1f)),
                    V(0, dh / 2 - 0.1f, 0)
                );
                m.Ball(p["brass"], V(-0.07f, dh / 2, dw - 0.1f), 0.035f);
            }
        );
        door.Add(new BoxCollider { Center = V(-0.025f, dh / 2, dw / 2), Size = V(0.05f, dh, dw) });
        door.Add(new Animator(Cup.Turn("badrumsDoorOpen", 0, -110, 0.7f)));
    }

    /// <summary>A blanket chest at the foot of bedroom 1's bed; "bedLockeropen" lifts its lid.</summary>
    static void BedLocker(Room r)
    {
        const float x0 = 12.3f,
            x1 = 13.25f,
            z0 = 30.3f,
            z1 = 32.7f,
            h = 0.75f,
            t = 0.06f;
        var y = Y;
        var p = r.Palette;
        Block(r, "BedLocker", "wood", V(x0, y, z0), V(x1, y + 0.12f, z1));
        Block(r, "BedLocker", "wood", V(x0, y, z0), V(x0 + t, y + h, z1));
        Block(r, "BedLocker", "wood", V(x1 - t, y, z0), V(x1, y + h, z1));
        Block(r, "BedLocker", "wood", V(x0, y, z0), V(x1, y + h, z0 + t));
        Block(r, "BedLocker", "wood", V(x0, y, z1 - t), V(x1, y + h, z1));
        var s = r.Statics;
        foreach (var z in new[] { z0 + 0.3f, z1 - 0.3f })
            s.Box(p["iron"], V(x0 - 0.01f, y + 0.1f, z - 0.05f), V(x0, y + h - 0.05f, z + 0.05f)); // straps
        s.Box(p["blanket"], V(x0 + t, y + 0.12f, z0 + t), V(x1 - t, y + 0.16f, z1 - t));
        Mark(r.Scene, "Spot/Bedroom1/1", r.Root.Transform, V(12.78f, y + 0.16f, 31.5f), 0);
        // The lid is hinged along its back edge, toward the bed.
        var hinge = V(x1, y + h, (z0 + z1) / 2);
        var lid = Piece(
            r,
            "LuckaBedLocker",
            hinge,
            m =>
            {
                m.Bevel(
                    p["wood"],
                    V(-(x1 - x0) - 0.03f, 0, -(z1 - z0) / 2 - 0.03f),
                    V(0.02f, 0.08f, (z1 - z0) / 2 + 0.03f),
                    0.02f
                );
                m.Box(
                    p["brass"],
                    V(-(x1 - x0) - 0.05f, -0.1f, -0.06f),
                    V(-(x1 - x0) - 0.03f, 0.06f, 0.06f)
                ); // hasp
            }
        );
        lid.Add(
            new BoxCollider
            {
                Center = V(-(x1 - x0) / 2, 0.04f, 0),
                Size = V(x1 - x0 + 0.06f, 0.08f, z1 - z0 + 0.06f),
            }
        );
        lid.Add(
            new Animator(
                new Clip("bedLockeropen", 0.9f).Turn(
                    "",
                    Ease.Smooth,
                    (0f, V(0, 0, 0)),
                    (0.9f, V(0, 0, -100))
                )
            )
        );
    }

    // The open spots --------------------------------------------------------------------------------------

    /// <summary>
    /// Where the layouts may leave an item in the open: in drawers (parented to the drawer, so it comes out
    /// with it), in the wardrobes, on a chair, on the floor of a dark corner.
    /// </summary>
    static void Spots(House house)
    {
        var scene = house.Scene;
        GameObject Find(string name) => scene.AllNamed(name).Single();
        Transform Drawer(string chest, int i) => Find($"{chest}/Drawer{i}").Transform;
        Room R(string name) => house.Rooms.Single(r => r.Name == name);

        foreach (
            var (chest, drawers) in new[]
            {
                ("Bedroom2Chest", 4),
                ("Bedroom3Chest", 4),
                ("ClosetChest", 3),
            }
        )
            for (int i = 1; i <= drawers; i++)
                Tray(Find($"{chest}/Drawer{i}"));
        // In a drawer: on its tray, in the part that comes out of the carcass.
        Mark(scene, "Spot/Bedroom2/1", Drawer("Bedroom2Chest", 1), V(-0.45f, 0.05f, -0.45f));
        Mark(scene, "Spot/Bedroom2/2", Drawer("Bedroom2Chest", 2), V(0.4f, 0.05f, -0.45f));
        Mark(scene, "Spot/Bedroom3/3", Drawer("Bedroom3Chest", 1), V(0.3f, 0.05f, -0.45f));
        Mark(scene, "Spot/Closet/1", Drawer("ClosetChest", 1), V(-0.3f, 0.05f, -0.45f));
        // On the wardrobes' floors, behind their doors.
        Mark(scene, "Spot/Bedroom3/1", Find("WardrobeWest").Transform, V(0.55f, 0.42f, 0.9f));
        Mark(scene, "Spot/Bedroom3/2", Find("WardrobeEast").Transform, V(0.55f, 0.42f, 0.9f));
        // On the guest room's chair.
        Mark(scene, "Spot/GuestRoom/2", Find("GuestRoomChair").Transform, V(0, 1.08f, 0.6f), 90);
        // On the floor: the linen room's dark corner by the chute, and the bathroom's by the tub.
        Mark(scene, "Spot/LinenRoom/1", R("LinenRoom").Root.Transform, V(4.3f, Y, 1.1f), 30);
        Mark(scene, "Spot/LinenRoom/2", R("LinenRoom").Root.Transform, V(6.6f, Y, 0.9f), 80);
        Mark(scene, "Spot/Bathroom/2", R("Bathroom").Root.Transform, V(1.2f, Y, 30.6f), 10);
    }

    // The workbench's views -------------------------------------------------------------------------------

    /// <summary>A view of each of the storey's works; a "Used" view plays the works' clips first.</summary>
    static void Views(House house)
    {
        var scene = house.Scene;
        GameObject A(string name) => scene.AllNamed(name).Single();
        void View(
            string name,
            Vector3 at,
            float pitch,
            float yaw,
            params (GameObject, string)[] play
        ) => Props.Works.View(scene, name, at, pitch, yaw, null, play);
        var y = Y;
        View("ScrewHatch", V(22.6f, y + 3.0f, 29.6f), 28, 225);
        View(
            "ScrewHatchUsed",
            V(22.6f, y + 3.0f, 29.6f),
            28,
            225,
            [
                (A("ScrewLucka"), "ScrewLuckaBort"),
                .. Enumerable.Range(1, 4).Select(i => (A($"Screw{i}"), "ScrewOut")),
            ]
        );
        View("PaintingHatch", V(13.6f, y + 2.4f, 27.2f), 4, 100);
        View("Safe", V(21.4f, y + 2.9f, 35.2f), 24, 102);
        View("SafeUsed", V(21.4f, y + 2.9f, 35.4f), 24, 118, (A("SafeDoor"), "safedoorOpen"));
        View("SafeCode", V(28.4f, y + 2.3f, 9.4f), 32, 270);
        View("ChuteHatch", V(5.6f, y + 2.3f, 4.8f), 26, 222);
        View("ChuteHatchUsed", V(5.6f, y + 2.3f, 4.8f), 26, 222, (A("ChuteHatch"), "sopLuckaOpen"));
        View("ChuteInside", V(1.85f, 5.6f, 1.8f), 84, 225);
        View("ChuteFoot", V(7.6f, 2.4f, 5.8f), 14, 228);
        View("Rug", V(5.2f, y + 3.3f, 19.8f), 38, 313);
        View("RugUsed", V(5.2f, y + 3.3f, 19.8f), 38, 313, (A("GuestroomMatta"), "GuestroomMatta"));
        View("BathCabinet", V(6.4f, y + 2.6f, 32.2f), 4, 60);
        View(
            "BathCabinetUsed",
            V(6.4f, y + 2.6f, 32.2f),
            4,
            60,
            (A("BadrumsSkopsDoor"), "badrumsDoorOpen")
        );
        View("BedLocker", V(10.9f, y + 2.4f, 29.6f), 30, 60);
        View(
            "BedLockerUsed",
            V(10.9f, y + 2.4f, 29.6f),
            30,
            60,
            (A("LuckaBedLocker"), "bedLockeropen")
        );
    }

    /// <summary>
    /// Gives a drawer's box a tray's shape for the rays: its front, its floor and low sides, so that what lies
    /// in a pulled-out drawer can be seen and taken, while the shut drawer still shows only its front.
    /// </summary>
    public static void Tray(GameObject drawer)
    {
        var box = drawer.Require<BoxCollider>();
        var size = box.Size;
        box.Center = V(0, size.Y / 2, -0.03f);
        box.Size = V(size.X, size.Y, 0.06f);
        drawer.Add(
            new BoxCollider { Center = V(0, 0.025f, -size.Z / 2), Size = V(size.X, 0.05f, size.Z) }
        );
        drawer.Add(
            new BoxCollider
            {
                Center = V(0, 0.12f, -size.Z + 0.03f),
                Size = V(size.X, 0.24f, 0.06f),
            }
        );
    }
}

/// <summary>Plays a clip of its object each time the object is shown: the chute ride's camera starts its slide.</summary>
public sealed class PlayOnShow : Component
{
    public required string clip;

    protected override void OnEnable() => Get<Animator>()?.Play(clip);
}
