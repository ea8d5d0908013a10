/*
 * Checks CurvesPath's point list, in which anchors stand at every third index with two controls
 * between neighbours. Cases pairs a function that builds and changes a path with the points worked
 * out for it, and one theory runs them all by name. Further tests cover refused deletions, the
 * wrap-round of closed paths and the sampling at even spacing. Comparisons go through
 * AssertPoints, which allows for float rounding.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The path's segment operations and sampling against numbers worked by hand.</summary>
[Collection(SideBySide.Name)]
public sealed class CurvesPathTests
{
    /// <summary>
    /// The greatest distance between an expected and an actual point; some expected points are
    /// written with only five decimals.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// About 0.7071. It has to stay above Cases, because static fields are initialised in the order
    /// they are written and the expected arrays there read it.
    /// </summary>
    private static readonly float H = MathF.Sqrt(0.5f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The path across the origin: (−1, 0), (−0.5, 0.5), (0.5, −0.5), (1, 0).</summary>
    private static CurvesPath Unit() => new(Vector2.Zero);

    /// <summary>The unit path with a second segment to (4, 0): its controls (1.5, 0.5) and (2.75, 0.25).</summary>
    private static CurvesPath TwoSegments()
    {
        var path = Unit();
        path.AddSegment(V(4f, 0f));
        return path;
    }

    /// <summary>
    /// Nine points: closing adds (5.25, -0.25) after the last anchor and (-1.5, -0.5) before the
    /// first.
    /// </summary>
    private static CurvesPath ClosedThree()
    {
        var path = TwoSegments();
        path.IsClosed = true;
        return path;
    }

    /// <summary>
    /// Each case builds its path inside a function, so cases that change their path cannot affect
    /// one another.
    /// </summary>
    private static readonly Dictionary<string, (Func<CurvesPath> Run, Vector2[] Expected)> Cases = new()
    {
        ["created around (2, 1)"] = (() => new CurvesPath(V(2f, 1f)), [V(1f, 1f), V(1.5f, 1.5f), V(2.5f, 0.5f), V(3f, 1f)]),
        ["a segment is added"] = (TwoSegments, [V(-1f, 0f), V(-0.5f, 0.5f), V(0.5f, -0.5f), V(1f, 0f), V(1.5f, 0.5f), V(2.75f, 0.25f), V(4f, 0f)]),
        ["a segment is split"] = (() =>
        {
            var path = Unit();
            // The new anchor's controls lie level with it, on the line that balances the
            // directions to both neighbours. Each neighbour is √2 away, and half of that is H.
            path.SplitSegment(V(0f, 1f), 0);
            return path;
        }, [V(-1f, 0f), V(-0.5f, 0.5f), V(-H, 1f), V(0f, 1f), V(H, 1f), V(0.5f, -0.5f), V(1f, 0f)]),
        ["the middle anchor is deleted"] = (() => Deleted(TwoSegments(), 3), [V(-1f, 0f), V(-0.5f, 0.5f), V(2.75f, 0.25f), V(4f, 0f)]),
        ["the first anchor is deleted"] = (() => Deleted(TwoSegments(), 0), [V(1f, 0f), V(1.5f, 0.5f), V(2.75f, 0.25f), V(4f, 0f)]),
        ["the last anchor is deleted"] = (() => Deleted(TwoSegments(), 6), [V(-1f, 0f), V(-0.5f, 0.5f), V(0.5f, -0.5f), V(1f, 0f)]),
        ["the first anchor of a closed path is deleted"] = (() => Deleted(ClosedThree(), 0),
            [V(1f, 0f), V(1.5f, 0.5f), V(2.75f, 0.25f), V(4f, 0f), V(5.25f, -0.25f), V(0.5f, -0.5f)]),
        ["closing adds the two joining controls"] = (() =>
        {
            var path = Unit();
            // Each joining control mirrors the one across its end anchor: (0.5, -0.5) through (1,
            // 0) gives (1.5, 0.5), and (-0.5, 0.5) through (-1, 0) gives (-1.5, -0.5).
            path.IsClosed = true;
            return path;
        }, [V(-1f, 0f), V(-0.5f, 0.5f), V(0.5f, -0.5f), V(1f, 0f), V(1.5f, 0.5f), V(-1.5f, -0.5f)]),
        ["opening again removes them"] = (() =>
        {
            var path = ClosedThree();
            // Takes the last two of the nine points off again, which restores the open path of
            // seven.
            path.IsClosed = false;
            return path;
        }, [V(-1f, 0f), V(-0.5f, 0.5f), V(0.5f, -0.5f), V(1f, 0f), V(1.5f, 0.5f), V(2.75f, 0.25f), V(4f, 0f)]),
        ["an anchor takes its control along"] = (() => Moved(Unit(), 3, V(2f, 1f)), [V(-1f, 0f), V(-0.5f, 0.5f), V(1.5f, 0.5f), V(2f, 1f)]),
        ["a control turns its opposite one, keeping its distance"] = (() => Moved(TwoSegments(), 2, V(1f, -1f)),
            [V(-1f, 0f), V(-0.5f, 0.5f), V(1f, -1f), V(1f, 0f), V(1f, H), V(2.75f, 0.25f), V(4f, 0f)]),
        ["an end control has no opposite"] = (() => Moved(Unit(), 1, V(-3f, 3f)), [V(-1f, 0f), V(-3f, 3f), V(0.5f, -0.5f), V(1f, 0f)]),
        ["automatic controls are placed along the anchors, then the ends"] = (() =>
        {
            var path = Unit();
            // The order shows in the numbers: the first control lies half way from (-1, 0) to (0,
            // 0), at -0.5, and the last half way from (1, 0) to that new control, at 0.25.
            path.AutoSetControlPoints = true;
            return path;
        }, [V(-1f, 0f), V(-0.5f, 0f), V(0.25f, 0f), V(1f, 0f)]),
        ["automatic controls do not move by hand"] = (() =>
        {
            var path = Unit();
            path.AutoSetControlPoints = true;
            // The move is ignored and the points stay as the automatic placing left them.
            path.MovePoint(1, V(9f, 9f));
            return path;
        }, [V(-1f, 0f), V(-0.5f, 0f), V(0.25f, 0f), V(1f, 0f)]),
        ["an added segment is placed automatically"] = (() =>
        {
            var path = Unit();
            path.AutoSetControlPoints = true;
            // Adding places the controls of the whole path anew. At the corner (1, 0) they lie on
            // the diagonal, one unit to either side, and each end control is half way between its
            // anchor and the next control.
            path.AddSegment(V(1f, 2f));
            return path;
        }, [V(-1f, 0f), V(-0.35355f, -0.35355f), V(0.29289f, -0.70711f), V(1f, 0f), V(1.70711f, 0.70711f), V(1.35355f, 1.35355f), V(1f, 2f)]),
        ["the points are replaced"] = (() =>
        {
            var path = TwoSegments();
            // Despite its name the method leaves the path holding the given points, not empty.
            path.RemoveAllPoints([V(0f, 0f), V(1f, 1f), V(2f, 1f), V(3f, 0f)]);
            return path;
        }, [V(0f, 0f), V(1f, 1f), V(2f, 1f), V(3f, 0f)]),
    };

    /// <summary>
    /// The theory receives only names and looks the rest up, so a new entry in Cases is tested
    /// without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Asserts that the deletion was accepted, since a refused one returns false and leaves the
    /// path as it was.
    /// </summary>
    private static CurvesPath Deleted(CurvesPath path, int anchor)
    {
        Assert.True(path.DeleteSegment(anchor));
        return path;
    }

    private static CurvesPath Moved(CurvesPath path, int index, Vector2 to)
    {
        path.MovePoint(index, to);
        return path;
    }

    private static void AssertPoints(IReadOnlyList<Vector2> expected, IReadOnlyList<Vector2> actual)
    {
        // The counts are compared first, so the loop cannot run past the shorter list and the
        // message shows all points.
        Assert.True(expected.Count == actual.Count, $"expected {expected.Count} points, got {actual.Count}: {string.Join(" ", actual)}");
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < Tolerance, $"point {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Segment_operations_give_the_worked_points(string name)
    {
        var (run, expected) = Cases[name];
        var path = run();
        AssertPoints(expected, path.points);
        // Whole-number division suits both kinds of path: open ones have 3n + 1 points, so 7 gives
        // 2, and closed ones 3n, so 9 gives 3.
        Assert.Equal(expected.Length / 3, path.NumSegments);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Deleting_is_refused_when_too_few_segments_would_be_left(bool closed, int segments)
    {
        var path = Unit();
        path.IsClosed = closed;
        Assert.Equal(segments, path.NumSegments);
        // A copy, so that a change to the path's own list could not change the expected points
        // with it.
        var before = path.points.ToArray();

        Assert.False(path.DeleteSegment(0));
        AssertPoints(before, path.points);
    }

    [Fact]
    public void A_closed_path_hands_out_its_joining_segment_and_indices_wrap_round()
    {
        var path = Unit();
        path.IsClosed = true;

        AssertPoints([V(1f, 0f), V(1.5f, 0.5f), V(-1.5f, -0.5f), V(-1f, 0f)], path.GetPointsInSegment(1));
        // The closed path has six points, so -1 wraps to 5, 6 to 0 and 13 to 1.
        Assert.Equal((5, 0, 1), (path.LoopIndex(-1), path.LoopIndex(6), path.LoopIndex(13)));
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 7)]
    [InlineData(0.75f, 5)]
    [InlineData(2f, 2)]
    [InlineData(4f, 1)]
    public void Points_along_a_straight_path_are_the_spacing_apart(float spacing, int count)
    {
        var path = new CurvesPath(Vector2.Zero);
        // Controls at the thirds make the curve run evenly along its 3.3 units. That is no
        // multiple of any spacing used, so rounding cannot decide the count: 0.75 fits four times,
        // which gives five points with the start. The path's end is not added.
        path.RemoveAllPoints([V(0f, 0f), V(1.1f, 0f), V(2.2f, 0f), V(3.3f, 0f)]);

        var points = path.CalculateEvenlySpacedPoints(spacing);

        AssertPoints(Enumerable.Range(0, count).Select(i => V(i * spacing, 0f)).ToArray(), points);
    }

    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.05f, 4f)]
    public void Points_along_a_curve_follow_it_the_spacing_apart(float spacing, float resolution)
    {
        var path = TwoSegments();
        path.IsClosed = true;

        var points = path.CalculateEvenlySpacedPoints(spacing, resolution);

        // The spacing is measured along the curve, so a straight gap is at most the spacing and, where the curve
        // bends, a little less.
        Assert.Equal(path[0], points[0]);
        var gaps = points.Zip(points.Skip(1), Vector2.Distance).ToArray();
        Assert.All(gaps, gap => Assert.InRange(gap, spacing * 0.3f, spacing + Tolerance));
        // The wide range above lets single gaps shrink at tight bends; the mean makes sure that
        // such gaps stay rare.
        Assert.True(gaps.Average() > spacing * 0.9f, $"mean gap {gaps.Average()}");

        // Round a closed path the last point comes back to within one spacing of the start.
        Assert.True(Vector2.Distance(points[^1], path[0]) <= spacing + Tolerance);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(0.5f, 0f, false)]
    public void A_spacing_or_resolution_that_cannot_work_is_reported_and_still_ends(float spacing, float resolution, bool onlyStart)
    {
        using var log = new LogCapture();
        var points = Unit().CalculateEvenlySpacedPoints(spacing, resolution);

        Assert.Contains(log.Sink.Warnings, w => w.Contains("Points along a path need", StringComparison.Ordinal));
        Assert.Equal(V(-1f, 0f), points[0]);
        // A spacing of zero, below zero or NaN can never advance, so only the start comes back; a
        // resolution of zero still yields a sampled path.
        if (onlyStart)
        {
            Assert.Single(points);
        }
        else
        {
            Assert.True(points.Length > 1);
        }
    }
}
