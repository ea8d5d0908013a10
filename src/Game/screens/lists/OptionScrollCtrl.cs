using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The common part of the five tab lists over one global list of option rows: the cell template is set when
/// the list is made; at its first activation the list registers its refresh event, gives its rows their
/// icons and builds its cells; each refresh re-binds the cells without rebuilding them.
/// </summary>
public abstract class OptionScrollCtrl : BaseController<OptionData>
{
    /// <summary>Gap between two rows.</summary>
    public const float RowSpacing = 16f;

    /// <summary>Space above the first row.</summary>
    public const int TopPadding = 12;

    /// <summary>Space under the last row.</summary>
    public const int BottomPadding = 24;

    private ListenerDel<CEventObj>? _refresh;

    /// <summary>True once the list has started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Template path of the list's cells.</summary>
    public abstract string CellTemplate { get; }

    /// <summary>The event that refreshes the list.</summary>
    public abstract string RefreshEvent { get; }

    /// <summary>The global rows the list shows.</summary>
    public abstract List<OptionData> Rows { get; }

    /// <summary>Registers the refresh event, gives the rows their icons and builds the cells from the list's start.</summary>
    public void ListStart()
    {
        IsStarted = true;
        _refresh ??= OnRefresh;
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(RefreshEvent, _refresh);
        GiveIcons(Rows);
        CellData = Rows;
    }

    /// <summary>Re-binds every cell to the global rows.</summary>
    public void Refresh() => SetCellDataNotCreate(Rows);

    /// <summary>Writes the list's pictures (and names) into its global rows.</summary>
    protected virtual void GiveIcons(List<OptionData> rows)
    {
    }

    /// <summary>Gives the row at one position a sprite from the main pack; a list too short for it is left alone.</summary>
    protected static void GiveSprite(List<OptionData> rows, int position, string spriteName)
    {
        if (rows.Count <= position)
        {
            return;
        }

        var row = rows[position];
        row._msprite = PPTextureManage.getInstance().LoadAtlasSprite(RowSprites.UiMainPack, spriteName);
        rows[position] = row;
    }

    /// <summary>Gives row positions their sprites from a pack; rows beyond the names keep theirs.</summary>
    protected static void GiveSprites(List<OptionData> rows, string pack, IReadOnlyList<string> names, bool nameFromId = false)
    {
        var textures = PPTextureManage.getInstance();
        for (var i = 0; i < rows.Count && i < names.Count; i++)
        {
            var row = rows[i];
            row._msprite = textures.LoadAtlasSprite(pack, names[i]);
            if (nameFromId)
            {
                row._mlebel = row._mStrID;
            }

            rows[i] = row;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        RowTemplates.EnsureRegistered();
        cellObject = CellTemplate;
        defaultCellSize = RowTemplates.RowHeight;
        spacing = RowSpacing;
        contentPadding = new RectOffset(0, 0, TopPadding, BottomPadding);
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

    private void OnRefresh(string key, CEventObj? obj)
    {
        if (IsStarted && !GameObject.IsDestroyed)
        {
            Refresh();
        }
    }
}
