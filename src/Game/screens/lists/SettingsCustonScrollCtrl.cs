namespace Scrapworks.Game;

/// <summary>The Settings tab's list; its privacy row shows the privacy picture and the tip rows pictures of what they teach.</summary>
public sealed class SettingsCustonScrollCtrl : OptionScrollCtrl
{
    /// <summary>Row position of the privacy row.</summary>
    public const int PrivacyPosition = 2;

    /// <inheritdoc />
    public override string CellTemplate => RowTemplates.SettingsCell;

    /// <inheritdoc />
    public override string RefreshEvent => EventNames.SettingsCustonScrollCtrl;

    /// <inheritdoc />
    public override List<OptionData> Rows => GameDataUtils._SettingsOptionData;

    /// <summary>The tip rows' pictures by row position: the tapping hand, and the double chevron of repeated buying.</summary>
    public static readonly (int Position, string Atlas, string Sprite)[] TipIcons =
    [
        (0, FactorySprites.FactoryAtlas, "Finger"),
        (1, ScreenArt.UiPack, "ICON_Speed"),
    ];

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows)
    {
        GiveSprite(rows, PrivacyPosition, "ICON_Private");
        foreach (var (position, atlas, sprite) in TipIcons)
        {
            if (position < rows.Count && position != PrivacyPosition)
            {
                var row = rows[position];
                row._msprite = PPTextureManage.getInstance().LoadAtlasSprite(atlas, sprite);
                rows[position] = row;
            }
        }
    }
}
