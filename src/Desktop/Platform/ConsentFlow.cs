using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// When the desktop shows the game's consent panel: at a first start, once the factory is on screen and before the
/// player can play, until the player has agreed once; and whenever the game asks for its consent form (the
/// settings' privacy button). The host keeps only the fact that the player agreed, under <see cref="AgreedKey"/>.
/// </summary>
internal sealed class ConsentFlow(bool askAtFirstStart)
{
    /// <summary>The settings key the host writes once the player agreed.</summary>
    public const string AgreedKey = "ConsentAgreed";

    /// <summary>Frames the main screen is up before the first-start panel opens, so it lands above the tutorial's mask.</summary>
    public const int SettleFrames = 20;

    private bool _pending = askAtFirstStart;
    private int _readyFrames;

    /// <summary>True while the game can show its panel: the factory and its main screen are up.</summary>
    public static bool GameReady => GameController._instance != null && PanelManager.mInstance?.uIMainFactory != null;

    /// <summary>Each frame: opens the panel at a first start once the game has settled.</summary>
    public void Tick()
    {
        if (!_pending || !GameReady)
        {
            return;
        }

        if (PlayerPrefs.GetString(AgreedKey) == "1")
        {
            _pending = false;
            return;
        }

        if (++_readyFrames >= SettleFrames)
        {
            _pending = false;
            Debug.Log("First start: the consent panel opens before play");
            Open();
        }
    }

    /// <summary>Opens the game's consent panel; false when the game cannot show it (no factory scene).</summary>
    public static bool Open()
    {
        if (!GameReady)
        {
            return false;
        }

        var panel = GameController._instance!.OpenEUAgreement();
        if (panel == null)
        {
            return false;
        }

        panel.AlreadyAgreed = PlayerPrefs.GetString(AgreedKey) == "1";
        panel.Agreed -= RecordAgreement;
        panel.Agreed += RecordAgreement;
        return true;
    }

    private static void RecordAgreement()
    {
        if (PlayerPrefs.GetString(AgreedKey) != "1")
        {
            Debug.Log("Consent: the player agreed to the privacy policy and the terms");
        }

        PlayerPrefs.SetString(AgreedKey, "1");
    }
}
