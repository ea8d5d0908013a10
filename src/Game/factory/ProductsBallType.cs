namespace Scrapworks.Game;

/// <summary>The three body sizes: the whole vehicle, its three medium pieces and their nine small pieces.</summary>
public enum ProductsBallType
{
    /// <summary>A large vehicle.</summary>
    Bingger = 0,

    /// <summary>A medium piece.</summary>
    Normal = 1,

    /// <summary>A small piece.</summary>
    Smaller = 2,
}
