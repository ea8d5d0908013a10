namespace Scrapworks.Game;

/// <summary>The achievements panel's list over the achievement rows: built at its first activation, re-bound on its refresh event.</summary>
public sealed class AchivementsCustonScrollCtrl : BaseController<AchievementOptionData>
{
    /// <summary>Template path of the achievement rows.</summary>
    public const string CellTemplate = "Prefabs/UI/UIMainFactorySon/Achievements/UIAchievementsItem";

    private ListenerDel<CEventObj>? _refresh;

    /// <summary>True once the list has started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Registers the refresh event and builds the cells from the list's start.</summary>
    public void ListStart()
    {
        IsStarted = true;
        _refresh ??= (_, _) => SetCellDataNotCreate(GameDataUtils._achievementsData);
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(EventNames.UpdataAchievementsScrollItem, _refresh);
        CellData = GameDataUtils._achievementsData;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        cellObject = CellTemplate;
        base.Awake();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!IsStarted)
        {
            ListStart();
        }
    }
}
