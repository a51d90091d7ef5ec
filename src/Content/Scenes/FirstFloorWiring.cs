using Nightlatch.Content.Characters;
using Nightlatch.Content.Screens;
using Nightlatch.Content.Sounds;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using House = Nightlatch.Content.Rooms.House;

namespace Nightlatch.Content.Scenes;

/// <summary>
/// The ground floor's and the yard's working parts told to what drives them: the pick-up ray's places (the
/// blueprints, the coffee, the nailed yard door, the entrance beam, the revolving door's switch, the push box's
/// motor and the pump's socket), the game controller's wooden box, keepsakes and revolving door, the push box's
/// rack on the use ray, the hand pump and the well's crank with their held buttons, the things that fall, the
/// note, and the kitchen window's jump.
/// </summary>
public static class FirstFloorWiring
{
    /// <summary>How hard the bread board is flung off its nail into the kitchen.</summary>
    public const float BoardPush = 250f;

    public static void Build(
        Scene scene,
        House house,
        HudObjects hud,
        PlayerParts player,
        GameObject controller
    )
    {
        var ray = player.PickUpRay();
        if (house.FirstFloorMechanisms is { } ground)
            FirstFloor(scene, ground, hud, player, controller, ray);
        if (house.YardMechanisms is { } yard)
            Yard(scene, yard, player, controller, ray);
    }

    static void FirstFloor(
        Scene scene,
        FirstFloorMechanisms m,
        HudObjects hud,
        PlayerParts player,
        GameObject controller,
        PickUpSystem ray
    )
    {
        // The blueprints and what they make.
        ray.gunpartInPlace = [.. m.gunpartInPlace];
        ray.CompleteGun = m.CompleteGun;
        ray.dirtyfabricInPlace = m.dirtyfabricInPlace;
        ray.desinfectantInPlace = m.desinfectantInPlace;
        ray.CompleteBandage = [.. m.CompleteBandage];

        // Bob's coffee, and Bob who drinks it.
        ray.Kaffe = m.Kaffe.GameObject;
        ray.Bob = scene.Find("BobParent");

        // The nailed yard door, and the entrance's beam with what can hang on its weight. The planks pried off
        // fall in a heap at the door's foot, and whoever walks there walks over them.
        ray.DoorOutside = m.DoorOutside;
        foreach (var walker in scene.AllComponents<CharacterController>().ToList())
        foreach (var plank in m.PlankaOnDoor)
        foreach (var solid in plank.GetAllInChildren<Collider>())
            scene.Game.Physics.IgnoreCollision(walker, solid);
        ray.balkEntre = m.balkEntre;
        m.balkEntre.Add(
            new balkLockWeight
            {
                balkCollider = m.balkCollider,
                wipX = m.wipX,
                wipY = m.wipY,
                wipZ = m.wipZ,
                wnipX = m.wnipX,
                wnipY = m.wnipY,
                wnipZ = m.wnipZ,
                speedUp = m.speedUp,
                speedDown = m.speedDown,
            }
        );
        ray.ironplateInPlace = m.ironplateInPlace;
        ray.kuggOnBalkEntre = m.kuggOnBalkEntre;

        // The revolving door's switch and the push box's motor.
        ray.DoorSwitchInPlace = m.DoorSwitchInPlace;
        ray.kuggPushBoxInPlace = m.kuggPushBoxInPlace;
        ray.kuggPushBoxInPlaceCollider = m.kuggPushBoxInPlaceCollider;
        var doors = player.UseRay();
        doors.kuggStong = m.kuggStong;
        doors.motorSound = m.motorSound;
        controller.Add(
            new snurrDoorControll { snurrDoor = m.snurrDoor, snurrDoorLjud = m.snurrDoorLjud }
        );

        // The keepsakes the night puts back.
        controller.Add(
            new furnitureControlls
            {
                bobBronzeHead = m.bobBronzeHead,
                bobBronzeHeadPos = m.bobBronzeHeadPos,
                buckBronzeHead = m.buckBronzeHead,
                buckBronzeHeadPos = m.buckBronzeHeadPos,
                skalbaggeTavla = m.skalbaggeTavla,
                skalbaggeTavlaPos = m.skalbaggeTavlaPos,
                bottle = m.bottle,
                bottlePos = m.bottlePos,
                bottle2 = m.bottle2,
                bottle2Pos = m.bottle2Pos,
                bobTavla = m.bobTavla,
                bobTavlaPos = m.bobTavlaPos,
                buckTavla = m.buckTavla,
                buckTavlaPos = m.buckTavlaPos,
            }
        );

        // The pantry's shelf drops, the kitchen's bread board is flung off its nail, the note shows its picture.
        m.rivNerObject.Add(new rivNerObject());
        if (m.rivNerTavla.Get<AudioSource>() is null)
            m.rivNerTavla.Add(Wires.Nearby());
        m.rivNerTavla.Add(
            new rivNerTavla { pushPower = BoardPush, pushSound = SoundBank.Get(m.pushSound) }
        );
        m.NoteChanging.Add(new NoteChanging { Note = [.. m.Note] });

        // The kitchen window: out into the walled garden and back, under the house's hush and the night's.
        var window = m.window.Transform.Parent!.GameObject.Add(
            new PlayerWindowController
            {
                player = player.Root,
                vossa = scene.Find("VossaParent"),
                granpa = scene.Find("GranpaParent"),
                window = m.window,
                camIndoor = m.camIndoor,
                camOutdoor = m.camOutdoor,
                PlayerOutPos = m.PlayerOutPos,
                PlayerInPos = m.PlayerInPos,
                crouchButton = hud.CrouchButton.GameObject,
                // The bed that goes down as he climbs out, and the one that comes up.
                SoundOut = HouseAmbience.BedOf(scene, HouseAmbience.House),
                SoundIn = HouseAmbience.BedOf(scene, HouseAmbience.Outdoor),
            }
        );
        m.windowGripIn.action = window.jumpOut;
        m.windowGripOut.action = window.jumpIn;
    }

    static void Yard(
        Scene scene,
        YardMechanisms m,
        PlayerParts player,
        GameObject controller,
        PickUpSystem ray
    )
    {
        var cam = player.Camera;

        // The garage's crate, which a crowbar, a hammer, a shot or a blast breaks.
        controller.Add(
            new WoodBoxControl
            {
                Box = m.Box,
                BreakBox = m.BreakBox,
                BoxSides = m.BoxSides,
                brakeWood = SoundBank.Get("pryWoodBreak"),
            }
        );

        // The hand pump: its handle fitted by the pick-up ray, then worked with its held button.
        ray.pumpHandleInPlace = m.pumpHandleInPlace;
        ray.readyPumpCollider = m.readyPumpCollider;
        var pumpButton = Wires.HiddenButton(scene, "pumpButton");
        cam.Add(
            new PumpControl
            {
                pumpButton = pumpButton,
                Mittenring = ray.mittenRing!,
                Ray = cam,
                pumpSoundHolder1 = m.pumpSoundHolder1,
                pumpSoundHolder2 = m.pumpSoundHolder2,
                pumpHandle = m.pumpHandle,
                BoxLock = m.BoxLock,
                luckaKnarr = SoundBank.Get("hatchCreak"),
            }
        );
        pumpButton.Add(new PressPumpButton { pumpRayHolder = cam });

        // The well's crank, held turning until the bucket comes up to its stop.
        var creak = scene.Create("vevarBrunnLjud", m.winch.Transform);
        creak.Add(Wires.Nearby(SoundBank.Get("wellCrank"), loop: true));
        creak.Add(new vevarBrunnLjud { vevLjud = SoundBank.Get("wellCrank") });
        var crankButton = Wires.HiddenButton(scene, "brunnsVevButton");
        cam.Add(
            new playerVevar
            {
                vevInPlace = true,
                doorRay = cam,
                brunnsVevButton = crankButton,
                winch = m.winch,
                rope = m.rope,
                brunnsLjud = creak,
            }
        );
        crankButton.Add(new vevaBrunnsVev { brunnsVevScriptHolder = cam, brunnsLjud = creak });
        m.stopRopeTrigger.Add(
            new stopRopeTrigger
            {
                vevaHolder = cam,
                vev = m.vev,
                vevButton = crankButton,
                brunnsLjud = creak,
            }
        );
    }
}
