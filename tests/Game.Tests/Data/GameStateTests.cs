/*
 * Checks the static fields of GameDataUtils before anything is loaded, the gem count that is kept
 * as text, and value equality of OptionData. xUnit creates the class anew for each test case, so
 * the constructor's reset gives each case the defaults whatever ran before.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The state holder's defaults, the gem property and row equality.</summary>
public sealed class GameStateTests
{
    public GameStateTests() => GameDataUtils.ResetToDefaults();

    /// <summary>
    /// Equality is exact, with no tolerance, so the stored text must carry enough digits to give
    /// back the same float, also for 0.1, which has no exact binary form.
    /// </summary>
    [Theory]
    [InlineData(12.5f)]
    [InlineData(0f)]
    [InlineData(1234567f)]
    [InlineData(0.1f)]
    public void Gems_read_back_what_was_stored(float gems)
    {
        GameDataUtils._currentDiamond = gems;

        Assert.Equal(gems, GameDataUtils._currentDiamond);
    }

    [Fact]
    public void Gems_stored_as_text_the_game_did_not_write_read_as_zero()
    {
        // Writes the text behind the property directly, which is how a damaged save would arrive.
        GameDataUtils._Diamond = "lots";

        Assert.Equal(0f, GameDataUtils._currentDiamond);
    }

    [Fact]
    public void Before_loading_the_level_is_zero_and_there_are_no_buff_slots()
    {
        Assert.Equal(0, GameDataUtils._currentLevel);
        Assert.Null(GameDataUtils._AllBuffsList);
        Assert.Equal("0", GameDataUtils._Diamond);
        Assert.Equal(4f, GameDataUtils.LoopCreateBallTime);
        Assert.Equal(1f, GameDataUtils.GravityFoce);
        Assert.Equal("EN", GameDataUtils.CurrentLanguage);
        Assert.Equal(new BigInteger(1000), GameDataUtils.intshift);
    }

    [Fact]
    public void Removing_a_row_by_value_takes_the_first_row_equal_in_every_field()
    {
        var a = new OptionData { _indexID = 8, _mStrID = "Teeth", _mlebelBtntext = 5000, _mPartData = 1.5f };
        var b = a;
        // Changes only the copy, as the last assertion confirms. Remove(a) therefore passes over b
        // at the front, which differs in one field, and takes the next row, leaving b and one a.
        b._mPartData = 1.25f;
        var list = new List<OptionData> { b, a, a };

        Assert.True(list.Remove(a));

        Assert.Equal([b, a], list);
        Assert.NotEqual(a, b);
    }
}
