namespace Scrapworks.Game;

/// <summary>The Boost tab's list: fast cash and income multipliers, for videos and gems.</summary>
public sealed class BoostCustonScrollCtrl : OptionScrollCtrl
{
    /// <summary>The boost pictures, by row position.</summary>
    public static readonly string[] BoostIcons =
        ["ICON_TimeWarp_1", "ICON_TimeWarp_2", "ICON_TimeWarp_3", "ICON_TimeWarp_4", "ICON_Multi_2", "ICON_Multi_3", "ICON_Multi_4", "ICON_Multi_5"];

    /// <inheritdoc />
    public override string CellTemplate => RowTemplates.BoostCell;

    /// <inheritdoc />
    public override string RefreshEvent => EventNames.UpdataBootScrollItem;

    /// <inheritdoc />
    public override List<OptionData> Rows => GameDataUtils._BoostOptionData;

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows)
    {
        GiveSprites(rows, RowSprites.UiMainPack, BoostIcons);

        // The table may hold more multipliers than there are pictures; a row with none shows the highest tier.
        for (var i = BoostIcons.Length; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row._msprite == null)
            {
                row._msprite = PPTextureManage.getInstance().LoadAtlasSprite(RowSprites.UiMainPack, BoostIcons[^1]);
                rows[i] = row;
            }
        }
    }
}
