using System.Numerics;

namespace Scrapworks.Game;

/// <summary>The drag area the drop view follows: its content's anchored position, its glide and its change notice.</summary>
public interface IDropScrollView
{
    /// <summary>The content's anchored position (canvas units); y runs from 0 (top of the shaft) to 13876 (the machine).</summary>
    Vector2 ContentAnchoredPosition { get; set; }

    /// <summary>How fast the content still glides; zero when it rests.</summary>
    Vector2 Velocity { get; }

    /// <summary>Raised whenever the content moved, with the normalised scroll position.</summary>
    event Action<Vector2>? ValueChanged;
}
