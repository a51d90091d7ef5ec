/*
 * Checks that the yard's night sound fades with the player's side of the yard door, by teleporting
 * the player in the full house and reading the volume after the fade.
 */
using System.Numerics;
using Nightlatch.Content;
using Nightlatch.Content.Rooms;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Gameplay.House;

public class YardAmbienceTests
{
    [Fact]
    public void TheNightOverTheYardSwellsOutsideTheYardDoorAndSinksInside()
    {
        var game = TestWorld.House();
        var night = game.Scene.Find("AmbYardNight")!;
        var fade = night.Require<FadeNightSound>();
        var source = night.Require<AudioSource>();
        var player = game.Scene.Find("Player")!.Transform;
        void Run(float seconds)
        {
            for (int i = 0; i < seconds * 50; i++)
                game.Frame(0.02f);
        }
        // Past the slow rise at the start of the game.
        Run(0.1f);
        // Ends the opening rise and starts from full volume, so the first fade has to go down.
        fade.gameStart = false;
        source.Volume = FadeNightSound.High;

        // The two spots lie 2.3 either side of LeanToZ: the smaller Z is inside, the larger
        // outside.
        player.Teleport(new Vector3(Yard.YardDoorX, 1.3f, Yard.LeanToZ - 2.3f));
        Run(1.2f);
        Assert.Equal(FadeNightSound.Low, source.Volume, 3);

        player.Teleport(new Vector3(Yard.YardDoorX, 1.3f, Yard.LeanToZ + 2.3f));
        Run(1.2f);
        Assert.Equal(FadeNightSound.High, source.Volume, 3);
    }
}
