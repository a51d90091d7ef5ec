/*
 * Pins the mapping from raylib's key codes to the game's keys. Letters and digits use their ASCII
 * codes, such as 87 for W, and a code without a key, like 999, gives Key.None.
 */
using Nightlatch.Desktop.Input;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Tests.Desktop.Input;

public class InputReaderTests
{
    [Theory]
    [InlineData(87, Key.W)]
    [InlineData(65, Key.A)]
    [InlineData(49, Key.D1)]
    [InlineData(50, Key.D2)]
    [InlineData(32, Key.Space)]
    [InlineData(256, Key.Escape)]
    [InlineData(257, Key.Enter)]
    [InlineData(335, Key.KeypadEnter)]
    [InlineData(340, Key.LeftShift)]
    [InlineData(265, Key.Up)]
    [InlineData(263, Key.Left)]
    [InlineData(0, Key.None)]
    [InlineData(999, Key.None)]
    public void Window_key_codes_map_to_the_game_keys(int code, Key key) =>
        Assert.Equal(key, InputReader.FromRaylib(code));
}
