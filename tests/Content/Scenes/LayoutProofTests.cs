/*
 * Checks LayoutProof.Prove, which takes item and place pairs with a difficulty and a guests flag,
 * and returns the problems found and a depth for items. Most tests start from Sound, a layout
 * without problems, and change as little as the rule under test needs, so a reported problem can
 * be put down to that change. The shipped layouts then go through the same proof and are compared
 * with each other.
 */
using Nightlatch.Content.Scenes;
using Nightlatch.Engine.Settings;
using Xunit;

namespace Nightlatch.Tests.Content.Scenes;

public class LayoutProofTests
{
    /// <summary>A layout that keeps every rule: the green key four gates deep, behind the vault.</summary>
    static List<Placed> Sound() =>
        [
            new("crowbar", "Spot/Test/1"),
            new("doorswitch", "Spot/Test/2"),
            new("handwheel", "Spot/Test/3"),
            new("desinfectant", "Spot/Test/4"),
            new("dirtyfabric", "Spot/Test/5"),
            new("gunpart1", "Spot/Test/6"),
            new("ratpoison", "Spot/Test/7"),
            new("gascylinder", "Spot/Test/8"),
            new("screwdriver", "Niche/BrokenPlanks/1"),
            new("hammer", "Niche/BrokenPlanks/2"),
            new("yellowkey", "Niche/ScrewHatch/1"),
            new("gunpart2", "Niche/ScrewHatch/2"),
            new("valvehandle1", "Niche/ControlHatch/1"),
            new("valvehandle2", "Niche/Flooded/1"),
            new("kugg", "Niche/Flooded/2"),
            new("greenkey", "Niche/Vault/1"),
            new("diamond", "Niche/Vault/2"),
            new("ironplate", "Niche/PushBox/1"),
            new("bluekey", "Niche/PushBox/2"),
            new("painting", "Niche/Safe/1"),
            new("goldcoin", "Niche/DotCode/1"),
            new("pumphandle", "Niche/WoodBox/1"),
            new("redkey", "Niche/WoodBox/2"),
            new("plasmagun", "Niche/PlasmaBox/1"),
            new("planka", "Niche/Grotto/1"),
            new("dynamite", "Niche/Grotto/2"),
            new("gunpart3", "Niche/FarLoft/1"),
        ];

    static Placed Move(string item, string to) => new(item, to);

    /// <summary>
    /// Replaces by item name: entries whose item is among the moved are left out and the moved ones
    /// are appended, in a new list. The place is not looked at, so moving gunpart1 to
    /// Niche/Vault/1, where greenkey already lies, leaves two items there; the case of two things
    /// in one place depends on that. An item the layout lacks is simply added.
    /// </summary>
    static List<Placed> With(List<Placed> layout, params Placed[] moved) =>
        [.. layout.Where(p => !moved.Any(m => m.Item == p.Item)), .. moved];

    [Fact]
    public void A_sound_layout_wins_every_exit_on_every_difficulty_and_reaches_four_deep()
    {
        // Five difficulties, with and without guests, make ten proofs of the same layout.
        for (int d = 0; d <= 4; d++)
            foreach (bool guests in new[] { false, true })
            {
                var proof = LayoutProof.Prove(Sound(), (Difficulty)d, guests);
                Assert.Empty(proof.Problems);
                // The four gates can be followed through Sound: the screwdriver behind
                // BrokenPlanks, the yellow key behind ScrewHatch, valvehandle1 behind
                // ControlHatch, and greenkey itself behind Vault.
                Assert.Equal(4, proof.ItemDepth["greenkey"]);
            }
    }

    /// <summary>
    /// Each row holds words for the failure message, one move away from Sound, and a piece of the
    /// problem text that move must bring about. In the fourth row the yellow key lies behind the
    /// very hatch it opens, so the proof can never reach it.
    /// </summary>
    public static TheoryData<string, Placed, string> Faults =>
        new()
        {
            {
                "a treasure in the open",
                Move("diamond", "Spot/Test/9"),
                "diamond lies in the open"
            },
            { "an exit key in the open", Move("redkey", "Spot/Test/9"), "redkey lies in the open" },
            {
                "the only key to the vault behind what is spent",
                Move("valvehandle2", "Niche/BrickWall/1"),
                "valvehandle2, needed to win, lies behind BrickWall"
            },
            {
                "the key to the control room's hatch inside it",
                Move("yellowkey", "Niche/ControlHatch/2"),
                "the cellar cannot be won"
            },
            {
                "two things in one place",
                Move("gunpart1", "Niche/Vault/1"),
                "two items at Niche/Vault/1"
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_layout_that_breaks_a_rule_is_told(string what, Placed moved, string expected)
    {
        var proof = LayoutProof.Prove(With(Sound(), moved), Difficulty.Normal, guests: false);
        // One matching problem is enough, since a single move may break several rules at once; the
        // message lists all that were told.
        Assert.True(
            proof.Problems.Any(p => p.Contains(expected, StringComparison.Ordinal)),
            $"{what}: {string.Join("; ", proof.Problems)}"
        );
    }

    [Fact]
    public void A_shallow_layout_is_told_and_missing_kinds_are_named()
    {
        // The valve handle in the open takes the vault's chain down to two gates deep.
        var shallow = With(
            Sound(),
            Move("screwdriver", "Spot/Test/9"),
            Move("valvehandle1", "Spot/Test/10")
        );
        var proof = LayoutProof.Prove(shallow, Difficulty.Easy, guests: false);
        Assert.Contains(proof.Problems, p => p.Contains("fewer than 4"));

        // The entry is filtered out whole, because With can only move an item and would still
        // leave it placed.
        var noCog = Sound().Where(p => p.Item != "kugg").ToList();
        proof = LayoutProof.Prove(noCog, Difficulty.Easy, guests: false);
        // Here the whole message has to match, where the rows of Faults compare only a piece of
        // it.
        Assert.Contains("kugg is neither placed nor made", proof.Problems);
        // Without a cog the push box stays shut: the blue key behind it is lost, and with it the roof.
        Assert.Contains("the roof cannot be won", proof.Problems);
    }

    [Fact]
    public void The_six_shipped_layouts_keep_every_rule_on_every_difficulty()
    {
        // The loops below run to a fixed six, so this count makes an added table fail here instead
        // of going unproved.
        Assert.Equal(6, Layouts.Tables.Count);
        for (int n = 0; n < 6; n++)
        for (int d = 0; d <= 4; d++)
            foreach (bool guests in new[] { false, true })
            {
                var proof = LayoutProof.Prove(Layouts.Tables[n], (Difficulty)d, guests);
                Assert.True(
                    proof.Problems.Count == 0,
                    $"layout {n + 1}, difficulty {d}, guests {guests}: {string.Join("; ", proof.Problems)}"
                );
            }
        // Really different: no two layouts put more than a third of the items in the same places.
        for (int a = 0; a < 6; a++)
        for (int b = a + 1; b < 6; b++)
        {
            // Counts pairs equal in both item and place, by the equality of Placed. The limit of 9
            // is a third of 27, the number of items in Sound.
            int same = Layouts.Tables[a].Intersect(Layouts.Tables[b]).Count();
            Assert.True(same <= 9, $"layouts {a + 1} and {b + 1} share {same} places");
        }
    }

    [Fact]
    public void The_mask_is_owed_only_with_the_guests_and_the_bandages_by_difficulty()
    {
        // Sound places neither the mask nor a bandage, so these entries in ItemDepth come from the
        // proof itself, by difficulty and guests.
        var extreme = LayoutProof.Prove(Sound(), Difficulty.Extreme, guests: true);
        Assert.Empty(extreme.Problems);
        Assert.True(extreme.ItemDepth.ContainsKey("morvanemask"));
        Assert.True(extreme.ItemDepth.ContainsKey("cleanbandage2"));
        Assert.False(extreme.ItemDepth.ContainsKey("cleanbandage1"));
        Assert.False(
            LayoutProof.Prove(Sound(), Difficulty.Hard, false).ItemDepth.ContainsKey("morvanemask")
        );
    }
}
