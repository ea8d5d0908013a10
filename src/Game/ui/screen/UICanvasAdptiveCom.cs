using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Sets the main camera's orthographic size from a table of exact screen sizes when the scene starts.</summary>
public sealed class UICanvasAdptiveCom : Component
{
    /// <summary>The canvas on this object (it scales itself; kept for reference).</summary>
    public Canvas? scaler;

    /// <summary>The scene's main camera.</summary>
    public Camera? mainCamera;

    /// <summary>The orthographic size for a screen of w × h pixels, or null to keep the scene's.</summary>
    public static float? OrthographicSizeFor(int w, int h) => (w, h) switch
    {
        (720, 1344) or (720, 1384) or (720, 1396) => 6f,
        (720, 1520) => 6.3f,
        (1080, 2160) => 6f,
        (1080, 2248) or (1080, 2316) => 6.3f,
        (1080, 2280) => 6f,
        (1125, 2436) => 6.3f,
        (1440, 2560) => 5.2f,
        (1440, 2880) => 6f,
        _ => null,
    };

    /// <summary>Applies the camera table to the current screen size.</summary>
    public void ResetScaler()
    {
        var size = OrthographicSizeFor(Screen.Width, Screen.Height);
        if (size.HasValue)
        {
            SetCamera(size.Value);
        }
    }

    /// <summary>Sets the main camera's orthographic size.</summary>
    public void SetCamera(float value)
    {
        mainCamera ??= Camera.Main;
        if (mainCamera != null)
        {
            mainCamera.OrthographicSize = value;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        scaler = GetComponent<Canvas>();
        mainCamera = Camera.Main;
    }

    /// <inheritdoc />
    protected override void Start() => ResetScaler();
}
