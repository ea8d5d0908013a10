using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Content;

/// <summary>A save made under older part tables loads into values the shipped tables can produce.</summary>
public sealed class StaleSavedPartValuesTests : IDisposable
{
    private readonly CultureInfo _culture = Application.SystemCulture;
    private readonly LogCapture _log = new();
    private readonly MemorySettingsStore _store = new();

    public StaleSavedPartValuesTests()
    {
        _ = new HeadlessHost();
        GameDataUtils.ResetToDefaults();
        Resources.ClearProviders();
        Resources.AddProvider(new EmbeddedResourceProvider(typeof(GameDataUtils).Assembly));
        PlayerPrefs.Store = _store;
        Application.SystemCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public void Dispose()
    {
        _log.Dispose();
        Application.SystemCulture = _culture;
        Resources.ClearProviders();
        GameDataUtils.ResetToDefaults();
    }

    [Theory]
    // An interval from the days Output Rate closed in on half a second: under the limit it would grow with each level.
    [InlineData(0, 10, "0.62", true)]
    [InlineData(0, 3, "NaN", true)]
    [InlineData(0, 3, "3.2", true)]
    [InlineData(0, 3, "3", false)]
    // The division height from before it was raised above where a wedged piece rests (driven by Crusher Size, row 4),
    // and from before it rose 0.05 a level: both behind level 10's 1.5.
    [InlineData(8, 10, "0.15", true)]
    [InlineData(8, 10, "1.1", true)]
    [InlineData(8, 10, "1.6", false)]
    // Gravity from the days it ended at 3: level 20 now gives 5, and the save cannot buy more levels to get there.
    [InlineData(7, 20, "3", true)]
    // The medium piece radius shrinks with Gravity's levels (row 9): a larger one is behind, a smaller one ahead.
    [InlineData(9, 10, "0.3", true)]
    [InlineData(9, 10, "0.25", false)]
    // A press speed ahead of its level stays as saved, however it was reached; one past the range does not.
    [InlineData(1, 5, "3.05", false)]
    [InlineData(1, 5, "40", true)]
    public void A_saved_machine_value_from_older_tables_loads_into_the_shipped_tables_range(int row, int level, string saved, bool repaired)
    {
        using var expected = repaired ? LogCapture.Expect("\"PartsUserdData\" has damaged values") : null;
        new DBManager().StartLoading();
        var parts = JsonNode.Parse(_store.GetString(SaveKeys.PartsUserdData))!.AsArray();
        var levelRow = row switch { 8 => 4, 9 => 7, _ => row };
        parts[levelRow]!["_mPromotionLevel"] = level;
        if (levelRow != row)
        {
            // The part that moves the hidden row holds its own value for that level.
            parts[levelRow]!["_mPartData"] = PartGrowth.ValueAt(GameDataUtils._worldPartsDatas[levelRow], level);
        }

        parts[row]!["_mPartData"] = saved == "NaN" ? "NaN" : JsonValue.Create(float.Parse(saved, CultureInfo.InvariantCulture));
        _store.SetString(SaveKeys.PartsUserdData, parts.ToJsonString());
        var user = JsonNode.Parse(_store.GetString(SaveKeys.UserData))!;
        user["IsinGuidance"] = false;
        _store.SetString(SaveKeys.UserData, user.ToJsonString());
        GameDataUtils.ResetToDefaults();
        _log.Sink.Clear();

        new DBManager().StartLoading();

        var value = GameDataUtils._currentPartDatas[row]._mPartData;
        var table = GameDataUtils._worldPartsDatas[row];
        var owner = GameDataUtils._worldPartsDatas[levelRow];
        var (min, max) = MapRoot.PartValueRange(table, owner.LvMax);
        Assert.InRange(value, min, max);
        if (repaired)
        {
            Assert.Contains(_log.Sink.Errors, e => e.Contains("_mPartData", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(float.Parse(saved, CultureInfo.InvariantCulture), value, 4);
            Assert.Empty(_log.Sink.Errors);
        }

        // A repaired value is never behind what the tables give at its level.
        var atLevel = PartGrowth.ValueAt(table, level);
        Assert.True((atLevel - value) * MathF.Sign(table.DataMax - table.DataMin) <= 1e-3f, $"{value} is behind level {level}'s {atLevel}");

        // Whatever was saved, an Output Rate level never lengthens the interval.
        if (row == 0)
        {
            Assert.True(PartGrowth.NextValue(table, value) <= value, $"an Output Rate level would lengthen the interval from {value}");
        }
    }
}
