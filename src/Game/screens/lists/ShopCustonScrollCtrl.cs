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
    protected override void GiveIcons(List<OptionData> rows) =>
        GiveSprite(rows, FreeGemPosition, "ICON_GemWarp_1");
}
