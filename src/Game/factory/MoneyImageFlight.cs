using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A money image of a bomb blast flying from where a vehicle stood to a point of the interface: a point given in
/// anchored canvas units (1080 x 1920 reference, origin at the centre), or an interface element it follows to
/// wherever that is drawn. It is drawn in the world under the camera, so it works before and without the
/// interface layer.
/// </summary>
public sealed class MoneyImageFlight : Component
{
    /// <summary>Height of the reference canvas the anchored positions are given in.</summary>
    public const float ReferenceHeight = 1920f;

    private Vector2 _fromScreen;
    private Vector2 _anchored;
    private Vector2 _target;
    private RectTransform? _follow;
    private float _duration;
    private float _age;
    private bool _flying;
    private Action? _onComplete;
    private Action? _hide;

    /// <summary>The image's position in anchored canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchored;
        set
        {
            _anchored = value;
            _flying = false;
            Place(AnchoredToScreen(value));
        }
    }

    /// <summary>Hides the image at the far anchored point (4000, 4000); made once, so passing it allocates nothing.</summary>
    public Action HideAtArrival => _hide ??= () => AnchoredPosition = new Vector2(4000f, 4000f);

    /// <summary>True while it flies.</summary>
    public bool IsFlying => _flying;

    /// <summary>Flies from the current world position to an anchored point on unscaled time, easing in.</summary>
    public void FlyTo(Vector2 anchoredTarget, float seconds, Action? onComplete = null)
    {
        _follow = null;
        Start(anchoredTarget, seconds, onComplete);
    }

    /// <summary>
    /// Flies from the current world position to the centre of an interface element as it is drawn during the flight
    /// (on either side of a mirrored layout, in any window), on unscaled time, easing in.
    /// </summary>
    public void FlyTo(RectTransform target, float seconds, Action? onComplete = null)
    {
        _follow = target;
        Start(ScreenToAnchored(target.ScreenRect.Center), seconds, onComplete);
    }

    /// <summary>The point the flight ends at now, in anchored canvas units.</summary>
    public Vector2 Target => _follow != null ? ScreenToAnchored(_follow.ScreenRect.Center) : _target;

    private void Start(Vector2 anchoredTarget, float seconds, Action? onComplete)
    {
        var camera = Camera.Main;
        _fromScreen = camera != null ? camera.WorldToScreenPoint(Transform.Position) : AnchoredToScreen(Vector2.Zero);
        _target = anchoredTarget;
        _duration = MathF.Max(0.0001f, seconds);
        _age = 0f;
        _flying = true;
        _onComplete = onComplete;
    }

    /// <summary>Stops a flight without finishing it.</summary>
    public void Stop()
    {
        _flying = false;
        _follow = null;
        _onComplete = null;
    }

    /// <summary>Screen pixels of an anchored canvas point (the canvas is fitted to the screen's height).</summary>
    public static Vector2 AnchoredToScreen(Vector2 anchored)
    {
        var scale = Screen.Height / ReferenceHeight;
        return new Vector2((Screen.Width * 0.5f) + (anchored.X * scale), (Screen.Height * 0.5f) - (anchored.Y * scale));
    }

    /// <summary>The anchored canvas point of a screen pixel, the reverse of <see cref="AnchoredToScreen"/>.</summary>
    public static Vector2 ScreenToAnchored(Vector2 screen)
    {
        var scale = Screen.Height / ReferenceHeight;
        return new Vector2((screen.X - (Screen.Width * 0.5f)) / scale, ((Screen.Height * 0.5f) - screen.Y) / scale);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!_flying)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        var t = FactoryEase.InCubic(_age / _duration);
        if (_follow != null)
        {
            _target = ScreenToAnchored(_follow.ScreenRect.Center);
        }

        var target = AnchoredToScreen(_target);
        Place(Vector2.Lerp(_fromScreen, target, t));
        if (_age < _duration)
        {
            return;
        }

        _flying = false;
        _follow = null;
        _anchored = _target;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void Place(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(screen);
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }
}
