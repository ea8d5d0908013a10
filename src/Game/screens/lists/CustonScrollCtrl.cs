using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The Vehicle tab's list: the twelve vehicle kinds, each with its picture and localised name.</summary>
public sealed class CustonScrollCtrl : OptionScrollCtrl
{
    /// <inheritdoc />
    public override string CellTemplate => RowTemplates.VehicleCell;

    /// <inheritdoc />
    public override string RefreshEvent => EventNames.UpdataBallScrollItem;

    /// <inheritdoc />
    public override List<OptionData> Rows => GameDataUtils._ballOptionData;

    /// <summary>The button image of the list's first cell, which the tutorial points at.</summary>
    public Image? GetGuidanceImage() => (CurrentCells.First?.Value as UIOptionItem)?.ImageBtn;

    /// <inheritdoc />
    protected override void GiveIcons(List<OptionData> rows)
    {
        var textures = PPTextureManage.getInstance();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = "Car" + (i + 1);
            row._msprite = textures.LoadAtlasSprite(RowSprites.CarPack, name);
            row._mlebel = name;
            rows[i] = row;
        }
    }
}
