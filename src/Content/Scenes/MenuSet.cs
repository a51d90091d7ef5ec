using System.Numerics;
using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.Frontend;
using F = Nightlatch.Content.Props.FirstFloorProps;
using P = Nightlatch.Content.Props.Props;
using SoundBank = Nightlatch.Content.Sounds.SoundBank;
using U = Nightlatch.Content.Props.Upper;

namespace Nightlatch.Content.Scenes;

/// <summary>What the menu's pages need of its set: the camera with its two clips, and the two music holders.</summary>
public sealed record MenuSetObjects(
    Animator Camera,
    GameObject Music,
    GameObject NightmareMusic,
    GameObject ClickHolder
);

/// <summary>
/// The menu's set: the gaoler's study at night, lit by the fire, a shaded lamp, a candle on the desk and the
/// moon in the window. The camera waits by the door, comes in towards the fire when the menu opens, and turns
/// to the desk under the window for the options.
/// </summary>
public static class MenuSet
{
    // The poses of the camera: by the door, by the fire, and turned to the desk under the window.
    static readonly Vector3 DoorPosition = new(12.6f, 4.3f, 1.4f);
    static readonly Vector3 DoorAngles = new(9, -42, 0);
    static readonly Vector3 FirePosition = new(10.4f, 3.7f, 3.2f);
    static readonly Vector3 FireAngles = new(5, -58, 0);
    static readonly Vector3 DeskPosition = new(8.2f, 3.6f, 5.6f);
    static readonly Vector3 DeskAngles = new(8, 28, 0);

    public static MenuSetObjects Build(Scene scene)
    {
        scene.Game.Render.Ambient = new Vector3(0.05f, 0.048f, 0.062f);
        scene.Game.Render.Exposure = 2.4f;
        var house = new House(scene);
        var r = house.Room("Study", Storey.First, (0, 14), (0, 12), Floor.Planks, Walls.Panelled);
        r.Window(Wall.North, at: 10.5f);
        r.Against(Wall.West, 6f, F.Fireplace());
        r.Against(Wall.West, 6f, P.Painting("portrait", 2f, 2.4f, lift: 4.3f));
        r.Place(F.Armchair(), 3.8f, 3.6f, yaw: 290);
        r.Place(F.Armchair(), 3.8f, 8.6f, yaw: 250);
        r.Place(P.Rug(5f, 6f), 3.6f, 6f);
        r.Place(F.Table(1.6f, 1.6f, 1.2f), 5.2f, 6.2f);
        r.Against(Wall.North, 10.5f, U.Desk());
        r.Place(P.Candle(0.5f), 9.6f, 10.9f, y: 1.95f);
        r.Place(P.Chair(), 10.5f, 9.4f, yaw: 190);
        r.Against(Wall.East, 6.5f, P.Bookcase(seed: 11));
        r.Against(Wall.East, 9.6f, P.Bookcase(shelves: 4, seed: 5));
        r.Against(Wall.North, 2.2f, P.Clock());
        r.Against(Wall.South, 5.5f, P.ChestOfDrawers(3));
        r.Lamp(Bulb.Shaded, (7f, 6f), drop: 2.6f);
        house.Build();
        // The study's surfaces take their nightmare twins when the menu starts, and when the toggle is switched.
        house.AddNightmareLooks(
            (plain, twin) =>
                new changeTextureNightmareMenu { normalTexture = plain, nightmareTexture = twin }
        );
        house.AddNightmareLooks(
            (plain, twin) =>
                new ChangeToNightmareColorMenu { normalTexture = plain, nightmareTexture = twin }
        );

        var camera = scene.Create("MenuCamera");
        camera.Transform.Position = DoorPosition;
        camera.Transform.Rotation = Euler.ToQuaternion(DoorAngles.X, DoorAngles.Y, DoorAngles.Z);
        camera.Add(new Camera { FieldOfView = 58 });
        var clips = camera.Add(
            new Animator(
                new Clip(MenuClips.Start, 3.2f)
                    .Move("", Ease.Smooth, (0f, DoorPosition), (3.2f, FirePosition))
                    .Turn("", Ease.Smooth, (0f, DoorAngles), (3.2f, FireAngles)),
                new Clip(MenuClips.Moves, 1.8f)
                    .Move("", Ease.Smooth, (0f, FirePosition), (1.8f, DeskPosition))
                    .Turn("", Ease.Smooth, (0f, FireAngles), (1.8f, DeskAngles))
            )
        );
        // The buttons' click plays where the camera stands, so it is heard as near as it is.
        var click = scene.Create("ljudHolder", camera.Transform);
        click.Add(new ButtonClicks { buttonclick = SoundBank.Get("menuClick") });

        var music = scene.Create("MenuMusic");
        music.Add(SoundBank.Loop("musicMenu", 0.55f));
        music.SetActive(false);
        var nightmare = scene.Create("MenuMusicNightmare");
        nightmare.Add(SoundBank.Loop("musicMenuNightmare", 0.55f));
        nightmare.SetActive(false);
        var fire = scene.Create("FireCrackle", new Vector3(1.2f, 1f, 6f));
        fire.Add(SoundBank.Loop("grillFire", 0.3f, 2f, 30f));
        return new MenuSetObjects(clips, music, nightmare, click);
    }
}
