/*
 * Plays the bedroom storey's works by hand in the shipped house. BedroomStorey builds a game and
 * brings it past its first morning, then offers the steps a player takes: Look stands him
 * somewhere and aims his eye, Press sends the use key, Take puts an item in his hand, and Run lets
 * time pass. Look has to come before Press, because the key acts on what the eye is aimed at. Each
 * test, and each row of the theory, builds a house of its own, so what one opens, renames or
 * destroys is not met by another.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Run;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>
/// The shipped house past its first morning, with the residents left asleep, and a player who stands where
/// he is put, looks at what he is told to and presses E.
/// </summary>
public sealed class BedroomStorey
{
    /// <summary>
    /// Height of the bedroom storey's floor in the world. Look puts the player's origin 1.3 above
    /// it, at 8.3.
    /// </summary>
    const float Y = 7f;

    public Game Game { get; } = TestWorld.House();
    public Scene Scene => Game.Scene;
    public GameObject Controller => Scene.Find("GameController")!;
    public GameObject Player => Scene.Find("Player")!;
    public InventorySystem Inventory => Controller.Require<InventorySystem>();
    /// <summary>
    /// Single throws on none as well as on two, so this also demands that the scene holds exactly
    /// one. Like its neighbours it is looked up afresh on each read.
    /// </summary>
    public PickUpSystem PickUp => Scene.AllComponents<PickUpSystem>().Single();
    public OpenDoorsSystem Use => Player.Require<OpenDoorsSystem>();

    public BedroomStorey()
    {
        Scene.Find("firstDayTrigger")!.SetActive(false);
        TestWorld.PassMorning(Game);
    }

    /// <summary>
    /// Fails on no match and on duplicates alike. Hidden objects are found too, but one that has
    /// been renamed is not found under its old name, so a test that expects a renaming must keep
    /// the object it got before.
    /// </summary>
    public GameObject One(string name) => Assert.Single(Scene.AllNamed(name));

    public void Run(float seconds) => HouseHands.Run(Game, seconds);

    /// <summary>Stands the player on the storey's floor at (x, z) and turns his eye onto the point.</summary>
    public void Look(float x, float z, Vector3 at)
    {
        // The player is placed first, since moving him afterwards would carry his eye off the
        // point. The short run then gives the frames in which the use button can answer to the new
        // aim; tests read it straight after this call.
        HouseHands.Stand(Game, Player, new Vector3(x, Y + 1.3f, z), 0.3f);
        HouseHands.Aim(Player, PickUp.SeeRay!, at);
        Run(0.1f);
    }

    public void Press() => HouseHands.PressE(Game, 0.1f);

    /// <summary>Takes a kind into the hand as the player does: a copy laid before his eye, looked at, E.</summary>
    public void Take(ItemKind kind)
    {
        // The copy is laid 1.5 along the way the eye already faces, so no new aim is needed, but
        // the last Look must have left that much room before the player. The closing assert stops
        // the test here if the item did not reach the hand.
        var eye = PickUp.SeeRay!.Transform;
        HouseHands.Lay(Scene, Inventory, kind, eye.Position + eye.Forward * 1.5f);
        Run(0.1f);
        Press();
        Assert.True(Inventory[kind].hand, $"{kind} was not taken");
    }

    /// <summary>
    /// Covers what is playing at this moment, so ask right after the press, before a longer Run
    /// lets a short clip end.
    /// </summary>
    public bool Sounding(string clip) => Game.Audio.Sounding.Any(s => s.clip.Name == clip);

    /// <summary>How far a thing has turned, in degrees, since it was at the given rotation.</summary>
    public static float Turned(Quaternion was, GameObject o) =>
        2
        * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(was, o.Transform.Rotation)), 0, 1))
        * 180
        / MathF.PI;

    public static Vector3 Centre(GameObject o)
    {
        // The box's centre is in the object's own space; the matrix carries it into the world with
        // the object's turn and scale, so it still fits after a door has swung.
        var box = o.Require<BoxCollider>();
        return Vector3.Transform(box.Center, o.Transform.LocalToWorld);
    }
}

/// <summary>The bedroom storey's works, each used through the rays as a player uses it in the shipped house.</summary>
public sealed class SecondFloorWiringTests
{
    [Fact]
    public void The_paper_lies_at_one_of_its_spots_with_the_code_and_that_code_pressed_opens_the_safe()
    {
        var h = new BedroomStorey();
        var safe = h.Controller.Require<SafeLockController>();
        var days = h.Controller.Require<StartNewDay>();
        var paper = h.One("SafeCode").Transform.Position;
        Assert.Contains(days.safeCodeSP, sp => Vector3.Distance(sp.Position, paper) < 0.01f);
        // The place number counts from one: a paper at index 0 must give 1. FindIndex gives -1
        // when no spot equals the paper's position, which would make 0 here.
        Assert.Equal(
            days.RandomPlaceSafeCode,
            1 + Array.FindIndex(days.safeCodeSP, sp => sp.Position == paper)
        );
        // Digits start at one and textures at index zero, so a 3 in the code must show
        // TexturePaper[2].
        for (int i = 0; i < 4; i++)
            Assert.Same(
                safe.TexturePaper[(int)safe.SafeNumber[i] - 1],
                safe.NumPaper[i].Material.MainTexture
            );

        var door = h.One("SafeDoor");
        var shut = door.Transform.Rotation;
        void Enter(float digit)
        {
            // A whole float prints without decimals, so 3f names SafeButton3. The player is stood
            // and aimed anew for each digit.
            h.Look(22.6f, 34.6f, BedroomStorey.Centre(h.One($"SafeButton{digit}")));
            Assert.True(h.Use.openDoorButton.GameObject.ActiveSelf);
            h.Press();
            Assert.True(h.Sounding("safeButton"));
        }

        // A wrong fourth digit: the display shows what was pressed, then empties.
        float wrong = safe.SafeNumber[3] % 4 + 1;
        // The remainder keeps the wrong digit on the four buttons and always off the right one: 1
        // gives 2, 3 gives 4, and 4 wraps round to 1.
        foreach (var d in safe.SafeNumber[..3].Append(wrong))
            Enter(d);
        Assert.Same(safe.Texture[(int)wrong - 1], safe.Num[3].Material.MainTexture);
        // The wrong digit is checked before this wait and the emptied display after it, so the
        // clearing has to fall between the two.
        h.Run(1.3f);
        Assert.All(safe.Num, n => Assert.Same(safe.Zero, n.Material.MainTexture));
        Assert.False(safe.safeDoorOpen);

        // The full code is pressed again from its first digit, which works only if the failed try
        // left no digits behind.
        foreach (var d in safe.SafeNumber)
            Enter(d);
        Assert.True(safe.safeDoorOpen);
        Assert.True(safe.safeDoorSound!.ActiveSelf);
        h.Run(2f);
        // The dot product of two rotations is the cosine of half the angle between them, and its
        // sign means nothing, hence both bounds. 0.9 is a half angle of about 26 degrees, so the
        // door must turn by more than about 52.
        Assert.True(
            Quaternion.Dot(shut, door.Transform.Rotation) is < 0.9f and > -0.9f,
            "the door stayed shut"
        );
    }

    [Fact]
    public void The_screwdriver_takes_out_the_hatch_screws_and_the_portrait_screws_and_without_it_he_is_told()
    {
        var h = new BedroomStorey();
        var need = h.One("NeedScrewdriverText");
        h.Look(21.0f, 26.6f, h.One("Screw1").Transform.Position);
        h.Press();
        Assert.True(need.ActiveSelf);
        // The flags count from zero and the screws from one: Screw1 is screwOK[0].
        Assert.False(h.PickUp.screwOK[0]);

        h.Take(ItemKind.screwdriver);
        var hatch = h.One("ScrewLucka");
        var was = hatch.Transform.Rotation;
        var screws = h.One("AllScrews");
        for (int i = 1; i <= 4; i++)
        {
            h.Look(21.0f, 26.6f, h.One($"Screw{i}").Transform.Position);
            h.Press();
        }
        Assert.All(h.PickUp.screwOK[..4], Assert.True);
        // Asked before the run below, while the last screw's sound is still playing; the message
        // lists what was sounding instead.
        Assert.True(
            h.Sounding("screwOut"),
            string.Join(",", h.Game.Audio.Sounding.Select(x => x.clip.Name))
        );
        h.Run(2f);
        Assert.True(screws.IsDestroyed);
        Assert.True(BedroomStorey.Turned(was, hatch) > 60, "the hatch stayed");

        var portrait = h.One("PaintingLucka");
        // The portrait is measured by height and the hatch by angle, because the one drops as a
        // loose body while the other swings.
        var hung = portrait.Transform.Position;
        for (int i = 5; i <= 8; i++)
        {
            h.Look(14.8f, 26.1f, h.One($"Screw{i}").Transform.Position);
            h.Press();
        }
        Assert.False(portrait.Require<Rigidbody>().IsKinematic);
        h.Run(2f);
        // AllNamed is used directly because One would fail on the empty result that is wanted
        // here.
        Assert.Empty(h.Scene.AllNamed("AllScrewsPainting"));
        Assert.True(hung.Y - portrait.Transform.Position.Y > 0.3f, "the portrait still hangs");
        Assert.True(h.Inventory[ItemKind.screwdriver].hand);
    }

    /// <summary>Each thing the use key moves once: where the player stands, and the name it takes.</summary>
    public static TheoryData<string, float, float, string, string, string> Once =>
        new()
        {
            { "GuestroomMatta", 2.45f, 20.4f, "GuestroomMatta", "GuestroomMattaOK", "rugPull" },
            {
                "BadrumsSkopsDoor",
                7.6f,
                34.0f,
                "badrumsDoorOpen",
                "BadrumsSkopsDoorOpen",
                "hatchFlip"
            },
            { "LuckaBedLocker", 11.0f, 31.5f, "bedLockeropen", "LuckaBedLockerOpen", "hatchFlip" },
        };

    [Theory]
    [MemberData(nameof(Once))]
    public void The_rug_the_bathroom_cabinet_and_the_blanket_chest_move_once_with_their_sound(
        string name,
        float x,
        float z,
        string clip,
        string renamed,
        string heard
    )
    {
        var h = new BedroomStorey();
        var thing = h.One(name);
        // The sparkle belongs to the rug alone: the rug's row must put it out, and the other rows
        // must leave it lit.
        var sparkle = h.One("SparkleMatta");
        Assert.True(sparkle.ActiveSelf);
        h.Look(x, z, BedroomStorey.Centre(thing));
        Assert.True(h.Use.openDoorButton.GameObject.ActiveSelf);
        h.Press();
        Assert.True(thing.Require<Animator>().IsPlaying(clip));
        // The object is renamed by the use, so from here on it is reached through the kept
        // reference.
        Assert.Equal(renamed, thing.Name);
        Assert.True(h.Sounding(heard));
        Assert.Equal(name != "GuestroomMatta", sparkle.ActiveSelf);
        h.Run(1.5f);
        // Done with: the button no longer shows at it.
        h.Look(x, z, BedroomStorey.Centre(thing));
        Assert.False(h.Use.openDoorButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Down_the_opened_chute_the_player_rides_out_of_sight_and_lands_in_the_rubbish_room_with_his_controls()
    {
        var h = new BedroomStorey();
        var hatch = h.One("ChuteHatch");
        h.Look(3.4f, 3.4f, BedroomStorey.Centre(hatch));
        h.Press();
        h.Run(1.5f);
        // Aimed a second time because the first look was at the hatch; the collider behind it is
        // met only once the hatch has had its 1.5 seconds to open.
        h.Look(3.4f, 3.4f, BedroomStorey.Centre(h.One("SopCollider")));
        Assert.Equal("SopCollider", h.Use.Aim()?.Name);
        Assert.Equal("Untagged", hatch.Tag);
        h.Press();

        var ride = h.Controller.Require<PlayerGenomSopnedkast>();
        var cam = h.PickUp.SeeRay!;
        var stick = h.Scene.AllComponents<NewJoystickScript>().Single().GameObject;
        var look = ride.swipe!;
        var crouch = h.Scene.AllComponents<playerCrawl>().Single().GameObject;
        Assert.True(ride.playerNonActive);
        Assert.True(ride.PlayerCamSopnedkast.ActiveSelf);
        Assert.False(cam.ActiveSelf);
        Assert.True(ride.playerSopnedkastLjud!.ActiveSelf);
        Assert.False(stick.ActiveSelf || look.ActiveSelf || ride.ObjecthandHolder!.ActiveSelf);
        Assert.Equal(0f, h.Player.Require<FPSControllerNEW>().forwardSpeed);

        // These two runs bracket the ride's end: still riding after 5.0 seconds, finished by 5.5.
        // A longer or shorter ride needs both numbers changed.
        h.Run(5.0f);
        Assert.True(ride.playerNonActive);
        h.Run(0.5f);
        Assert.False(ride.playerNonActive);
        Assert.False(ride.PlayerCamSopnedkast.ActiveSelf);
        Assert.True(cam.ActiveSelf);
        Assert.True(stick.ActiveSelf && look.ActiveSelf && crouch.ActiveSelf);
        Assert.Equal(
            FPSControllerNEW.StandForward,
            h.Player.Require<FPSControllerNEW>().forwardSpeed
        );
        var down = ride.PlayerSpawnAfterSopor.Position;
        // A second to settle on the floor before he is measured. The same position is then the
        // start from which his walk is judged.
        h.Run(1f);
        var at = h.Player.Transform.Position;
        Assert.True(
            Vector2.Distance(new(at.X, at.Z), new(down.X, down.Z)) < 0.5f
                && MathF.Abs(at.Y - down.Y) < 0.5f,
            $"set down at {at}, not {down}"
        );
        // He walks off on the stick again.
        h.Game.Ui.Input.SetHeld(Key.W, true);
        h.Run(1f);
        h.Game.Ui.Input.Release(Key.W);
        Assert.True(Vector3.Distance(at, h.Player.Transform.Position) > 1f, "he cannot walk");
    }
}
