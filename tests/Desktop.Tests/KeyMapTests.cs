/*
 * Checks the KeyMap.Keys table from both sides, as a whole and by sample pairs.
 */
using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

/// <summary>The window's keys: every key the game listens for has a keyboard key, and no keyboard key means two things.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_comes_from_at_least_one_keyboard_key_and_each_keyboard_key_is_mapped_once()
    {
        var mapped = KeyMap.Keys.Select(k => k.Game).ToHashSet();
        Assert.All(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None), k => Assert.Contains(k, mapped));
        // Two keyboard keys may share a game key, as One and Kp1 do, but a repeated keyboard key
        // makes the distinct count smaller than the table.
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
    }

    /// <summary>
    /// Single throws unless exactly one entry has the key, so a missing mapping fails here too.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.One, KeyCode.Digit1)]
    [InlineData(KeyboardKey.Kp1, KeyCode.Digit1)]
    [InlineData(KeyboardKey.Five, KeyCode.Digit5)]
    [InlineData(KeyboardKey.Kp5, KeyCode.Digit5)]
    [InlineData(KeyboardKey.C, KeyCode.C)]
    [InlineData(KeyboardKey.F1, KeyCode.F1)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Enter)]
    public void Keyboard_keys_reach_the_game_as(KeyboardKey key, KeyCode game) =>
        Assert.Equal(game, KeyMap.Keys.Single(k => k.Raylib == key).Game);
}
