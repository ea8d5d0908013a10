using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>An orthographic camera looking down z; the orthographic size is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera that draws the world (the last enabled one).</summary>
    public static Camera? Main
    {
        get => Runtime.HasCurrent ? Runtime.Current.MainCamera : null;
        private set => Runtime.Current.MainCamera = value;
    }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f);

    /// <summary>Width over height of the view.</summary>
    public static float Aspect => Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>A world point on the screen, in pixels (origin top left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var x = ((world.X - c.X) / HalfWidth * 0.5f + 0.5f) * Screen.Width;
        var y = (0.5f - ((world.Y - c.Y) / OrthographicSize * 0.5f)) * Screen.Height;
        return new Vector2(x, y);
    }

    /// <summary>A screen point (pixels, origin top left) in the world, at the camera's depth plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        var x = c.X + (((screen.X / Screen.Width) - 0.5f) * 2f * HalfWidth);
        var y = c.Y + ((0.5f - (screen.Y / Screen.Height)) * 2f * OrthographicSize);
        return new Vector3(x, y, 0f);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF VisibleWorldRect
    {
        get
        {
            var c = Transform.Position;
            return new RectF(c.X - HalfWidth, c.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Main = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Main == this)
        {
            Main = null;
        }
    }
}
