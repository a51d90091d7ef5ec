using System.Numerics;
using Nightlatch.Content.Characters;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The upper storeys' mechanisms handed to the components that work them: the study's dot-code board and its
/// paper, the house's power with its switch in the boiler room and the electric door it holds shut, the
/// control room's switchboard and hatch, the vault's valve lock, the lumber room's boarded cupboard and the
/// attic's plank over the gap.
/// </summary>
public static class UpperWiring
{
    /// <summary>How far the main switch's knife is thrown, and how long it takes.</summary>
    const float SwitchThrow = 150f,
        SwitchSeconds = 0.35f;

    public static void Build(Scene scene, House house, PlayerParts player, GameObject controller)
    {
        var m = house.Upper;
        controller.Add(
            new DotCodeController
            {
                tavla = m.tavla,
                UppButt = m.UppButt,
                MittButt = m.MittButt,
                NerButt = m.NerButt,
                dot = m.dot,
                tavlaMoveSound = m.tavlaMoveSound,
            }
        );
        var days = controller.Require<StartNewDay>();
        days.DotCode = m.DotCode;
        // The spots are made room by room; the day start draws their numbers, "DotCode1SP" first.
        days.DotCodeSP = [.. m.DotCodeSP.OrderBy(t => t.GameObject.Name, StringComparer.Ordinal)];

        Power(scene, house, player, controller);

        var ray = player.Camera.Require<PickUpSystem>();
        ray.yellowkeyInPlace = m.yellowkeyInPlace;
        ray.yellowkeyCollider = m.yellowkeyCollider;
        ray.valveHandleInPlace = [m.valveHandle1InPlace, m.valveHandle2InPlace];
        ray.vaultDoorLock = m.vaultDoorLock;
        ray.vaultDoor1 = m.vaultDoor1;
        ray.vaultDoor2 = m.vaultDoor2;
        ray.valveDoorSound = m.valveDoorSound;
        ray.plankaInPlace = m.plankaInPlace;
        ray.silouettePlanka = m.silouettePlanka;

        var doors = player.Root.Require<OpenDoorsSystem>();
        doors.HideLucka = m.HideLucka;
        doors.HideLuckaLjud = m.HideLuckaLjud;
        doors.speakerSound = m.speakerSound;
        // The lever pulled without its key says that nothing happens, in the hint the hint timer hides.
        doors.NothingHappensText ??= controller.Require<disableText>().NothingHappensText2;

        // Struck, shot or barged into, the split plank brings its fellow down with it; its volume, made with
        // it, is where a resident walking along the wall brushes it.
        m.brokenPlanka.Add(new brokenPlankaFall { otherFall = m.otherFall });

        controller.Require<CheckExitDoors>().stopColliderTak = m.stopColliderTak;
    }

    /// <summary>
    /// The power: its switch in the boiler room, whose knife is thrown down to cut it and up again when it
    /// returns, the sounds of the house going dark and coming back, and the darkness itself.
    /// </summary>
    static void Power(Scene scene, House house, PlayerParts player, GameObject controller)
    {
        var m = house.Upper;
        var exits = controller.Require<CheckExitDoors>();
        var lightSwitch = scene.Find(LightControlHouse.SwitchUsable)!;
        Knife(house, lightSwitch);
        // From a step back and to the knife's side, so that its throw shows.
        var view = lightSwitch.Transform.TransformPoint(new(1.8f, 1.1f, 3.6f));
        var toward = lightSwitch.Transform.TransformPoint(new(0.3f, 0.7f, 0.4f)) - view;
        float yaw = MathF.Atan2(toward.X, toward.Z) * Euler.Rad2Deg;
        UpperWorks.View(scene, "PowerSwitch", view, 12, yaw);
        UpperWorks.View(
            scene,
            "PowerSwitchThrown",
            view,
            12,
            yaw,
            [],
            (lightSwitch, LightControlHouse.SwitchUsable)
        );
        var at = lightSwitch.Transform.TransformPoint(new(0, 0.8f, 0.5f));
        var goingDark = UpperWorks.Sound(
            house.Root.Transform,
            "LightsTurningOff",
            at,
            "powerDown",
            40f
        );
        var comingBack = UpperWorks.Sound(
            house.Root.Transform,
            "LightsTurningOn",
            at,
            "powerUp",
            40f
        );
        var thrown = UpperWorks.Sound(house.Root.Transform, "ElectricSwitchSound", at, "fuseSpark");

        var dark = scene.Create("darkLight", house.Root.Transform);
        dark.Add(new PowerCut());
        dark.SetActive(false);

        controller.Add(
            new LightControlHouse
            {
                Bob = exits.Bob!.Root,
                Buck = exits.Buck!.Root,
                vossa = exits.vossa!.Root,
                granpa = exits.granpa!.Root,
                darkLight = dark,
                lightSwitch = lightSwitch,
                electricSwitchSound = thrown,
                turnOffLightSound = comingBack,
                electricDoor = scene.Find(LightControlHouse.DoorLocked)!,
                electricDoorLight = m.electricDoorLight,
            }
        );
        var doors = player.Root.Require<OpenDoorsSystem>();
        doors.lightsTurningOffSound = goingDark;
        doors.electricSwitchSound = thrown;
    }

    /// <summary>The main switch's knife, on its pivot block at the box's right, with its two clips.</summary>
    static void Knife(House house, GameObject box)
    {
        var p = house.Palette;
        var knife = house.Scene.Create("Knife", box.Transform);
        knife.Transform.LocalPosition = new(0.42f, 0.5f, 0.45f);
        var mesh = new MeshBuilder();
        mesh.Rod(p["rust"], Vector3.Zero, new(0, 0.5f, 0.15f), 0.04f, 6);
        mesh.Ball(p["wood"], new(0, 0.52f, 0.15f), 0.08f);
        house.Attach(knife, mesh, isStatic: false);
        var down = new Vector3(SwitchThrow, 0, 0);
        box.Add(
            new Animator(
                UpperWorks.Swing(
                    LightControlHouse.SwitchUsable,
                    SwitchSeconds,
                    Vector3.Zero,
                    down,
                    "Knife"
                ),
                UpperWorks.Swing(
                    LightControlHouse.SwitchSpent,
                    SwitchSeconds * 2,
                    down,
                    Vector3.Zero,
                    "Knife"
                )
            )
        );
    }
}

/// <summary>
/// The house in a power cut: while shown, the mains lights die away within half a second; hidden, they are back
/// at once. Candles, fires and the moon burn on.
/// </summary>
public sealed class PowerCut : Component
{
    public const float FadeSeconds = 0.5f;

    protected override void Update() =>
        Game.Render.Power = MathF.Max(0f, Game.Render.Power - Time.DeltaTime / FadeSeconds);

    protected override void OnDisable() => Game.Render.Power = 1f;
}
