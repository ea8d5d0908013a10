namespace Scrapworks.Engine;

/// <summary>Which volume a playing sound follows besides the global one.</summary>
public enum AudioKind
{
    /// <summary>A sound effect of the game world.</summary>
    Sound,

    /// <summary>Background music.</summary>
    Music,

    /// <summary>A sound of the interface (follows the sound volume).</summary>
    Interface,
}
