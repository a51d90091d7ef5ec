/*
 * Plays through a wardrobe that shuts over the player and opens again by a button. A trigger
 * volume closes both doors, shows the button and slows the player; the component on each door
 * handles the opening. All three work on the same door objects, button and player, so the test
 * wires them together by hand. It enters, leaves the volume, presses the button, and then enters
 * again to show that the cycle repeats.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Gameplay.Residents;

public sealed class HidingWardrobeTests
{
    /// <summary>
    /// The volume reaches one unit from Inside along X and Z, so Out lies far beyond it.
    /// </summary>
    static readonly Vector3 Inside = TestWorld.Start + new Vector3(8f, 0, 8f);
    static readonly Vector3 Out = TestWorld.Start + new Vector3(-8f, 0, 0);
    /// <summary>
    /// The two clips are separate objects, so they can be told apart by reference, and are long
    /// enough to be still sounding 0.1 s after they start.
    /// </summary>
    static readonly AudioClip Shut = new("shut", new float[AudioClip.Rate]);
    static readonly AudioClip Open = new("open", new float[AudioClip.Rate]);

    /// <summary>A wardrobe door standing open, with its two clips, away from where the player walks.</summary>
    static GameObject Door(Scene s, string side, float x)
    {
        var d = s.Create(side + "garderobDoor");
        d.Transform.Position = Inside + new Vector3(x, 0, 6);
        d.Add(
            new Animator(
                new Clip(side + "garderobDoorClose", 0.5f),
                new Clip(side + "garderobDoorOpen", 0.5f)
            )
        );
        return d;
    }

    [Fact]
    public void Stepping_in_shuts_both_doors_over_the_player_and_the_door_button_lets_him_out()
    {
        var w = new TestWorld();
        var s = w.Game.Scene;
        var doorV = Door(s, "V", -1);
        var doorH = Door(s, "H", 1);
        var button = s.Create("doorButton", w.Hud.Root.Transform).Add<Button>();
        button.Key = ControlKey.Use;
        // Hidden at first, so that finding it active later proves that the trigger showed it.
        button.GameObject.SetActive(false);
        var left = doorV.Add(
            new IfgarderobDoorOpens
            {
                gardeDoorH = doorH,
                doorV = doorV,
                doorH = doorH,
                doorButton = button.GameObject,
                player = w.Player.Root,
                gardeDoorsOpen = Open,
            }
        );
        // This side gets no opening sound; the clip is given to the left door's component alone.
        var right = doorH.Add(
            new IfHgarderobDoorOpens
            {
                gardeDoorV = doorV,
                doorV = doorV,
                doorH = doorH,
                doorButton = button.GameObject,
                player = w.Player.Root,
            }
        );
        // Opened once already, so that shutting has to set them again.
        left.doorsClosed = right.doorsClosed = false;
        var volume = s.Create("triggerCloseGarderobdoor");
        volume.Transform.Position = Inside;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new(2, 3, 2) });
        var shut = volume.Add(
            new triggerCloseGarderobdoor
            {
                doorV = doorV,
                doorH = doorH,
                doorButton = button.GameObject,
                player = w.Player.Root,
                gardeDoorsClose = Shut,
            }
        );
        // An unusual value that neither shutting nor opening sets. Finding 4.25 afterwards shows
        // that both left the backward speed alone.
        w.Fps.backwardSpeed = 4.25f;
        bool Sounding(AudioClip c) =>
            w.Game.Audio.Sounding.Any(v => v.clip == c && v.source is null);

        void Enter()
        {
            // Going outside first makes the teleport to Inside a real entry, and the short run
            // between them lets the world notice that the player is out.
            w.Player.Root.Transform.Teleport(Out);
            w.Run(0.1f);
            w.Player.Root.Transform.Teleport(Inside);
            w.Run(0.1f);
        }

        void AssertShut(string when)
        {
            Assert.True(shut.playerInLocker, when);
            Assert.True(button.GameObject.ActiveSelf, when);
            Assert.True(doorV.Require<Animator>().IsPlaying("VgarderobDoorClose"), when);
            Assert.True(doorH.Require<Animator>().IsPlaying("HgarderobDoorClose"), when);
            Assert.True(left.doorsClosed && right.doorsClosed, when);
            // Shut in, the player keeps a speed of 1 forward and sideways.
            Assert.Equal(
                (1f, 1f, 4.25f),
                (w.Fps.forwardSpeed, w.Fps.sidestepSpeed, w.Fps.backwardSpeed)
            );
            // The tags change with the doors: named while shut, Untagged once open.
            Assert.Equal(("garderobDoorV", "garderobDoorH"), (doorV.Tag, doorH.Tag));
            Assert.True(Sounding(Shut), when);
        }

        Enter();
        AssertShut("stepping in");
        // Walking out of the volume opens nothing.
        w.Player.Root.Transform.Teleport(Out);
        // Longer than the half-second closing clip, so the doors have had time to finish and the
        // button still stays.
        w.Run(0.6f);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(1f, w.Fps.forwardSpeed);

        // E works the button through its Use key. The player is still at Out, so it is the button
        // and not his place that opens the doors.
        w.Tap(Key.E);
        w.Run(0.1f);
        Assert.True(doorV.Require<Animator>().IsPlaying("VgarderobDoorOpen"));
        Assert.True(doorH.Require<Animator>().IsPlaying("HgarderobDoorOpen"));
        Assert.False(left.doorsClosed || right.doorsClosed);
        Assert.False(button.GameObject.ActiveSelf);
        // Opening puts back the watcher's own constants, not the speeds the player had before he
        // stepped in.
        Assert.Equal(
            (GarderobDoorWatcher.ForwardSpeed, GarderobDoorWatcher.SidestepSpeed, 4.25f),
            (w.Fps.forwardSpeed, w.Fps.sidestepSpeed, w.Fps.backwardSpeed)
        );
        Assert.Equal(("Untagged", "Untagged"), (doorV.Tag, doorH.Tag));
        Assert.True(Sounding(Open));

        // The wardrobe works again for the next one who steps in.
        w.Run(1f);
        // Cleared by hand so that AssertShut can see the second entry set it. The second of
        // running before this lets the earlier door clips and sounds end, so they cannot be
        // mistaken for new ones.
        shut.playerInLocker = false;
        Enter();
        AssertShut("stepping in again");
    }
}
