using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Moves the main camera up and down the shaft with the main screen's drag area: slow near the top, fast near
/// the machine (the height follows the square of the content offset).
/// </summary>
public sealed class DropCameraScroll : Component
{
    /// <summary>The camera's highest y.</summary>
    public float MaxTop = 64.5f;

    /// <summary>The camera's lowest y, looking at the machine.</summary>
    public float NormalTop = 1.75f;

    /// <summary><see cref="MaxTop"/> − <see cref="NormalTop"/>.</summary>
    public float D_value_top;

    /// <summary>The content offset at which the camera is lowest.</summary>
    public float D_value = 13876f;

    /// <summary>The camera position; only y changes.</summary>
    public Vector3 _caneraVec = FactoryLayout.CameraStart;

    /// <summary>A programmatic move was started.</summary>
    public bool openLerpPos;

    /// <summary>The offset of the last programmatic move.</summary>
    public int _endPos = 12290;

    /// <summary>The content position the last programmatic move goes to.</summary>
    public Vector2 EndVec;

    /// <summary>True while a programmatic move is under way.</summary>
    public bool IsLerping => _lerpAge >= 0f;

    /// <summary>The content's offset now (0 at the top of the shaft, <see cref="D_value"/> at the machine).</summary>
    public float ContentY => _view?.ContentAnchoredPosition.Y ?? D_value;

    private IDropScrollView? _view;
    private Vector2 _lerpFrom;
    private float _lerpAge = -1f;
    private float _lerpSeconds = LerpSeconds;

    /// <summary>Seconds of a programmatic move.</summary>
    public const float LerpSeconds = 0.5f;

    /// <summary>The drag area; setting it listens to its changes.</summary>
    public IDropScrollView? _scrollRect
    {
        get => _view;
        set
        {
            if (_view != null)
            {
                _view.ValueChanged -= OnScrolled;
            }

            _view = value;
            if (_view != null)
            {
                _view.ValueChanged += OnScrolled;
                OnScrolled(Vector2.Zero);
            }
        }
    }

    /// <summary>The camera height of a content offset.</summary>
    public float CameraHeight(float contentY)
    {
        var a = contentY / D_value;
        return NormalTop + ((MaxTop - NormalTop) * (1f - (a * a)));
    }

    /// <summary>Follows the drag area: puts the main camera at the height of the content's offset.</summary>
    public void OnScrolled(Vector2 pos)
    {
        if (_view == null)
        {
            return;
        }

        D_value_top = MaxTop - NormalTop;
        _caneraVec.Y = CameraHeight(_view.ContentAnchoredPosition.Y);
        var camera = Camera.Main;
        if (camera != null)
        {
            camera.Transform.Position = _caneraVec;
        }
    }

    /// <summary>Moves the content smoothly to a vertical offset over half a second; the camera follows.</summary>
    public void LerpPos(int posY) => LerpPos(posY, LerpSeconds);

    /// <summary>Moves the content smoothly to a vertical offset over a time; the camera follows.</summary>
    public void LerpPos(int posY, float seconds)
    {
        _lerpSeconds = MathF.Max(seconds, 0.01f);
        _endPos = posY;
        openLerpPos = true;
        var current = _view?.ContentAnchoredPosition ?? Vector2.Zero;
        EndVec = new Vector2(current.X, posY);
        _lerpFrom = current;
        _lerpAge = 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        D_value_top = MaxTop - NormalTop;
        var scroll = GetComponent<ScrollRect>();
        if (scroll != null)
        {
            _scrollRect = new ScrollRectDropView(scroll);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_lerpAge < 0f || _view == null)
        {
            return;
        }

        _lerpAge += Time.DeltaTime;
        var t = FactoryEase.OutQuad(_lerpAge / _lerpSeconds);
        _view.ContentAnchoredPosition = Vector2.Lerp(_lerpFrom, EndVec, t);
        if (_lerpAge >= _lerpSeconds)
        {
            _lerpAge = -1f;
        }
    }
}
