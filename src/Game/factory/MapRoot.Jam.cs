using System.Numerics;

namespace Scrapworks.Game;

/// <summary>The jam check four times a second.</summary>
public partial class MapRoot
{
    /// <summary>Seconds between jam checks.</summary>
    public const float JamCheckSeconds = 0.25f;

    /// <summary>Large vehicles above this height are not counted.</summary>
    public const float UpperCheckHeight = 10f;

    /// <summary>Medium pieces above this height are not counted.</summary>
    public const float LowerCheckHeight = 2.85f;

    /// <summary>How close to the upper check point a vehicle counts.</summary>
    public const float UpperCheckDistance = 1f;

    /// <summary>How close to the lower check point a piece counts.</summary>
    public const float LowerCheckDistance = 0.75f;

    /// <summary>One jam check: decides the flow state afresh, shows the warnings and re-arms itself.</summary>
    public void WaringFlowWillBeBlock()
    {
        var pool = _poolManager ?? PoolManager._ins;
        var lines = _warningLines;
        if (pool != null && lines != null)
        {
            var vehicles = Count(pool.CurrentBallsInWorld0, lines.MWarningPoint0, UpperCheckHeight, UpperCheckDistance);
            var pieces = Count(pool.CurrentBallsInWorld1, lines.MWarningPoint1, LowerCheckHeight, LowerCheckDistance);
            if (vehicles > 1)
            {
                lines.ShowWarningEffect(0);
                _mfactoryFlowState = FactoryFlowState.ExtrusionBlock;
            }
            else
            {
                _mfactoryFlowState = FactoryFlowState.NormalFlow;
            }

            if (pieces > 3)
            {
                lines.ShowWarningEffect(1);
                _mfactoryFlowState = FactoryFlowState.CrushBlock;
            }
        }

        _jamCheck ??= WaringFlowWillBeBlock;
        _mScheduler?.Schedule(_jamCheck, JamCheckSeconds, TimerKeys.WaringFlowWillBeBlock);
    }

    private static int Count(List<ProductsBall> bodies, Vector3 point, float maxHeight, float distance)
    {
        var count = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var position = bodies[i].Transform.Position;
            if (position.Y <= maxHeight && Vector3.Distance(position, point) < distance)
            {
                count++;
            }
        }

        return count;
    }
}
