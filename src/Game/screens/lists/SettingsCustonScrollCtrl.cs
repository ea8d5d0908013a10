namespace Scrapworks.Game;

/// <summary>The Settings tab's list; its privacy row shows the privacy picture.</summary>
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

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows) =>
        GiveSprite(rows, PrivacyPosition, "ICON_Private");
}
