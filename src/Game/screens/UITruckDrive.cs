using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The truck's drive in its panel: the road's dashes and the bushes slide back, the wheels turn and the body
/// bobs, all from one clock. Holds its parts directly, so a running drive costs no allocation a frame.
/// </summary>
public sealed class UITruckDrive : Component
{
    /// <summary>Seconds of one bob of the body.</summary>
    public const float BobSeconds = 0.5f;

    private RectTransform? _scenery;
    private RectTransform? _lane;
    private RectTransform? _body;
    private Transform? _wheel0;
    private Transform? _wheel1;
    private Vector2 _bodyRest;
    private float _time;

    /// <summary>Width the bushes slide before they repeat.</summary>
    public float sceneryLoop { get; set; } = 860f;

    /// <summary>Distance of two road dashes.</summary>
    public float laneLoop { get; set; } = 200f;

    /// <summary>Road speed in canvas units a second.</summary>
    public float roadSpeed { get; set; } = 500f;

    /// <summary>Speed of the bushes behind the road, in canvas units a second.</summary>
    public float scenerySpeed { get; set; } = 430f;

    /// <summary>Wheel turn in degrees a second.</summary>
    public float wheelSpeed { get; set; } = 540f;

    /// <summary>Height of the body's bob in canvas units.</summary>
    public float bobHeight { get; set; } = 3f;

    /// <summary>True while the truck drives.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Starts driving, going on from the present pose.</summary>
    public void Play() => isPlaying = true;

    /// <summary>Stops and puts every part back at rest.</summary>
    public void Stop()
    {
        isPlaying = false;
        _time = 0f;
        Pose(0f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _scenery = Transform.Find("Scenery") as RectTransform;
        _lane = Transform.Find("Lane") as RectTransform;
        _body = Transform.Find("Body") as RectTransform;
        _wheel0 = Transform.Find("Wheel0");
        _wheel1 = Transform.Find("Wheel1");
        _bodyRest = _body?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        // Scaled time: a sped-up factory drives its truck faster too. Wrapped so the pose stays exact after hours.
        _time = (_time + Time.DeltaTime) % (BobSeconds * 1000f);
        Pose(_time);
    }

    private void Pose(float t)
    {
        if (_scenery != null)
        {
            _scenery.AnchoredPosition = new Vector2(-(t * scenerySpeed % sceneryLoop), 0f);
        }

        if (_lane != null)
        {
            _lane.AnchoredPosition = new Vector2(-(t * roadSpeed % laneLoop), 0f);
        }

        if (_body != null)
        {
            var bob = MathF.Abs(MathF.Sin(t * MathF.PI / BobSeconds)) * bobHeight;
            _body.AnchoredPosition = _bodyRest + new Vector2(0f, bob);
        }

        var turn = -(t * wheelSpeed % 360f);
        if (_wheel0 != null)
        {
            _wheel0.LocalRotation = turn;
        }

        if (_wheel1 != null)
        {
            _wheel1.LocalRotation = turn;
        }
    }
}
