using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Turns the round blade at a saw plate's hub as fast as the plate's teeth run round its half circle, so the
/// blade and its teeth read as one spinning saw.
/// </summary>
public sealed class SawBladeSpin : Component
{
    private SawPlate? _plate;
    private float _angle;

    /// <summary>The blade's turn in degrees (clockwise is negative, as the teeth run on the plate's own side).</summary>
    public float Angle => _angle;

    /// <inheritdoc />
    protected override void Awake()
    {
        for (var t = Transform.Parent; t != null && _plate == null; t = t.Parent)
        {
            _plate = t.GameObject.GetComponent<SawPlate>();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_plate == null || !_plate.isInit || _plate.radio <= 0f)
        {
            return;
        }

        // The teeth move one step of travel per physics step; the blade turns the same arc on its rim.
        var degreesPerSecond = _plate.AddJourney / Time.FixedDeltaTime / _plate.radio * (180f / MathF.PI);
        _angle = (_angle - (degreesPerSecond * Time.DeltaTime)) % 360f;
        Transform.LocalRotation = _angle;
    }
}
