using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>How a canvas is placed on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>In screen space through a camera (drawn over the camera's world).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a UI tree: lays its children out in reference units (1080 x 1920 by default) scaled to fit
/// the game view, and draws them in sibling order in the UI pass. Needs a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the layout is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>How the canvas is placed.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Name of the sorting layer (informative; canvases sort by <see cref="SortingOrder"/>).</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Higher orders draw above lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The root rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Fits the canvas to the current screen size; cheap when nothing changed.</summary>
    public void UpdateLayout()
    {
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        // Fit the whole reference area; the longer side of an odd aspect gets more canvas units.
        var scale = MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        ScaleFactor = scale;
        RectTransform.SetCanvasRoot(new Vector2(width / scale, height / scale), scale, height);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Transform is not Scrapworks.Engine.RectTransform)
        {
            Debug.LogError($"Canvas '{Name}' needs a RectTransform; it draws nothing.");
            return;
        }

        UpdateLayout();
        UiSystem.Current.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => UiSystem.Current.Remove(this);
}
