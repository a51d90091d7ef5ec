using Nightlatch.Content;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Content.Scenes;

/// <summary>What the exit checker arms and hides when the shipped house starts, by difficulty and guests.</summary>
public class ExitCheckerSceneTests
{
    static Game Start(int difficulty, int guests)
    {
        var settings = SettingsStore.InMemory(Log.Silent());
        settings.SetInt(SettingsKeys.Difficulty, difficulty);
        settings.SetInt(SettingsKeys.Guests, guests);
        var game = GameContent.Start(new GameOptions { Settings = settings, Log = Log.Silent() });
        game.Frame(0.02f);
        return game;
    }

    static bool Active(Game g, string name) => g.Scene.AllNamed(name).Single().ActiveInHierarchy;

    [Theory]
    // difficulty, guests: creaks, extreme creaks, detectors armed; Bob hidden; Vossa hidden
    [InlineData(0, 1, false, false, 0, false, false)]
    [InlineData(1, 0, true, false, 0, false, true)]
    [InlineData(2, 1, true, false, 1, false, false)]
    [InlineData(3, 1, false, true, 3, false, false)]
    [InlineData(4, 1, true, false, 0, true, true)] // practice keeps the guests out whatever is stored
    [InlineData(4, 0, true, false, 0, true, true)]
    public void Each_difficulty_arms_its_traps_and_hides_who_takes_no_part(
        int difficulty,
        int guests,
        bool creaks,
        bool extremeCreaks,
        int detectors,
        bool bobHidden,
        bool vossaHidden
    )
    {
        var g = Start(difficulty, guests);
        Assert.Equal(creaks, Active(g, "KnarrGolv"));
        Assert.Equal(extremeCreaks, Active(g, "KnarrGolvExtreme"));
        Assert.Equal(detectors, Enumerable.Range(1, 3).Count(i => Active(g, "MoveDecParent" + i)));
        foreach (
            var (ai, hidden) in new (ResidentAI, bool)[]
            {
                (g.Scene.AllComponents<EnemyAIBob>().Single(), bobHidden),
                (g.Scene.AllComponents<EnemyAIVossa>().Single(), vossaHidden),
            }
        )
        {
            // Hidden: the body collider off and the rig, with the eye under it, switched off; the root stays.
            Assert.True(ai.GameObject.ActiveInHierarchy);
            Assert.Equal(hidden, !ai.boneController.ActiveInHierarchy);
            if (hidden)
                Assert.False(ai.GameObject.Get<Collider>()!.Enabled);
        }
    }
}
