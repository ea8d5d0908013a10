using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Fills its mesh's triangles with one colour at its object's transform, in the pass right after the world's sprites.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw, or null for nothing.</summary>
    public Mesh? mesh { get; set; }

    /// <summary>The fill colour.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Draw order among meshes; higher is on top.</summary>
    public int sortingOrder { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => MeshPass.Current.Live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MeshPass.Current.Live.Remove(this);

    /// <summary>Draws the mesh's triangles through a camera; triangles naming missing vertices are skipped.</summary>
    public void Draw(IRenderer2D renderer, Camera camera)
    {
        var m = mesh;
        if (m == null || color.A <= 0f)
        {
            return;
        }

        var vertices = m.vertices;
        var triangles = m.triangles;
        var world = Transform.LocalToWorld;
        var whole = new RectF(0f, 0f, 1f, 1f);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                continue;
            }

            var pa = ToScreen(camera, world, vertices[a]);
            var pb = ToScreen(camera, world, vertices[b]);
            var pc = ToScreen(camera, world, vertices[c]);

            // Backends cull quads wound the other way; a triangle is drawn as a quad with its last corner twice,
            // turned to the winding every quad uses (clockwise on a screen whose y grows downward).
            var turn = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            if (turn < 0f)
            {
                (pb, pc) = (pc, pb);
            }

            renderer.DrawQuad(null, whole, pa, pb, pc, pc, color);
        }
    }

    private static Vector2 ToScreen(Camera camera, Matrix3x2 world, Vector3 local) =>
        camera.WorldToScreenPoint(new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), world), 0f));

    /// <summary>The meshes of one runtime, drawn right after the world's sprites.</summary>
    private sealed class MeshPass
    {
        private MeshPass() => RenderPipeline.AddPass(1, Draw);

        public static MeshPass Current => Runtime.Current.GetService(static () => new MeshPass());

        public List<MeshRenderer> Live { get; } = new();

        private void Draw(IRenderer2D renderer)
        {
            var camera = Camera.Main;
            if (camera == null)
            {
                return;
            }

            Live.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
            foreach (var item in Live)
            {
                item.Draw(renderer, camera);
            }
        }
    }
}
