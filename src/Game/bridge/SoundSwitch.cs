using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The desktop's sound switch: the M key mutes or unmutes everything through the sound registry, and a game
/// that was muted when it closed starts muted again (a missing setting means sound on).
/// </summary>
public sealed class SoundSwitch : Component
{
    /// <summary>True while the game is muted.</summary>
    public static bool IsMuted => Audio.GlobalVolume <= 0f;

    /// <summary>Mutes when sound is on, unmutes when it is off.</summary>
    public static void Toggle()
    {
        if (IsMuted)
        {
            MSoundManager.OpenAllSound();
        }
        else
        {
            MSoundManager.StopAllSound();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!MSoundManager.isAllVolumeOn())
        {
            MSoundManager.StopAllSound();
        }
        else
        {
            Audio.GlobalVolume = 1f;
            Audio.MusicVolume = 1f;
            Audio.SoundVolume = 1f;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.M))
        {
            Toggle();
        }
    }
}
