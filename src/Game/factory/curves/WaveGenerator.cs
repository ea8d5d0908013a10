using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A strip under a path that grows wave by wave at its end and can be cut back at its start.</summary>
public class WaveGenerator : TerrainGenerator
{
    /// <summary>How many points a wave has.</summary>
    public int totalPointCount = 6;

    /// <summary>Whether point numbers are shown.</summary>
    public bool isShowPointNum;

    /// <summary>Adds a segment ending at <paramref name="anchorPos"/> whose incoming control sits at <paramref name="TargetPoints"/>.</summary>
    public void SpawnWave(Vector2 anchorPos, Vector2 TargetPoints)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        path.AddSegment(anchorPos);
        path.MovePoint(path.NumPoints - 2, TargetPoints);
        UpdateBrod();
    }

    /// <summary>Adds a segment ending at <paramref name="anchorPos"/>, its last control at the first target and its first control at the second.</summary>
    public void SpawnWave(Vector2 anchorPos, Vector2[] TargetPoints)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        if (TargetPoints == null || TargetPoints.Length < 2)
        {
            Debug.LogWarning($"A wave needs two control targets, not {TargetPoints?.Length ?? 0}; nothing is added");
            return;
        }

        path.AddSegment(anchorPos);
        path.MovePoint(path.NumPoints - 2, TargetPoints[0]);
        path.MovePoint(path.NumPoints - 3, TargetPoints[1]);
        UpdateBrod();
    }

    /// <summary>Adds a segment ending at <paramref name="anchorPos"/> without moving its controls.</summary>
    public void SpawnWaveOnlyAdd(Vector2 anchorPos)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        path.AddSegment(anchorPos);
        UpdateBrod();
    }

    /// <summary>Adds a segment ending at the point.</summary>
    public void AddWavePoint(Vector2 point) => SpawnWaveOnlyAdd(point);

    /// <summary>Moves one point of the path and rebuilds the strip.</summary>
    public void MovePoint(int index, Vector2 pos)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        path.MovePoint(index, pos);
        UpdateBrod();
    }

    /// <summary>Removes the first two segments.</summary>
    public void RemoveTheLastCycle() => RemoveFirstSegments(2);

    /// <summary>Removes the first five segments.</summary>
    public void RemoveFirstPos() => RemoveFirstSegments(5);

    /// <summary>Replaces every point of the path and rebuilds the strip.</summary>
    public void RemovePointToReStart(List<Vector2> resetPos)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        path.RemoveAllPoints(resetPos);
        UpdateBrod();
    }

    private void RemoveFirstSegments(int count)
    {
        if (PathOrWarn() is not { } path)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            path.DeleteSegment(0);
        }

        UpdateBrod();
    }

    private CurvesPath? PathOrWarn()
    {
        var path = Path;
        if (path == null)
        {
            Debug.LogWarning($"{Name} has no path for its waves");
        }

        return path;
    }
}
