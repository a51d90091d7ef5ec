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

        var ray = player.PickUpRay();
        ray.yellowkeyInPlace = m.yellowkeyInPlace;
        ray.yellowkeyCollider = m.yellowkeyCollider;
        ray.valveHandleInPlace = [m.valveHandle1InPlace, m.valveHandle2InPlace];
        ray.vaultDoorLock = m.vaultDoorLock;
        ray.vaultDoor1 = m.vaultDoor1;
        ray.vaultDoor2 = m.vaultDoor2;
        ray.valveDoorSound = m.valveDoorSound;
        ray.plankaInPlace = m.plankaInPlace;
        ray.silouettePlanka = m.silouettePlanka;

        var doors = player.UseRay();
        doors.HideLucka = m.HideLucka;
        doors.HideLuckaLjud = m.HideLuckaLjud;
        doors.speakerSound = m.speakerSound;
        // The lever pulled without its key says that nothing happens, in the hint the hint timer hides.
        doors.NothingHappensText ??= Wires.NothingHappensText(controller);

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
        var cellar = house.CellarMechanisms!;
        var exits = controller.Require<CheckExitDoors>();
        var lightSwitch = cellar.lightSwitch;
        // From a step back and to the knife's side, so that its throw shows.
        var view = lightSwitch.Transform.TransformPoint(new(1.8f, 1.1f, 3.6f));
        var toward = lightSwitch.Transform.TransformPoint(new(0.3f, 0.7f, 0.4f)) - view;
        float yaw = MathF.Atan2(toward.X, toward.Z) * Euler.Rad2Deg;
        Props.Works.View(scene, "PowerSwitch", view, 12, yaw);
        Props.Works.View(
            scene,
            "PowerSwitchThrown",
            view,
            12,
            yaw,
            [],
            (lightSwitch, LightControlHouse.SwitchUsable)
        );
        controller.Add(
            new LightControlHouse
            {
                Bob = exits.Bob!.Root,
                Buck = exits.Buck!.Root,
                vossa = exits.vossa!.Root,
                granpa = exits.granpa!.Root,
                darkLight = cellar.darkLight,
                lightSwitch = lightSwitch,
                electricSwitchSound = cellar.electricSwitchSound,
                turnOffLightSound = cellar.turnOffLightSound,
                electricDoor = scene.Find(LightControlHouse.DoorLocked)!,
                electricDoorLight = m.electricDoorLight,
            }
        );
        var doors = player.UseRay();
        doors.lightsTurningOffSound = cellar.lightsTurningOffSound;
        doors.electricSwitchSound = cellar.electricSwitchSound;
    }
}
