/*
 * Checks that the achievements list binds its rows when it starts and binds them again, in the
 * same cells, when its event is dispatched. The constructor builds only what the list needs: reset
 * game state, an event monitor, a cell template, three data rows and a scroll view. RecordingRow
 * stands in for the real row and keeps its content as text, which Shown reads back from the active
 * cells.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Screens.Lists;

/// <summary>The achievements list on a bare scroll view, with a small row that records what it shows.</summary>
public sealed class AchievementListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AchievementListTests()
    {
        GameBoot.ResetState();
        // The object is not kept here; the test reaches the monitor through
        // CommonFlowEventMonitor._ins to dispatch its event.
        _ = new CommonFlowEventMonitor();
        // The template and the data must be in place before the step at the end, since that step
        // starts the list and the list fills itself from them.
        Prefabs.Register(AchivementsCustonScrollCtrl.CellTemplate, () =>
        {
            var row = UiBuild.Node("UIAchievementsItem");
            row.Rect().Size(900f, 200f);
            row.AddComponent<RecordingRow>();
            return row;
        });
        GameDataUtils._achievementsData.AddRange(new[] { "Curshed", "TapAndBreak", "GatherIncome" }.Select(id => new AchievementOptionData { _StrID = id, _targetNum = "10" }));
        var canvas = UiBuild.Canvas("Canvas");
        var view = UiBuild.ScrollView(canvas.Transform, "List");
        view.Rect().Stretch();
        List = view.GameObject.AddComponent<AchivementsCustonScrollCtrl>();
        _host.Step();
    }

    private AchivementsCustonScrollCtrl List { get; }

    /// <summary>
    /// A new query on each read, so it shows the cells as they are at that moment. Inactive cells
    /// are left out, as they may hold old content.
    /// </summary>
    private IEnumerable<string> Shown => List.CurrentCells.Where(c => c.GameObject.ActiveSelf).Cast<RecordingRow>().Select(r => r.Shown);

    [Fact]
    public void The_list_shows_the_achievement_rows_from_its_start_and_rebinds_them_on_its_event()
    {
        Assert.True(List.IsStarted);
        Assert.Equal(["Curshed 10", "TapAndBreak 10", "GatherIncome 10"], Shown);
        // Copied into a list of its own, so that it still describes the cells from before the
        // event.
        var cells = List.CurrentCells.ToList();

        var rows = GameDataUtils._achievementsData;
        var row = rows[1];
        row._targetNum = "50";
        // The changed row is put back into its slot explicitly, so the data list holds the new
        // target before the event asks for a rebind.
        rows[1] = row;
        CommonFlowEventMonitor._ins!.DispatchDBEvent(EventNames.UpdataAchievementsScrollItem, null);

        Assert.Equal(["Curshed 10", "TapAndBreak 50", "GatherIncome 10"], Shown);
        // The same cells in the same order: a refresh must refill them and not build new ones.
        Assert.Equal(cells, List.CurrentCells);
    }

    public void Dispose() => GameBoot.ResetState();

    private sealed class RecordingRow : BaseCell<AchievementOptionData>
    {
        public string Shown = "";

        public override void UpdateContent(AchievementOptionData item) => Shown = item._StrID + " " + item._targetNum;
    }
}
