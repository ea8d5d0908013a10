/*
 * Checks the curve mathematics and the components built on it. The formula rows compare single
 * points with values worked out by hand, and the flight tests step the host until a BezierBase
 * arrives. The strip tests fill a PathCreator with points and compare the mesh that
 * TerrainGenerator or WaveGenerator samples from it. Refused input is recognised by the warnings
 * caught in the log capture, and the path must then be unchanged.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The Bézier formulas, the arc flight, the terrain and wave strips and the finger paths.</summary>
public sealed class CurveToolsTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// xUnit creates the class anew for each test case, so host and log start fresh and no object
    /// or warning carries over.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Compares by distance and not by component, so the tolerance covers the whole offset between
    /// the points.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what = "") =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Worked by hand: the cubic at 0.25 has y = 3 × 0.75² × 0.25 + 3 × 0.75 × 0.25² = 0.5625. The
    /// jump's top is the midpoint height 1 plus 3, and its z stays at the start's 5. Rightward and
    /// leftward arcs share the top (2, 2), so the bulge points up either way. An arc that ends
    /// where it starts returns that point, with no direction to divide by.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Formulas => new()
    {
        { "quadratic at 0.5", V(1f, 1f, 0f), Lift(Bezier.EvaluateQuadratic(V(0f, 0f), V(1f, 2f), V(2f, 0f), 0.5f)) },
        { "quadratic at 0", V(0f, 0f, 0f), Lift(Bezier.EvaluateQuadratic(V(0f, 0f), V(1f, 2f), V(2f, 0f), 0f)) },
        { "cubic at 0.5", V(0.5f, 0.75f, 0f), Lift(Bezier.EvaluateCubic(V(0f, 0f), V(0f, 1f), V(1f, 1f), V(1f, 0f), 0.5f)) },
        { "cubic at 0.25", V(0.15625f, 0.5625f, 0f), Lift(Bezier.EvaluateCubic(V(0f, 0f), V(0f, 1f), V(1f, 1f), V(1f, 0f), 0.25f)) },
        { "Bernstein cubic at 0.25", V(0.15625f, 0.5625f, 0f), Bezier.Bezier4At(V(0f, 0f, 0f), V(0f, 1f, 0f), V(1f, 1f, 0f), V(1f, 0f, 0f), 0.25f) },
        { "Bernstein cubic at 1", V(1f, 0f, 0f), BezierBase.Bezier4At(V(0f, 0f, 0f), V(0f, 1f, 0f), V(1f, 1f, 0f), V(1f, 0f, 0f), 1f) },
        { "quadratic arc at 0.25", V(1f, 0.75f, 0f), BezierBase.Bezier3At(V(0f, 0f, 0f), V(2f, 2f, 0f), V(4f, 0f, 0f), 0.25f) },
        { "jump at its top", V(2f, 4f, 5f), BezierBase.JumpAt(V(0f, 0f, 5f), V(4f, 2f, 9f), 3f, 0.5f) },
        { "jump at the end", V(4f, 2f, 5f), BezierBase.JumpAt(V(0f, 0f, 5f), V(4f, 2f, 9f), 3f, 1f) },
        { "top of a rightward arc", V(2f, 2f, 0f), BezierBase.CaculateTopPoint(V(0f, 0f, 0f), V(4f, 0f, 0f), 2f, 90f) },
        { "top of a leftward arc", V(2f, 2f, 0f), BezierBase.CaculateTopPoint(V(4f, 0f, 0f), V(0f, 0f, 0f), 2f, 90f) },
        { "top of a rising arc", V(0.29289f, 1.70711f, 0f), BezierBase.CaculateTopPoint(V(0f, 0f, 0f), V(2f, 2f, 0f), 1f, 90f) },
        { "top of an arc to where it starts", V(1f, 1f, 0f), BezierBase.CaculateTopPoint(V(1f, 1f, 0f), V(1f, 1f, 0f), 3f, 90f) },
    };

    private static Vector3 Lift(Vector2 v) => new(v, 0f);

    [Theory]
    [MemberData(nameof(Formulas))]
    public void Formulas_give_the_worked_points(string name, Vector3 expected, Vector3 actual)
    {
        Near(expected, actual, name);
    }

    [Fact]
    public void An_arc_flight_rises_arrives_once_and_lets_the_callback_start_the_next()
    {
        var flyer = new GameObject("Coin").AddComponent<BezierBase>();
        flyer.moveSpeed = 2f;
        flyer.jumpHeight = 2;
        var arrivals = 0;
        // The first arrival adds 1 and starts the way back, whose arrival adds 10, so the total
        // shows which callbacks ran and how often. The flight has to finish its own state before
        // calling back, or it would wipe out the new flight.
        flyer.InitEmit(V(0f, 0f, 0f), V(4f, 0f, 0f), () =>
        {
            arrivals++;
            flyer.InitEmit(V(4f, 0f, 0f), V(0f, 0f, 0f), () => arrivals += 10, 1f);
        });
        // Four units at speed 2 take two seconds.
        Assert.Equal(2f, flyer.mTotalTime, 5);
        Assert.False(flyer.BezierOver);

        _host.Step(60);
        // Halfway along, the height is 1 and not 2: the jump height places the control point, and
        // the curve reaches half of it.
        Assert.True(Vector3.Distance(V(2f, 1f, 0f), flyer.Transform.LocalPosition) < 0.05f, $"{flyer.Transform.LocalPosition}");

        _host.Step(61);
        Assert.Equal(1, arrivals);
        Assert.False(flyer.BezierOver);

        // The way back covers the same four units but lands within 61 frames, because the 1 passed
        // as last argument replaces the time that follows from the speed.
        _host.Step(61);
        Assert.Equal(11, arrivals);
        Assert.True(flyer.BezierOver);
        Near(V(0f, 0f, 0f), flyer.Transform.LocalPosition);
        Assert.Equal((0f, Vector3.Zero), (flyer.mPassedTime, flyer.mTargetPoint));
    }

    /// <summary>
    /// Distance divided by speed gives no usable time for zero or negative speeds. The flight must
    /// still arrive and call back, or whoever waits for it would wait forever.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_flight_that_cannot_move_arrives_in_the_next_frame_and_says_why(float speed)
    {
        var flyer = new GameObject("Coin").AddComponent<BezierBase>();
        flyer.moveSpeed = speed;
        var arrived = false;
        flyer.InitEmit(V(1f, 1f, 0f), V(3f, 1f, 0f), () => arrived = true);

        _host.Step();

        Assert.True(arrived);
        Near(V(3f, 1f, 0f), flyer.Transform.LocalPosition);
        Assert.Contains(_log.Sink.Warnings, w => w.Contains("cannot fly at speed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The path gets its points before the strip component is added, so the strip finds them from
    /// the start.
    /// </summary>
    private static (PathCreator Creator, T Strip) StripAlong<T>(params Vector2[] points) where T : TerrainGenerator, new()
    {
        var obj = new GameObject("Terrain");
        var creator = obj.AddComponent<PathCreator>();
        creator.path!.RemoveAllPoints([.. points]);
        var strip = obj.AddComponent<T>();
        return (creator, strip);
    }

    [Fact]
    public void The_terrain_strip_fills_between_the_path_and_the_axis()
    {
        // Control points at the thirds of a straight line make x grow evenly. With 0.6 between
        // samples, a length of 2.5 gives five of them up to 2.4; the next would lie at 3.0, past
        // the end.
        var (_, terrain) = StripAlong<TerrainGenerator>(V(0f, 1f), V(2.5f / 3f, 1f), V(5f / 3f, 1f), V(2.5f, 1f));

        terrain.UpdateBrod();

        var xs = new[] { 0f, 0.6f, 1.2f, 1.8f, 2.4f };
        var mesh = terrain.mesh;
        Assert.Equal(xs.Length * 2, mesh.vertices.Length);
        for (var i = 0; i < xs.Length; i++)
        {
            // Each sample gives two vertices, an even one on the axis and an odd one on the path;
            // the second texture coordinate runs from 0 to 1 along the strip.
            Near(V(xs[i], 0f, 0f), mesh.vertices[2 * i]);
            Near(V(xs[i], 1f, 0f), mesh.vertices[(2 * i) + 1]);
            Near(V(0f, i / 4f, 0f), Lift(mesh.uv[2 * i]));
            Near(V(1f, i / 4f, 0f), Lift(mesh.uv[(2 * i) + 1]));
        }

        Assert.Equal([0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4], mesh.triangles[..12]);
        // Four gaps between samples, two triangles each, three indices per triangle: 24.
        Assert.Equal(24, mesh.triangles.Length);
        Assert.Equal(2.4f, TriangleArea(mesh), 3);
        Assert.Same(mesh, terrain.GetComponent<MeshRenderer>()!.mesh);
    }

    /// <summary>
    /// Adds up half the cross product of each triangle. The absolute value ignores the winding, and
    /// overlapping triangles count twice, so an area of 2.4 × 1 shows a strip without gaps or
    /// overlaps.
    /// </summary>
    private static float TriangleArea(Mesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = mesh.vertices[mesh.triangles[i]];
            var b = mesh.vertices[mesh.triangles[i + 1]];
            var c = mesh.vertices[mesh.triangles[i + 2]];
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) / 2f;
        }

        return area;
    }

    [Fact]
    public void A_strip_built_before_its_object_wakes_is_kept_and_drawn()
    {
        var parent = new GameObject("Hidden");
        // Under an inactive parent the new components do not wake, so the strip is built before
        // its own start-up has run.
        parent.SetActive(false);
        var obj = new GameObject("Terrain");
        obj.Transform.SetParent(parent.Transform);
        var terrain = obj.AddComponent<TerrainGenerator>();
        obj.AddComponent<PathCreator>();
        terrain.UpdateBrod();
        var built = terrain.mesh;
        Assert.NotEmpty(built.vertices);

        parent.SetActive(true);

        // Waking must keep the mesh already built; a new one would leave the strip empty until the
        // next update.
        Assert.Same(built, terrain.mesh);
        Assert.Same(built, obj.GetComponent<MeshRenderer>()!.mesh);
        Assert.NotEmpty(built.triangles);
    }

    [Fact]
    public void With_auto_update_the_strip_follows_a_changed_path_after_the_frame()
    {
        var (creator, terrain) = StripAlong<TerrainGenerator>(V(0f, 1f), V(1f, 1f), V(2f, 1f), V(3f, 1f));
        terrain.autoUpdate = true;
        _host.Step();
        var before = terrain.mesh.vertices.Length;

        creator.path!.AddSegment(V(6f, 2f));
        _host.Step();

        Assert.True(terrain.mesh.vertices.Length > before);
        // Sampling stops before the end of the path, so the last point may lie up to one spacing
        // short of x = 6.
        Assert.InRange(terrain.points[^1].X, 6f - TerrainGenerator.SampleSpacing, 6f);
    }

    [Fact]
    public void Waves_grow_at_the_end_and_are_cut_back_at_the_start()
    {
        var (creator, waves) = StripAlong<WaveGenerator>(V(0f, 1f), V(1f, 2f), V(2f, 2f), V(3f, 1f));
        var path = creator.path!;

        waves.SpawnWave(V(6f, 1f), V(5f, 3f));
        Assert.Equal(7, path.NumPoints);
        Assert.Equal(V(5f, 3f), path[5]);
        // The targets are given from the end backwards: the first becomes point 8, next to the new
        // end point 9, and the second point 7.
        waves.SpawnWave(V(9f, 1f), [V(8f, 0f), V(7f, 0.5f)]);
        Assert.Equal((V(8f, 0f), V(7f, 0.5f)), (path[8], path[7]));
        waves.SpawnWaveOnlyAdd(V(12f, 1f));
        Assert.Equal(4, path.NumSegments);
        Assert.InRange(waves.points[^1].X, 12f - TerrainGenerator.SampleSpacing, 12f);

        waves.RemoveTheLastCycle();
        // Two of the four segments are cut from the start, six points in all, so the former point
        // 6 at (6, 1) becomes the first. RemoveFirstPos then takes one segment more.
        Assert.Equal((2, V(6f, 1f)), (path.NumSegments, path[0]));
        Assert.Equal(6f, waves.points[0].X, 3);

        waves.RemoveFirstPos();
        Assert.Equal((1, V(9f, 1f)), (path.NumSegments, path[0]));

        waves.RemovePointToReStart([V(0f, 0f), V(1f, 1f), V(2f, 1f), V(3f, 0f)]);
        Assert.Equal(V(0f, 0f), path[0]);
        Assert.Equal(0f, waves.points[0].X);
    }

    [Fact]
    public void A_wave_with_too_few_targets_or_no_path_is_refused_with_a_line()
    {
        var waves = new GameObject("Waves").AddComponent<WaveGenerator>();
        waves.SpawnWave(V(1f, 1f), V(0f, 0f));
        Assert.Contains(_log.Sink.Warnings, w => w.Contains("has no path", StringComparison.Ordinal));

        var (creator, withPath) = StripAlong<WaveGenerator>(V(0f, 1f), V(1f, 2f), V(2f, 2f), V(3f, 1f));
        withPath.SpawnWave(V(6f, 1f), [V(5f, 3f)]);
        // With one target instead of two, nothing may be added: the path keeps its four points,
        // not half a segment.
        Assert.Equal(4, creator.path!.NumPoints);
        Assert.Contains(_log.Sink.Warnings, w => w.Contains("needs two control targets", StringComparison.Ordinal));
    }
}
