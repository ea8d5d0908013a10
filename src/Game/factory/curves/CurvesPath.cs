using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// An editable chain of cubic Bézier segments. Every third point (0, 3, 6, ...) is an anchor; the two points between
/// two anchors are that segment's control points. A closed path joins its last anchor to the first through two more
/// control points. With automatic controls, the controls are placed whenever an anchor changes.
/// </summary>
[Serializable]
public sealed class CurvesPath
{
    /// <summary>Anchors and control points in order.</summary>
    public List<Vector2> points;

    /// <summary>The last anchor joins the first.</summary>
    public bool isClosed;

    /// <summary>Control points follow the anchors automatically.</summary>
    public bool autoSetControlPoints;

    /// <summary>A path of one segment across a centre: c + (−1, 0), c + (−0.5, 0.5), c + (0.5, −0.5), c + (1, 0).</summary>
    public CurvesPath(Vector2 centre)
    {
        points =
        [
            centre + new Vector2(-1f, 0f),
            centre + new Vector2(-0.5f, 0.5f),
            centre + new Vector2(0.5f, -0.5f),
            centre + new Vector2(1f, 0f),
        ];
    }

    /// <summary>Counts every change of the points, so a mesh built from them knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>A point by index.</summary>
    public Vector2 this[int i] => points[i];

    /// <summary>Number of points, anchors and controls together.</summary>
    public int NumPoints => points.Count;

    /// <summary>Number of segments (the count divided by three).</summary>
    public int NumSegments => points.Count / 3;

    /// <summary>Whether the path is closed; closing adds the two joining controls, opening removes them.</summary>
    public bool IsClosed
    {
        get => isClosed;
        set
        {
            if (isClosed == value)
            {
                return;
            }

            isClosed = value;
            if (isClosed)
            {
                points.Add((points[^1] * 2f) - points[^2]);
                points.Add((points[0] * 2f) - points[1]);
                if (autoSetControlPoints)
                {
                    AutoSetAnchorControlPoints(0);
                    AutoSetAnchorControlPoints(points.Count - 3);
                }
            }
            else
            {
                points.RemoveRange(points.Count - 2, 2);
                if (autoSetControlPoints)
                {
                    AutoSetStartAndEndControls();
                }
            }

            Version++;
        }
    }

    /// <summary>Whether controls are placed automatically; switching it on places every control at once.</summary>
    public bool AutoSetControlPoints
    {
        get => autoSetControlPoints;
        set
        {
            if (autoSetControlPoints == value)
            {
                return;
            }

            autoSetControlPoints = value;
            if (autoSetControlPoints)
            {
                AutoSetAllControlPoints();
            }
        }
    }

    /// <summary>Appends a segment ending at <paramref name="anchorPos"/>, its first control mirroring the last one.</summary>
    public void AddSegment(Vector2 anchorPos)
    {
        var control = (points[^1] * 2f) - points[^2];
        points.Add(control);
        points.Add((control + anchorPos) * 0.5f);
        points.Add(anchorPos);
        if (autoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(points.Count - 1);
        }

        Version++;
    }

    /// <summary>Inserts a new anchor into a segment and places the controls around it.</summary>
    public void SplitSegment(Vector2 anchorPos, int segmentIndex)
    {
        if (segmentIndex < 0 || segmentIndex >= NumSegments)
        {
            Debug.LogWarning($"A path of {NumSegments} segments has no segment {segmentIndex} to split");
            return;
        }

        points.InsertRange((segmentIndex * 3) + 2, [Vector2.Zero, anchorPos, Vector2.Zero]);
        var anchor = (segmentIndex * 3) + 3;
        if (autoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(anchor);
        }
        else
        {
            AutoSetAnchorControlPoints(anchor);
        }

        Version++;
    }

    /// <summary>
    /// Removes an anchor with two controls; refused (false) when the path would be left with too few segments: at most
    /// two on a closed path, at most one on an open one.
    /// </summary>
    public bool DeleteSegment(int anchorIndex)
    {
        if (NumSegments <= 2 && (isClosed || NumSegments <= 1))
        {
            return false;
        }

        if (anchorIndex < 0 || anchorIndex >= points.Count || anchorIndex % 3 != 0)
        {
            Debug.LogWarning($"Point {anchorIndex} of a path of {points.Count} points is not an anchor; nothing is deleted");
            return false;
        }

        if (anchorIndex == 0)
        {
            if (isClosed)
            {
                points[^1] = points[2];
            }

            points.RemoveRange(0, 3);
        }
        else if (anchorIndex == points.Count - 1 && !isClosed)
        {
            points.RemoveRange(anchorIndex - 2, 3);
        }
        else
        {
            points.RemoveRange(anchorIndex - 1, 3);
        }

        Version++;
        return true;
    }

    /// <summary>The four points of segment i (the last taken round to the start on a closed path).</summary>
    public Vector2[] GetPointsInSegment(int i) =>
        [points[i * 3], points[(i * 3) + 1], points[(i * 3) + 2], points[LoopIndex((i * 3) + 3)]];

    /// <summary>
    /// Moves a point. An anchor takes its two controls along (or re-places them when they are automatic); a control
    /// turns its opposite control to stay in line through their anchor, keeping that control's distance; a control
    /// does not move while controls are automatic.
    /// </summary>
    public void MovePoint(int i, Vector2 pos)
    {
        if (i < 0 || i >= points.Count)
        {
            Debug.LogWarning($"A path of {points.Count} points has no point {i} to move");
            return;
        }

        var isAnchor = i % 3 == 0;
        if (!isAnchor && autoSetControlPoints)
        {
            return;
        }

        var delta = pos - points[i];
        points[i] = pos;
        if (autoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(i);
        }
        else if (isAnchor)
        {
            if (i + 1 < points.Count || isClosed)
            {
                points[LoopIndex(i + 1)] += delta;
            }

            if (i - 1 >= 0 || isClosed)
            {
                points[LoopIndex(i - 1)] += delta;
            }
        }
        else
        {
            var nextIsAnchor = (i + 1) % 3 == 0;
            var opposite = nextIsAnchor ? i + 2 : i - 2;
            var anchor = nextIsAnchor ? i + 1 : i - 1;
            if ((opposite >= 0 && opposite < points.Count) || isClosed)
            {
                var anchorPos = points[LoopIndex(anchor)];
                var distance = (anchorPos - points[LoopIndex(opposite)]).Length();
                var direction = Bezier.Direction(anchorPos - pos);
                points[LoopIndex(opposite)] = anchorPos + (direction * distance);
            }
        }

        Version++;
    }

    /// <summary>Replaces every point with the given ones.</summary>
    public void RemoveAllPoints(List<Vector2> resetPos) => SvaePath(resetPos);

    /// <summary>Replaces the point list (with a copy of the given one).</summary>
    public void SvaePath(List<Vector2> _points)
    {
        points = new List<Vector2>(_points ?? []);
        Version++;
    }

    /// <summary>
    /// Points along the path a fixed distance apart, starting at the first anchor. Each segment is walked in steps
    /// of 1 / ⌈estimated length × <paramref name="resolution"/> × 10⌉ of its parameter.
    /// </summary>
    public Vector2[] CalculateEvenlySpacedPoints(float spacing, float resolution = 1f)
    {
        if (points.Count == 0)
        {
            return [];
        }

        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            Debug.LogWarning($"Points along a path need a spacing above 0, not {spacing}; only the start is given");
            return [points[0]];
        }

        if (!(resolution > 0f) || !float.IsFinite(resolution))
        {
            Debug.LogWarning($"Points along a path need a resolution above 0, not {resolution}; each segment is taken in one step");
        }

        var evenlySpaced = new List<Vector2> { points[0] };
        var previous = points[0];
        var travelled = 0f;
        for (var segment = 0; segment < NumSegments; segment++)
        {
            var p = GetPointsInSegment(segment);
            var controlNet = Vector2.Distance(p[0], p[1]) + Vector2.Distance(p[1], p[2]) + Vector2.Distance(p[2], p[3]);
            var estimate = (controlNet / 2f) + Vector2.Distance(p[0], p[3]);
            var steps = resolution > 0f && float.IsFinite(resolution) ? Math.Max(1, (int)MathF.Ceiling(estimate * resolution * 10f)) : 1;
            for (var k = 1; k <= steps; k++)
            {
                var onCurve = Bezier.EvaluateCubic(p[0], p[1], p[2], p[3], k / (float)steps);
                travelled += Vector2.Distance(previous, onCurve);
                while (travelled >= spacing)
                {
                    travelled -= spacing;
                    var point = onCurve + (Bezier.Direction(previous - onCurve) * travelled);
                    evenlySpaced.Add(point);
                    previous = point;
                }

                previous = onCurve;
            }
        }

        return evenlySpaced.ToArray();
    }

    /// <summary>
    /// Places the two controls of one anchor along the line that halves the angle to its neighbouring anchors, each
    /// at half the distance to the neighbour on its side.
    /// </summary>
    public void AutoSetAnchorControlPoints(int anchorIndex)
    {
        var anchorPos = points[anchorIndex];
        var direction = Vector2.Zero;
        Span<float> distances = stackalloc float[2];
        if (anchorIndex - 3 >= 0 || isClosed)
        {
            var offset = points[LoopIndex(anchorIndex - 3)] - anchorPos;
            direction += Bezier.Direction(offset);
            distances[0] = offset.Length();
        }

        if (anchorIndex + 3 < points.Count || isClosed)
        {
            var offset = points[LoopIndex(anchorIndex + 3)] - anchorPos;
            direction -= Bezier.Direction(offset);
            distances[1] = -offset.Length();
        }

        direction = Bezier.Direction(direction);
        for (var side = 0; side < 2; side++)
        {
            var control = anchorIndex + (side * 2) - 1;
            if ((control >= 0 && control < points.Count) || isClosed)
            {
                points[LoopIndex(control)] = anchorPos + (direction * distances[side] * 0.5f);
            }
        }
    }

    /// <summary>Re-places the controls of the anchor at i and of its two neighbouring anchors, then the ends.</summary>
    public void AutoSetAllAffectedControlPoints(int updatedAnchorIndex)
    {
        for (var i = updatedAnchorIndex - 3; i <= updatedAnchorIndex + 3; i += 3)
        {
            if ((i >= 0 && i < points.Count) || isClosed)
            {
                AutoSetAnchorControlPoints(LoopIndex(i));
            }
        }

        AutoSetStartAndEndControls();
    }

    /// <summary>Re-places every control.</summary>
    public void AutoSetAllControlPoints()
    {
        for (var i = 0; i < points.Count; i += 3)
        {
            AutoSetAnchorControlPoints(i);
        }

        AutoSetStartAndEndControls();
        Version++;
    }

    /// <summary>On an open path, puts each end's control halfway between the end anchor and the next control.</summary>
    public void AutoSetStartAndEndControls()
    {
        if (isClosed || points.Count < 4)
        {
            return;
        }

        points[1] = (points[0] + points[2]) * 0.5f;
        points[^2] = (points[^1] + points[^3]) * 0.5f;
    }

    /// <summary>An index taken round the point list: (i + n) mod n.</summary>
    public int LoopIndex(int i) => ((i % points.Count) + points.Count) % points.Count;
}
