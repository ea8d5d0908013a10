using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Fills the area between a path and the horizontal axis with a mesh strip: for every point sampled along the path,
/// the point dropped to the axis and the point itself, joined to the previous pair by two triangles. The strip is
/// drawn by the object's <see cref="MeshRenderer"/>.
/// </summary>
public class TerrainGenerator : Component
{
    /// <summary>Distance between the sampled points.</summary>
    public const float SampleSpacing = 0.6f;

    /// <summary>Sampling resolution along each segment.</summary>
    public const float SampleResolution = 0.1f;

    /// <summary>The strip.</summary>
    public Mesh mesh = new();

    /// <summary>The points last sampled along the path.</summary>
    public Vector2[] points = [];

    /// <summary>The strip's vertices, two per sampled point.</summary>
    public List<Vector3> vertices = new();

    /// <summary>The strip's triangles, six indices per pair of points.</summary>
    public List<int> triangles = new();

    /// <summary>The strip's texture coordinates: across 0 to 1, along 0 to 1 from the first point to the last.</summary>
    public List<Vector2> _uv = new();

    /// <summary>The path the strip follows; the object's own when not set.</summary>
    public PathCreator? pathCreator;

    /// <summary>Rebuilds the strip after each frame in which the path changed.</summary>
    public bool autoUpdate;

    private int _builtVersion = -1;

    /// <summary>The path followed (made now if its holder has not woken yet), or null when there is no holder.</summary>
    protected CurvesPath? Path
    {
        get
        {
            var creator = pathCreator ??= GetComponent<PathCreator>();
            if (creator is { path: null })
            {
                creator.CreatePath();
            }

            return creator?.path;
        }
    }

    /// <summary>Gives the component a new empty mesh, drawn by the object's mesh renderer.</summary>
    public void TerrainEnable()
    {
        mesh = new Mesh();
        AttachRenderer();
    }

    /// <summary>Samples the path: points <see cref="SampleSpacing"/> apart.</summary>
    public void CreatePathPoint()
    {
        var path = Path;
        if (path == null)
        {
            Debug.LogWarning($"{Name} has no path to build a strip along");
            points = [];
            return;
        }

        points = path.CalculateEvenlySpacedPoints(SampleSpacing, SampleResolution);
        _builtVersion = path.Version;
    }

    /// <summary>Builds the strip from the sampled points and hands it to the mesh; nothing without points.</summary>
    public void Generator()
    {
        if (points.Length == 0)
        {
            return;
        }

        mesh.Clear();
        vertices.Clear();
        triangles.Clear();
        _uv.Clear();
        var last = Math.Max(1, points.Length - 1);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            vertices.Add(new Vector3(p.X, 0f, 0f));
            vertices.Add(new Vector3(p.X, p.Y, 0f));
            if (i > 0)
            {
                var k = vertices.Count;
                triangles.AddRange([k - 4, k - 3, k - 2, k - 3, k - 1, k - 2]);
            }

            var along = i / (float)last;
            _uv.Add(new Vector2(0f, along));
            _uv.Add(new Vector2(1f, along));
        }

        mesh.vertices = vertices.ToArray();
        mesh.triangles = triangles.ToArray();
        mesh.uv = _uv.ToArray();
    }

    /// <summary>Samples the path again and rebuilds the strip.</summary>
    public void UpdateBrod()
    {
        CreatePathPoint();
        Generator();
    }

    /// <summary>Extends the path by a segment ending at the point and rebuilds the strip.</summary>
    public void AddTerrainPoint(Vector2 point)
    {
        var path = Path;
        if (path == null)
        {
            Debug.LogWarning($"{Name} has no path to extend");
            return;
        }

        path.AddSegment(point);
        UpdateBrod();
    }

    /// <summary>Hands the strip to the object's mesh renderer, adding one when the object has none.</summary>
    public void AttachRenderer()
    {
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
    }

    // A strip built before the object woke (scenes are laid out before they start) is kept, not replaced.
    /// <inheritdoc />
    protected override void Awake() => AttachRenderer();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (autoUpdate && Path is { } path && path.Version != _builtVersion)
        {
            UpdateBrod();
        }
    }
}
