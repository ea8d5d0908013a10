using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop;

/// <summary>What the factory hall beside the view reads of the game: where the camera looks, and which outputs run.</summary>
public interface IHallView
{
    /// <summary>The main camera's position in world units (its default before the factory has one).</summary>
    Vector2 Eye { get; }

    /// <summary>Half the view's height in world units.</summary>
    float HalfHeight { get; }

    /// <summary>The heights of the machine's outputs, one a vehicle kind.</summary>
    IReadOnlyList<float> OutputHeights { get; }

    /// <summary>True when a vehicle kind is unlocked, so its feed runs.</summary>
    bool KindOpen(int kind);

    /// <summary>How strongly (0 to 1) the open popups dim the view right now, for the hall to dim as much.</summary>
    float PopupDim { get; }

    /// <summary>The colour popups dim with.</summary>
    Color PopupDimColour { get; }
}

/// <summary>The hall's view of the running game: the main camera and the vehicle kinds' rows, read and never written.</summary>
public sealed class GameHallView : IHallView
{
    private static readonly Vector2 DefaultEye = new(0.23f, 1.75f);

    /// <inheritdoc />
    public Vector2 Eye
    {
        get
        {
            var camera = Camera.Main;
            return camera == null ? DefaultEye : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        }
    }

    /// <inheritdoc />
    public float HalfHeight => Camera.Main is { OrthographicSize: > 0f } camera ? camera.OrthographicSize : 5.4f;

    /// <inheritdoc />
    public IReadOnlyList<float> OutputHeights => FactoryLayout.OutputHeights;

    /// <inheritdoc />
    public float PopupDim => Scrapworks.Game.PopupDim.Amount;

    /// <inheritdoc />
    public Color PopupDimColour => Scrapworks.Game.PopupDim.Colour;

    /// <inheritdoc />
    public bool KindOpen(int kind)
    {
        var kinds = GameDataUtils._ballOptionData;
        return kinds != null && kind >= 0 && kind < kinds.Count && !kinds[kind].isLock;
    }
}
