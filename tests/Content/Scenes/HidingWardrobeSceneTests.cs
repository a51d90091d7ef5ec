/*
 * Walks the player into the wardrobe, shuts him in and lets him out, driving it with held and
 * tapped keys and stepped frames. The volume that closes the doors leads to the rest: both doors,
 * the button and the wardrobe itself. The steps depend on each other, as the player keeps facing
 * inwards throughout, so W takes him in and S backs him out.
 */
using System.Numerics;
using Nightlatch.Content.Props;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Xunit;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>The guest room's wardrobe in the shipped house, walked into and out of through the controls.</summary>
public sealed class HidingWardrobeSceneTests(NoisyHouseFixture f) : IClassFixture<NoisyHouseFixture>
{
    [Fact]
    public void A_player_who_walks_into_the_guest_room_wardrobe_is_shut_in_until_he_presses_its_button()
    {
        var shut = f.Scene.Find(HidingWardrobe.Volume)!.Require<triggerCloseGarderobdoor>();
        var wardrobe = shut.Transform.Parent!;
        var left = shut.doorV.Require<IfgarderobDoorOpens>();
        var right = shut.doorH.Require<IfHgarderobDoorOpens>();
        // Each door's watcher must name the opposite door.
        Assert.Equal((shut.doorH, shut.doorV), (left.gardeDoorH, right.gardeDoorV));
        Assert.All(
            new GarderobDoorWatcher[] { left, right },
            d => Assert.Equal((shut.doorButton, f.Player), (d.doorButton, d.player))
        );
        Assert.NotNull(wardrobe.GameObject.GetInChildren<gardeTrigger>());
        var button = shut.doorButton.Require<Button>();
        var input = f.Game.Ui.Input;
        // Depth is read along the wardrobe's own z axis, so it holds however the wardrobe is
        // turned. He starts at 4, and smaller is further in.
        float Depth() => wardrobe.InverseTransformPoint(f.Player.Transform.Position).Z;
        float Open()
        {
            float a = shut.doorV.Transform.LocalEulerAngles.Y;
            // Folds the angle so that both ways of swinging count alike: 350 gives 10, and 0 is
            // shut.
            return MathF.Min(a, 360 - a);
        }

        void Walk(Key key, float seconds)
        {
            input.SetHeld(key, true);
            f.Run(seconds);
            input.Release(key);
            f.Run(0.3f);
        }

        // Before the open doors, facing in.
        f.Stand(wardrobe.TransformPoint(new(0, 0, 4f)), 0.5f);
        f.Player.Transform.Rotation =
            wardrobe.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        f.Run(0.3f);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.NotEqual(0, Open(), 1f);

        Walk(Key.W, 2.5f);
        Assert.True(shut.playerInLocker);
        Assert.True(button.IsUsable);
        Assert.Equal(0, Open(), 1f);
        Assert.Equal(1f, f.Player.Require<FPSControllerNEW>().forwardSpeed);
        // The shut doors hold him in.
        Walk(Key.S, 1.5f);
        // The same 1.5 s of S carries him past 2.6 once the doors are open, so it is the doors
        // that stop him here.
        Assert.True(Depth() < 1.7f, $"through the shut doors to {Depth()}");

        input.Tap(Key.E);
        f.Run(1f);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.NotEqual(0, Open(), 1f);
        Walk(Key.S, 1.5f);
        Assert.True(Depth() > 2.6f, $"still in, at {Depth()}");
    }
}
