/*
 * Checks the two code puzzles, the safe with its four digits and the painting with its three rows
 * of dots. Both codes are drawn by the controllers when they start, so each constructor runs the
 * game briefly before a test reads Code, and wrong answers are computed from the drawn code, not
 * written down. The safe is worked by calling its button actions directly; the dot board is worked
 * through the player's aim and use key. xUnit builds a new instance for each test, so no presses
 * carry over.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.House;
using Xunit;

namespace Nightlatch.Tests.Gameplay.House;

public sealed class SafeTests
{
    /// <summary>
    /// A one-pixel picture; the tests tell textures apart by name alone.
    /// </summary>
    static Texture Picture(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// Each object gets its own material, so a texture set on one digit does not appear on the
    /// others.
    /// </summary>
    static MeshRenderer Place(Scene s, string name) =>
        s.Create(name).Add(new MeshRenderer { Mesh = new Mesh(name), Materials = [new(name)] });

    /// <summary>
    /// The fixed seed gives the same code on each run, which keeps a failure repeatable.
    /// </summary>
    readonly Game game = new(new GameOptions { Log = Log.Silent(), Seed = 7 });
    readonly SafeLockController safe;
    readonly GameObject door,
        sound;

    public SafeTests()
    {
        var s = game.Scene;
        door = s.Create("SafeDoor");
        door.Add(new Animator(new Clip("safedoorOpen", 0.5f)));
        sound = s.Create("SafeDoorSound");
        sound.SetActive(false);
        safe = s.Create("GameController")
            .Add(
                new SafeLockController
                {
                    NumPaper = [.. Enumerable.Range(1, 4).Select(i => Place(s, $"Paper{i}"))],
                    TexturePaper = [.. Enumerable.Range(1, 4).Select(i => Picture($"paper{i}"))],
                    Num = [.. Enumerable.Range(1, 4).Select(i => Place(s, $"Display{i}"))],
                    Zero = Picture("zero"),
                    Texture = [.. Enumerable.Range(1, 4).Select(i => Picture($"display{i}"))],
                    safeDoor = door,
                    safeDoorSound = sound,
                }
            );
        // Two frames let the controller start and draw its code, but end well before the paper is
        // written.
        Run(0.1f);
    }

    void Run(float seconds)
    {
        // Rounding keeps a float quotient just above or below a whole number from changing the
        // frame count: 1.3 s is 26 frames.
        for (int i = 0; i < MathF.Round(seconds / 0.05f); i++)
            game.Frame(0.05f);
    }

    int[] Code => [.. safe.SafeNumber.Select(n => (int)n)];

    /// <summary>What the use button does at the safe's button of that digit.</summary>
    void Enter(int digit) => OpenDoorsSystem.SafeButtons[$"SafeButton{digit}"](safe);

    /// <summary>
    /// Names of the textures now shown, first digit first; an entry is null while a material has no
    /// texture.
    /// </summary>
    string?[] Display => [.. safe.Num.Select(n => n.Material.MainTexture?.Name)];

    [Fact]
    public void The_code_is_drawn_at_the_start_and_written_on_the_paper_a_moment_later()
    {
        Assert.All(Code, d => Assert.InRange(d, 1, 4));
        Assert.All(Display, d => Assert.Equal("zero", d));
        Assert.All(safe.NumPaper, p => Assert.Null(p.Material.MainTexture));
        Run(1.2f);
        Assert.Equal(
            Code.Select(d => $"paper{d}"),
            safe.NumPaper.Select(p => p.Material.MainTexture!.Name)
        );
    }

    [Fact]
    public void The_right_code_opens_on_the_fourth_digit_and_the_display_still_clears()
    {
        var code = Code;
        foreach (var d in code[..3])
            Enter(d);
        Assert.False(safe.safeDoorOpen);
        Enter(code[3]);
        Assert.True(safe.safeDoorOpen);
        Assert.True(door.Require<Animator>().IsPlaying("safedoorOpen"));
        Assert.True(sound.ActiveSelf);
        // The full code is still readable at the moment the door opens; the clearing follows
        // within 1.3 s.
        Assert.Equal(code.Select(d => $"display{d}"), Display);
        Run(1.3f);
        Assert.All(Display, d => Assert.Equal("zero", d));
        // After the safe is open a press is ignored: neither the display nor the first stored
        // digit changes.
        Enter(1);
        Assert.All(Display, d => Assert.Equal("zero", d));
        Assert.Equal(0f, safe.firstNum);
    }

    [Fact]
    public void A_wrong_code_clears_after_its_fourth_digit_and_presses_meanwhile_are_lost()
    {
        // Moves each digit on by one within 1 to 4, so 1 becomes 2 and 4 becomes 1; the result is
        // valid input that is wrong in all four places.
        var wrong = Code.Select(d => d % 4 + 1).ToArray();
        foreach (var d in wrong)
            Enter(d);
        Enter(Code[0]); // the display is full until it clears
        Assert.Equal(wrong.Select(d => $"display{d}"), Display);
        Assert.False(safe.safeDoorOpen);
        Run(1.3f);
        Assert.All(Display, d => Assert.Equal("zero", d));
        Assert.All(
            new[] { safe.firstNum, safe.SecNum, safe.ThirdNum, safe.FourthNum },
            n => Assert.Equal(0f, n)
        );
        // After the clearing the right code works from the first place.
        foreach (var d in Code)
            Enter(d);
        Assert.True(safe.safeDoorOpen);
    }

    [Fact]
    public void Three_digits_wait_on_the_display_for_the_fourth()
    {
        var code = Code;
        foreach (var d in code[..3])
            Enter(d);
        // Ten seconds is far more than a full display needs to clear, so an unfinished entry has
        // no time limit.
        Run(10f);
        Assert.Equal("zero", Display[3]);
        Assert.Equal($"display{code[2]}", Display[2]);
        Enter(code[3]);
        Assert.True(safe.safeDoorOpen);
    }
}

public sealed class DotCodeTests
{
    static readonly Vector3 Ahead = TestWorld.Start + new Vector3(0, 0, 3f);

    readonly TestWorld w;
    readonly DotCodeController board;
    readonly GameObject painting,
        button;

    /// <summary>
    /// The world's constructor calls the extra callback before it returns, and a lambda may not
    /// assign readonly fields, so the objects pass through locals.
    /// </summary>
    public DotCodeTests()
    {
        GameObject p = null!,
            b = null!;
        GameObject[] row(Scene s, string stem) =>
            [
                .. Enumerable
                    .Range(1, 3)
                    .Select(i =>
                    {
                        var o = s.Create($"{stem}{i}");
                        o.Add(
                            new MeshRenderer { Mesh = new Mesh(o.Name), Materials = [new(o.Name)] }
                        );
                        return o;
                    }),
            ];
        w = new TestWorld(extra: s =>
        {
            p = s.Create("Tavla");
            p.Add(new Animator(new Clip("TavlaMove", 0.5f)));
            // The button in view; it takes the name of whichever button the player aims at.
            b = s.Create("DotCodeButton1");
            b.Transform.Position = Ahead;
            b.Add(new BoxCollider { Size = new Vector3(1, 8, 0.2f) });
        });
        (painting, button) = (p, b);
        var s = w.Game.Scene;
        // Dots 1 to 9 run row by row, three to a row, and are hidden so that those found active
        // were lit by the board.
        var dots = Enumerable.Range(1, 9).Select(i => s.Create($"Dot{i}")).ToArray();
        foreach (var d in dots)
            d.SetActive(false);
        board = w.Controller.Add(
            new DotCodeController
            {
                tavla = painting,
                UppButt = row(s, "Upp"),
                MittButt = row(s, "Mitt"),
                NerButt = row(s, "Ner"),
                dot = dots,
            }
        );
        // The board joins a world that already exists; this frame lets it start and draw the code.
        w.Frame(0.02f);
    }

    int[] Code => [(int)board.UppDotsCode, (int)board.MittDotsCode, (int)board.NerDotsCode];

    /// <summary>Aims at button n (1 to 9) and presses the use key.</summary>
    void Press(int n)
    {
        // One collider serves for all nine buttons: 1 to 3 are the upper row, 4 to 6 the middle, 7
        // to 9 the bottom. The frame after the renaming lets the aim pick up the new name before
        // the key goes down.
        button.Name = $"DotCodeButton{n}";
        w.Frame(0.02f);
        w.Tap(Key.E);
        w.Run(0.1f);
    }

    bool Red(GameObject b) =>
        b.Require<MeshRenderer>().Material.Color == DotCodeController.Selected;

    [Fact]
    public void The_paper_shows_one_dot_in_each_row_where_the_code_is()
    {
        Assert.All(Code, c => Assert.InRange(c, 1, 3));
        var shown = board.dot.Select((d, i) => (d, i)).Where(x => x.d.ActiveSelf).Select(x => x.i);
        // Turns the one-based code into dot indices: a code of 2, 1, 3 lights 1, 3 and 8.
        Assert.Equal([Code[0] - 1, 3 + Code[1] - 1, 6 + Code[2] - 1], shown);
    }

    [Fact]
    public void A_second_button_in_a_row_takes_the_choice_from_the_first()
    {
        Press(1);
        Assert.True(Red(board.UppButt[0]));
        Press(2);
        Assert.Equal([false, true, false], board.Upp);
        // The player's choice is stored one-based, with 0 for a row not yet chosen, while the
        // flags in Upp are zero-based.
        Assert.Equal(2f, board.UppDotsPlayer);
        Assert.Equal([false, true, false], board.UppButt.Select(Red));
        // The other rows are untouched.
        Assert.Equal(0f, board.MittDotsPlayer);
        Assert.DoesNotContain(board.MittButt, Red);
    }

    [Fact]
    public void All_three_rows_right_at_once_move_the_painting_once()
    {
        var code = Code;
        var tavla = painting.Require<Animator>();
        // Bottom row first, the middle row wrong at first.
        Press(6 + code[2]);
        // Picks another column of the middle row: column 1 gives 2, and 3 gives 1. Adding 3 turns
        // the column into the button number.
        Press(3 + code[1] % 3 + 1);
        Press(code[0]);
        Assert.False(board.CodeOK);
        Press(3 + code[1]);
        Assert.True(board.CodeOK);
        Assert.True(tavla.IsPlaying("TavlaMove"));
        // One second outlasts the half-second clip, so if it is playing later it must have been
        // started again.
        w.Run(1f);
        // Leaves the right code and returns to it, which must not move the painting a second time.
        Press(3 + code[1] % 3 + 1);
        Press(3 + code[1]);
        Assert.False(tavla.IsPlaying("TavlaMove"));
        // The wrong button's column was code % 3 + 1, so code % 3 is its zero-based index; its
        // choice has been taken away by the right one.
        Assert.False(board.Mitt[code[1] % 3]);
    }
}
