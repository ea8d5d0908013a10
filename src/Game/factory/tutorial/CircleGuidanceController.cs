using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The tutorial's mask panel "UIGuidanceMask": a dark veil with a round hole over the one control the player
/// must press. The hole starts at least as large as the canvas and shrinks onto the target; a press outside
/// it is taken by the veil, a press inside reaches the control beneath and runs <see cref="hasClick"/>.
/// </summary>
public sealed class CircleGuidanceController : BaseView
{
    /// <summary>Where the finger waits while it has nothing to point at.</summary>
    public static readonly Vector3 FingerAway = new(-40f, -40f, -40f);

    /// <summary>The hole's parameters, taken from the mask's image when the panel is made.</summary>
    public GuidanceMaskMaterial? _material;

    /// <summary>Working storage for rectangle corners.</summary>
    public readonly Vector2[] _corners = new Vector2[4];

    /// <summary>The hole's final radius, in canvas units.</summary>
    public float _radius;

    /// <summary>The hole's radius now, in canvas units.</summary>
    public float _currentRadius;

    /// <summary>Smoothing time of the shrink, in seconds.</summary>
    public float _shrinkTime = 0.2f;

    /// <summary>State of the shrink's smoothing.</summary>
    public float _shrinkVelocity;

    /// <summary>The canvas the mask lives in (on the mask's grandparent); found on first use.</summary>
    public Canvas? canvas;

    /// <summary>The canvas's camera, if any; found on first use.</summary>
    public Camera? _camera;

    /// <summary>What a press inside the hole does; none closes the mask.</summary>
    public Action? hasClick;

    /// <summary>The player has pressed inside the hole since the target was set.</summary>
    public bool isTouch;

    /// <summary>The hole is still shrinking.</summary>
    public bool OpenAnimation;

    private Image? _targetImage;
    private bool _isOutOfTargetImage;
    private readonly Vector2[] _reachedAt = new Vector2[8];
    private readonly bool[] _reachedIn = new bool[8];
    private int _reachedCount;
    private int _reachedFrame = -1;
    private int _aim;
    private int _holeAim = -1;
    private Action? _holeClick;
    private GuidanceMaskImage? _image;
    private Func<bool>? _backHandler;

    /// <summary>The image of the control under the hole.</summary>
    public Image? targetImage => _targetImage;

    /// <summary>True when the last pointer test fell outside the target.</summary>
    public bool IsonTargetImage => _isOutOfTargetImage;

    /// <summary>The finger that points at the target; the factory's finger when not set.</summary>
    public Transform? finger { get; set; }

    /// <summary>Aims the hole at a target and restarts the shrink from at least the canvas's size.</summary>
    public void InitTargetSize(Image? _Image)
    {
        isTouch = false;
        _aim++;
        FindCanvas();
        OpenAnimation = true;
        SetTargetImage(_Image);
        if (_Image == null || canvas == null || _material == null)
        {
            return;
        }

        _Image.RectTransform.GetWorldCorners(_corners);
        var bottomLeft = WorldToCanvasPos(canvas, _corners[0]);
        var topRight = WorldToCanvasPos(canvas, _corners[2]);
        _radius = Vector2.Distance(bottomLeft, topRight) / 2f;

        var middle = new Vector2(
            _corners[0].X + ((_corners[3].X - _corners[0].X) / 2f),
            _corners[0].Y + ((_corners[1].Y - _corners[0].Y) / 2f));
        var center = WorldToCanvasPos(canvas, middle);
        _material.SetVector(GuidanceMaskMaterial.CenterName, new Vector4(center.X, center.Y, 0f, 0f));

        canvas.RectTransform.GetWorldCorners(_corners);
        foreach (var corner in _corners)
        {
            _currentRadius = MathF.Max(_currentRadius, Vector2.Distance(WorldToCanvasPos(canvas, corner), center));
        }

        _material.SetFloat(GuidanceMaskMaterial.SliderName, _currentRadius);
    }

    /// <summary>Sets the control under the hole.</summary>
    public void SetTargetImage(Image? target) => _targetImage = target;

    /// <summary>Restarts the shrink towards the present target.</summary>
    public void UpdateNewPlayerState() => InitTargetSize(_targetImage);

    /// <summary>
    /// True when the mask takes the pointer at a screen point: everywhere without a target, otherwise only
    /// outside the target's rectangle. The answer is kept for the press check of the frame.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        _ = eventCamera;
        var inHole = _targetImage == null || _targetImage.RectTransform.ContainsScreenPoint(sp);
        RememberReached(sp, inHole);
        if (_targetImage == null)
        {
            return true;
        }

        _isOutOfTargetImage = !inHole;
        return _isOutOfTargetImage;
    }

    /// <summary>A world position taken as a screen point, in the local coordinates of the canvas's rectangle.</summary>
    public Vector2 WorldToCanvasPos(Canvas canvas, Vector2 world) => canvas.RectTransform.ScreenToLocal(world);

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        // Esc must not lift the mask mid-step: the player could then leave the tutorial with no way on.
        var manager = PanelManager.instance;
        if (_backHandler != null)
        {
            manager.RemoveBackHandler(_backHandler);
        }

        // Only while the mask is the top panel: a notice or popup above it answers Esc itself.
        _backHandler ??= () => GameObject.ActiveInHierarchy && PanelManager.instance.windowswitch.curPanel?.obj == GameObject;
        manager.AddBackHandler(_backHandler);
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        if (_backHandler != null)
        {
            PanelManager.instance.RemoveBackHandler(_backHandler);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _image = GetComponent<GuidanceMaskImage>();
        if (_image == null)
        {
            Debug.LogError("The tutorial mask has no mask image; it blocks nothing.");
            return;
        }

        _image.filter = this;
        _material = _image.material;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (PressedInHoleThisFrame())
        {
            if (_holeAim != _aim)
            {
                // The press itself moved the tutorial on (its control opened the next step's panel, which re-aimed
                // the mask): it still completes the step it was made for, and the new step keeps its finger.
                _holeClick?.Invoke();
            }
            else
            {
                isTouch = true;
                if (hasClick != null)
                {
                    hasClick();
                }
                else
                {
                    PanelManager.instance.ClosePanel(this);
                }

                MoveFinger(FingerAway);
            }
        }

        if (isTouch)
        {
            MoveFinger(FingerAway);
        }
        else if (_targetImage != null)
        {
            PointFingerAt(_targetImage.Transform.Position);
        }

        if (!OpenAnimation || _material == null)
        {
            return;
        }

        var radius = SmoothDamp(_currentRadius, _radius, ref _shrinkVelocity, _shrinkTime, Time.DeltaTime);
        if (Approximately(radius, _currentRadius))
        {
            OpenAnimation = false;
            return;
        }

        _currentRadius = radius;
        _material.SetFloat(GuidanceMaskMaterial.SliderName, _currentRadius);
    }

    // A press counts only where the pointer test reached the mask this frame and fell in the hole: a panel above
    // the mask (the privacy notice, a popup) takes its own presses, and they must not step the tutorial on. A mask
    // left without a target has no hole, so any press on it goes on (it must never hold the player for good).
    private bool PressedInHoleThisFrame()
    {
        if (_reachedFrame != Time.FrameCount)
        {
            return false;
        }

        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Down && WasReachedInHole(events[i].Position))
            {
                return true;
            }
        }

        return false;
    }

    private void RememberReached(Vector2 point, bool inHole)
    {
        if (_reachedFrame != Time.FrameCount)
        {
            _reachedFrame = Time.FrameCount;
            _reachedCount = 0;
        }

        if (inHole)
        {
            // The step the press was made for, in case the press re-aims the mask before this frame's check.
            _holeAim = _aim;
            _holeClick = hasClick;
        }

        if (_reachedCount < _reachedAt.Length)
        {
            _reachedAt[_reachedCount] = point;
            _reachedIn[_reachedCount++] = inHole;
        }
    }

    private bool WasReachedInHole(Vector2 point)
    {
        for (var i = 0; i < _reachedCount; i++)
        {
            if (_reachedAt[i] == point && _reachedIn[i])
            {
                return true;
            }
        }

        return false;
    }

    private void FindCanvas()
    {
        if (canvas != null)
        {
            return;
        }

        canvas = Transform.Parent?.Parent?.GameObject.GetComponent<Canvas>() ?? GameObject.GetComponentInParent<Canvas>();
        _camera = canvas?.WorldCamera;
        if (_image != null && canvas != null)
        {
            _image.space = canvas.RectTransform;
        }
    }

    private Transform? Finger => finger ?? GuidanceFinger.Current?.Transform;

    private void MoveFinger(Vector3 world)
    {
        var target = Finger;
        if (target != null)
        {
            target.Position = world;
        }
    }

    private void PointFingerAt(Vector3 screen)
    {
        // UI positions are screen pixels; the finger lives in the world, so it goes where the camera shows that pixel.
        var camera = Camera.Main;
        if (camera != null)
        {
            MoveFinger(camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)));
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // A critically damped spring: fast at first, easing onto the target without overshooting it.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / MathF.Max(deltaTime, 1e-6f);
        }

        return output;
    }
}
