namespace Scrapworks.Game;

/// <summary>The main screen's settings button.</summary>
public sealed partial class UIMainFactory
{
    /// <summary>Opens the settings panel through the game controller.</summary>
    partial void OpenSettingsPanel() => GameController._instance?.OpenUISetting();
}
