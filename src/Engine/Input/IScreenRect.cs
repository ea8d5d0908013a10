namespace Scrapworks.Engine;

/// <summary>
/// Something drawn on the screen that knows where it is: its rectangle in game-view pixels (origin top left,
/// y down). UI elements implement it so scripted runs can tap them by path.
/// </summary>
public interface IScreenRect
{
    /// <summary>The element's rectangle in game-view pixels.</summary>
    RectF ScreenRect { get; }
}
