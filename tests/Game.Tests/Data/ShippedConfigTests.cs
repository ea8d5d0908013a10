/*
 * Loads the tables embedded in the game assembly instead of test data. One test parses each path
 * in ConfigPaths.All, and the other runs a full load per language and checks that the lists in
 * GameDataUtils are filled and the log stays quiet.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The configuration tables shipped inside the game load cleanly, for every language, into a playable new game.</summary>
public sealed class ShippedConfigTests : IDisposable
{
    private readonly DataFixture _data = new();

    public ShippedConfigTests()
    {
        // The fixture field is created before this body runs, so clearing here leaves the embedded
        // tables as the sole source.
        Resources.ClearProviders();
        Resources.AddProvider(new EmbeddedResourceProvider(typeof(DBManager).Assembly));
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Every_shipped_table_is_present_and_valid_JSON()
    {
        foreach (var path in ConfigPaths.All)
        {
            Assert.True(JsonFields.TryParse(Resources.LoadText(path), out _, out var reason), $"{path}: {reason}");
        }
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("CN")]
    [InlineData("JP")]
    [InlineData("DE")]
    [InlineData("KR")]
    [InlineData("FR")]
    [InlineData("NED")]
    [InlineData("AR")]
    [InlineData("RU")]
    public void The_shipped_tables_load_without_an_error_in_every_language(string language)
    {
        // The language must be stored before the load, which reads it to choose its texts.
        _data.Store.SetString(SaveKeys.mLanguage, language);

        _data.Load();

        Assert.Empty(_data.Log.Sink.Errors);
        Assert.Empty(_data.Log.Sink.Warnings);
        // The tables may hold more rows than the game uses, hence a minimum here but exact counts
        // for the option lists.
        Assert.True(GameDataUtils._worldBallDatas.Count >= DBManager.VehicleKindCount);
        Assert.True(GameDataUtils._worldPartsDatas.Count >= DBManager.MachinePartCount);
        Assert.Equal(DBManager.VehicleKindCount, GameDataUtils._ballOptionData.Count);
        // The last two part rows are kept outside this list.
        Assert.Equal(DBManager.MachinePartCount - 2, GameDataUtils._PartsOptionData.Count);
        Assert.Equal(DBManager.AchievementKinds, GameDataUtils._currentAchievementsDatas.Select(a => a._StrID));
        Assert.NotEmpty(GameDataUtils._BoostOptionData);
        Assert.NotEmpty(GameDataUtils._dashboardData);
        Assert.NotEmpty(GameDataUtils._truckAwardData.truckItems!);
        Assert.NotEmpty(GameDataUtils._randomContentText!);
        Assert.NotEmpty(GameDataUtils._randomContentTextSP!);
        Assert.True(GameDataUtils.companyUnitLst.Count > 5);
        Assert.NotEmpty(GameDataUtils._languageInfor.UnitStr!);
        // A free vehicle or a zero price would pass the counts above, so each row is checked.
        Assert.All(GameDataUtils._ballOptionData, row => Assert.True(row._mlebelBtntext > 0 && row._mlebelPrice > 0));
    }
}
