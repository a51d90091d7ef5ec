/*
 * Covers the on-screen messages and the sounds tied to the player's movement, each in a fresh
 * TestWorld. Message tests switch a text on and call newText, as the timer is started by that call
 * and not by the text itself. Sound tests set the movement flags by hand, call the step or fall
 * method and look at the clip or volume that results.
 */
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay;

public class HintAndSoundTests
{
    static disableText Texts(TestWorld w) => w.Controller.Require<disableText>();

    [Fact]
    public void AMessageShownTwiceStaysThreeSecondsAfterTheSecondShowing()
    {
        var w = new TestWorld();
        var texts = Texts(w);
        var first = texts.needItemTexts[0];
        var other = texts.needItemTexts[5];
        // The text is switched on first and newText then starts the shared timer. The second call
        // at 2 s restarts it, so the first text is still up at 4 s, though its own three seconds
        // ended at 3 s, and both are gone by 5.1 s.
        first.SetActive(true);
        texts.newText();
        w.Run(2f);
        other.SetActive(true);
        texts.newText();
        w.Run(2f);
        Assert.True(first.ActiveSelf);
        w.Run(1.1f);
        Assert.False(first.ActiveSelf);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void ACaughtSequenceHidesTheItemNamesAtOnceWhileMessagesWaitForTheirTimer()
    {
        var w = new TestWorld();
        var texts = Texts(w);
        texts.itemNameTexts[3].SetActive(true);
        texts.needItemTexts[2].SetActive(true);
        texts.newText();
        // Only the item names go at this call; the message keeps waiting for the timer that
        // newText started.
        texts.closeAllObjectsTexts();
        Assert.False(texts.itemNameTexts[3].ActiveSelf);
        Assert.True(texts.needItemTexts[2].ActiveSelf);
    }

    [Fact]
    public void TheCutThePowerAdviceShowsOncePerScene()
    {
        var w = new TestWorld();
        var texts = Texts(w);
        var host = w.Fps;
        // Two starts in a row stand for two triggers in the same scene. The advice is up at 2.3 s
        // and gone at 6.6 s.
        host.StartRoutine(texts.MaybeCutPowerText());
        host.StartRoutine(texts.MaybeCutPowerText());
        w.Run(2.3f);
        Assert.True(texts.maybeCutThePowerText.ActiveSelf);
        w.Run(4.3f);
        Assert.False(texts.maybeCutThePowerText.ActiveSelf);
        host.StartRoutine(texts.MaybeCutPowerText());
        // Three seconds is longer than the 2.3 s after which the first start had the text up, so a
        // repeat would be visible here.
        w.Run(3f);
        Assert.False(texts.maybeCutThePowerText.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "footstepConcrete")]
    [InlineData(1, "footstepConcreteSticky")]
    public void FloorStepsFollowTheLookAndGravelDoesNot(int nightmare, string floorFamily)
    {
        var w = new TestWorld();
        w.Game.Settings.SetInt(SettingsKeys.Nightmare, nightmare);
        var steps = w.Steps;
        steps.isWalking = true;
        steps.walkConcrete = false;
        steps.walkGrus = false;
        steps.walkWater = false;
        var source = w.Player.Camera.Require<Nightlatch.Engine.Audio.AudioSource>();
        // Takes the newest sound from the camera's source alone, and throws if that source has
        // played nothing.
        string Played() => w.Game.Audio.Sounding.Last(s => s.source == source).clip.Name;
        steps.step();
        // The digit right after the family name matters: without it the plain concrete pattern
        // would also accept the sticky clips.
        Assert.Matches($"^{floorFamily}[0-9]", Played());
        steps.walkGrus = true;
        steps.step();
        Assert.StartsWith("footstepGrus", Played());
    }

    [Fact]
    public void WhileTheHurtClipPlaysWalkChangesNothing()
    {
        var w = new TestWorld();
        var bob = w.Fps.headBobAnimHolder;
        bob.Play("playerHurt");
        // Walking is set so that walk has a reason to start the head bob; only the hurt clip
        // stands in its way.
        w.Steps.isWalking = true;
        w.Steps.walk();
        Assert.False(bob.IsPlaying("HeadBobAnimation"));
    }

    [Fact]
    public void ALongFallFadesTheWindUpToSixTenths()
    {
        var w = new TestWorld();
        var holder = w.Game.Scene.Create("Wind");
        var source = holder.Add(
            new Nightlatch.Engine.Audio.AudioSource { Volume = 0f, Loop = true }
        );
        // Shares just the wind clip with the player's own holder; the source is new and silent, so
        // the climb starts from zero.
        var wind = holder.Add(
            new playerFallingSound
            {
                fallWindSound = w.Fps.FallsoundHolder.Require<playerFallingSound>().fallWindSound,
            }
        );
        // Gives the new components one frame before the first call.
        w.Frame(0.02f);
        wind.playerFalling();
        Assert.True(source.IsPlaying);
        w.Run(0.1f);
        Assert.InRange(source.Volume, 0.2f, 0.24f);
        w.Run(0.3f);
        Assert.False(wind.fadingSound);
        Assert.InRange(source.Volume, 0.6f, 0.7f);
        // At full volume another call must not begin the fade again.
        wind.playerFalling();
        Assert.False(wind.fadingSound);
    }
}
