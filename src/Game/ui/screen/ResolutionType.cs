namespace Scrapworks.Game;

/// <summary>Screen classes by aspect ratio and height.</summary>
public enum ResolutionType
{
    /// <summary>Not scaled.</summary>
    Screen_Notscale = 0,

    /// <summary>A tall, large phone screen.</summary>
    Screen_Large = 1,

    /// <summary>A tall, small phone screen.</summary>
    Screen_Small = 2,

    /// <summary>A wide, large (tablet) screen.</summary>
    Screen_Large_Ipad = 3,

    /// <summary>A wide, small (tablet) screen.</summary>
    Screen_Small_Ipad = 4,

    /// <summary>A wide screen of at most 1024 pixels' height.</summary>
    Screen_Large_IphoneX = 5,
}
