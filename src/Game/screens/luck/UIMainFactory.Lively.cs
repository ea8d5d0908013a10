using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The main screen's hand-off to tap acceleration and to the special-buff panel.</summary>
public sealed partial class UIMainFactory
{
    partial void AccelerateFactory() => _mapRoot?.AddSpeedBtnClick();

    partial void OpenSpecialBuffPanel(RandomContentText text, Sprite? buffSprite, bool isNewPlayer) =>
        GameController._instance?.OpenUIRandomEventSP(text, buffSprite, isNewPlayer);
}
