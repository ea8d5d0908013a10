using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Shakes the main camera briefly when the player breaks a vehicle by hand (not while the view still glides).</summary>
public sealed class ShakeCamera : Component
{
    /// <summary>Seconds of a shake.</summary>
    public const float Duration = 0.2f;

    /// <summary>Largest offset on x and y.</summary>
    public const float Strength = 0.05f;

    /// <summary>Direction changes in one shake.</summary>
    public const int Vibrato = 10;

    /// <summary>How far (degrees) each new direction may stray from the opposite of the last.</summary>
    public const float Randomness = 90f;

    private readonly Vector2[] _points = new Vector2[Vibrato + 1];
    private Vector2 _applied;
    private Vector3 _written;
    private float _age = Duration;

    /// <summary>The shake component of the main camera, if any.</summary>
    public static ShakeCamera? Main => Camera.Main?.GetComponent<ShakeCamera>();

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _age < Duration;

    /// <summary>The offset the shake adds to the camera right now.</summary>
    public Vector2 Offset => _applied;

    /// <summary>Starts one shake; the argument is not used.</summary>
    public void shake(int ID)
    {
        var view = GameController._instance?._mapRoot?.DropCtrl?._scrollRect;
        if (MotionSettings.Reduced || (view != null && view.Velocity != Vector2.Zero))
        {
            return;
        }

        var angle = GameRandom.Range(0f, 360f);
        _points[0] = Vector2.Zero;
        for (var i = 1; i < Vibrato; i++)
        {
            angle += 180f + GameRandom.Range(-Randomness, Randomness);
            var fade = 1f - ((i - 1) / (float)Vibrato);
            var radians = angle * (MathF.PI / 180f);
            _points[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (Strength * fade);
        }

        _points[Vibrato] = Vector2.Zero;
        _age = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!IsShaking && _applied == Vector2.Zero)
        {
            return;
        }

        var position = Transform.Position;

        // Whoever moved the camera since the last frame set an absolute position without our offset in it.
        var basePosition = position == _written ? position - new Vector3(_applied, 0f) : position;
        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            _applied = Vector2.Zero;
        }
        else
        {
            var u = _age / Duration * Vibrato;
            var i = Math.Min((int)u, Vibrato - 1);
            _applied = Vector2.Lerp(_points[i], _points[i + 1], u - i);
        }

        _written = basePosition + new Vector3(_applied, 0f);
        Transform.Position = _written;
    }
}
