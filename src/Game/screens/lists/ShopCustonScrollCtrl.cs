namespace Scrapworks.Game;

/// <summary>The Shop tab's list; its free-gem row offers gems for a video.</summary>
public sealed class ShopCustonScrollCtrl : OptionScrollCtrl
{
    /// <summary>Row position of the free-gem row.</summary>
    public const int FreeGemPosition = 1;

    /// <inheritdoc />
    public override string CellTemplate => RowTemplates.ShopCell;

    /// <inheritdoc />
    public override string RefreshEvent => EventNames.ShopCustonScrollCtrl;

    /// <inheritdoc />
    public override List<OptionData> Rows => GameDataUtils._ShopOptionData;

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows)
    {
        if (rows.Count <= FreeGemPosition)
        {
            return;
        }

        var row = rows[FreeGemPosition];
        row._msprite = PPTextureManage.getInstance().LoadAtlasSprite(RowSprites.UiMainPack, "ICON_GemWarp_" + 1);
        rows[FreeGemPosition] = row;
    }
}
