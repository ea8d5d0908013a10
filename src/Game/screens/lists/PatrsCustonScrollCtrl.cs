namespace Scrapworks.Game;

/// <summary>
/// The Upgrades tab's list: the eight machine parts. It also marks and clears the part that holds the video
/// offer ("AddAppointBallData", "DeleteAppointBallData"); the cells show the mark at the next refresh.
/// </summary>
public sealed class PatrsCustonScrollCtrl : OptionScrollCtrl
{
    /// <summary>The part pictures, by row position: each of the eight parts has its own.</summary>
    public static readonly string[] PartIcons =
        ["ICON_Machine0", "ICON_Machine1", "ICON_Machine2", "ICON_Machine3", "ICON_Machine4", "ICON_Machine5", "ICON_Machine6", "ICON_Machine7"];

    private ListenerDel<CEventObj>? _add;
    private ListenerDel<CEventObj>? _delete;

    /// <inheritdoc />
    public override string CellTemplate => RowTemplates.PartCell;

    /// <inheritdoc />
    public override string RefreshEvent => EventNames.UpdataPatrsScrollItem;

    /// <inheritdoc />
    public override List<OptionData> Rows => GameDataUtils._PartsOptionData;

    /// <summary>Sets the offer mark of the part in the event's part index.</summary>
    public void AddAppointBallData(string key, CEventObj? obj) => SetOffer(obj, true);

    /// <summary>Clears the offer mark of the part in the event's part index.</summary>
    public void DeleteAppointBallData(string key, CEventObj? obj) => SetOffer(obj, false);

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows) => GiveSprites(rows, ScreenArt.UiPack, PartIcons, nameFromId: true);

    /// <inheritdoc />
    protected override void Start()
    {
        _add ??= AddAppointBallData;
        _delete ??= DeleteAppointBallData;
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(EventNames.AddAppointBallData, _add);
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(EventNames.DeleteAppointBallData, _delete);
        base.Start();
    }

    private void SetOffer(CEventObj? obj, bool offered)
    {
        var rows = GameDataUtils._PartsOptionData;
        var index = obj?.partIndex ?? -1;
        if (index < 0 || index >= rows.Count)
        {
            return;
        }

        var row = rows[index];
        row.isVedioState = offered;
        rows[index] = row;
        if (!ReferenceEquals(cellData, rows) && index < cellData.Count)
        {
            cellData[index] = row;
        }
    }
}
