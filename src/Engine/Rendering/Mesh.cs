using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Triangles over a list of vertices in an object's local space, with a texture coordinate per vertex.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];

    /// <summary>Counts every change, so a drawer can tell a rebuilt mesh from an unchanged one.</summary>
    public int Version { get; private set; }

    /// <summary>The vertices in local space.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three to a triangle; indices beyond the vertices are skipped when drawing.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            Version++;
        }
    }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Number of whole triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _uv = [];
        Version++;
    }
}
