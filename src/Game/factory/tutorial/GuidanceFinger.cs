using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The tutorial's pointing hand. Its object's world position is the point the fingertip touches; the hand is
/// drawn above the interface (after the UI canvas), below that point, tapping up and down, so it shows over
/// the mask as well as over a vehicle in the shaft.
/// </summary>
public sealed class GuidanceFinger : DrawPassComponent
{
    /// <summary>Render pass order of the hand: above the UI canvas.</summary>
    public const int RenderOrder = 150;

    /// <summary>Sprite pack of the hand.</summary>
    public const string AtlasPath = "TexturesOnLoad/FactoryGroup";

    /// <summary>Sprite name of the hand (fingertip up, pivot at its centre).</summary>
    public const string SpriteName = "Finger";

    private const float TapPeriod = 0.9f;
    private const float TapTravel = 28f;

    // The fingertip stops this far short of the point, so it does not hide a button's label.
    private const float TipGap = 30f;

    // Targets below this fraction of the view's height are pointed at from above.
    private const float PointDownBelow = 0.62f;

    private float _clock;

    /// <summary>The hand of the running factory, or none.</summary>
    public static GuidanceFinger? Current { get; private set; }

    /// <summary>The picture; loaded from the factory pack when first needed.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>True while the hand is somewhere the camera shows.</summary>
    public bool IsOnScreen
    {
        get
        {
            var camera = Camera.Main;
            return camera != null && camera.VisibleWorldRect.Contains(new Vector2(Transform.Position.X, Transform.Position.Y));
        }
    }

    /// <summary>
    /// The screen rectangle the hand covers through its whole tap, in pixels; empty while it is out of view, so
    /// whatever must stay readable beside it (the tutorial's caption) can keep clear of it.
    /// </summary>
    public RectF ScreenBounds
    {
        get
        {
            var camera = Camera.Main;
            sprite ??= PPTextureManage.getInstance().LoadAtlasSprite(AtlasPath, SpriteName);
            if (camera == null || sprite == null || !IsOnScreen)
            {
                return default;
            }

            var scale = ViewScale;
            var size = sprite.WorldSize * 100f * scale;
            var tip = camera.WorldToScreenPoint(Transform.Position);
            var reach = size.Y + ((TapTravel + TipGap) * scale);
            return ComesFromBelow(tip)
                ? new RectF(tip.X - (size.X * 0.31f), tip.Y - (size.Y * 0.07f), size.X, reach)
                : new RectF(tip.X + (size.X * 0.31f) - size.X, tip.Y + (size.Y * 0.07f) - reach, size.X, reach);
        }
    }

    private static float ViewScale => MathF.Min(Screen.Width / 1080f, Screen.Height / 1920f);

    private static bool ComesFromBelow(Vector2 tip) => tip.Y < Screen.Height * PointDownBelow;

    /// <inheritdoc />
    protected override void Awake() => Current = this;

    /// <inheritdoc />
    protected override int DrawOrder => RenderOrder;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc />
    protected override void Update() => _clock = (_clock + Time.UnscaledDeltaTime) % TapPeriod;

    /// <inheritdoc />
    protected override void Draw(IRenderer2D renderer)
    {
        var camera = Camera.Main;
        if (camera == null || !IsOnScreen)
        {
            return;
        }

        sprite ??= PPTextureManage.getInstance().LoadAtlasSprite(AtlasPath, SpriteName);
        if (sprite == null)
        {
            return;
        }

        var scale = ViewScale;
        var size = sprite.WorldSize * 100f * scale;
        var tip = camera.WorldToScreenPoint(Transform.Position);
        // A quick press towards the target, then a slow lift: reads as tapping.
        var phase = _clock / TapPeriod;
        var lift = ((phase < 0.25f ? 1f - (phase / 0.25f) : (phase - 0.25f) / 0.75f) * TapTravel * scale) + (TipGap * scale);
        if (ComesFromBelow(tip))
        {
            // The fingertip of the drawing sits 31 % across and 7 % down the picture.
            var top = tip.Y - (size.Y * 0.07f) + lift;
            var left = tip.X - (size.X * 0.31f);
            renderer.DrawQuad(sprite.Texture, sprite.Rect,
                new Vector2(left, top), new Vector2(left + size.X, top), new Vector2(left + size.X, top + size.Y), new Vector2(left, top + size.Y),
                Color.White);
            return;
        }

        // Near the bottom of the view the hand comes from above, turned round (a turn, not a mirror, so no backend culls it).
        var bottom = tip.Y + (size.Y * 0.07f) - lift;
        var right = tip.X + (size.X * 0.31f);
        renderer.DrawQuad(sprite.Texture, sprite.Rect,
            new Vector2(right, bottom), new Vector2(right - size.X, bottom), new Vector2(right - size.X, bottom - size.Y), new Vector2(right, bottom - size.Y),
            Color.White);
    }
}
