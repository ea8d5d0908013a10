/*
 * Draws a small mesh through a real camera into a recording backend and inspects the quads that
 * arrive. The backend is set before the host steps, because drawing happens within the step, and
 * it is static, so it is cleared in a finally block even when an assertion fails.
 */
using System.Numerics;
using Scrapworks.Engine.Tests.UI;

namespace Scrapworks.Engine.Tests.Rendering;

/// <summary>Meshes are drawn triangle by triangle through the world camera, all wound the way quads are.</summary>
public sealed class MeshRendererTests
{
    /// <summary>
    /// Cross product of the edges from the top left to the top right and to the bottom right. With
    /// y pointing down, an upright quad gives a positive value, for example (1, 0) and (1, 1) give
    /// 1.
    /// </summary>
    private static float Turn(RecordingRenderer.Quad q) =>
        ((q.TopRight.X - q.TopLeft.X) * (q.BottomRight.Y - q.TopLeft.Y)) - ((q.TopRight.Y - q.TopLeft.Y) * (q.BottomRight.X - q.TopLeft.X));

    [Fact]
    public void Every_valid_triangle_is_drawn_once_in_the_quad_winding_and_bad_indices_are_skipped()
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var renderer = new RecordingRenderer(1000, 1000);
        RenderPipeline.Backend = renderer;
        try
        {
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
            var strip = new GameObject("Strip");
            strip.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var meshRenderer = strip.AddComponent<MeshRenderer>();
            meshRenderer.color = new Color(0.2f, 0.6f, 0.3f);
            meshRenderer.mesh = new Mesh
            {
                vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)],
                triangles = [0, 1, 2, 1, 3, 2, 2, 1, 0, 0, 1, 9],
            };

            host.Step();

            // Four index triples, of which the last names vertex 9 out of 4 and is dropped. The
            // third is the first one reversed, so it must be turned round to pass the winding
            // check.
            Assert.Equal(3, renderer.Quads.Count);
            Assert.All(renderer.Quads, q => Assert.True(Turn(q) > 0f));
            // A triangle travels as a quad whose last two corners coincide.
            Assert.All(renderer.Quads, q => Assert.Equal(q.BottomRight, q.BottomLeft));
            Assert.All(renderer.Quads, q => Assert.Equal(meshRenderer.color, q.Tint));

            // World (1, 0) is 1/10 of the view right of the centre: pixel (600, 500).
            Assert.Equal(new Vector2(600f, 500f), renderer.Quads[0].TopLeft);

            meshRenderer.Enabled = false;
            // Drops the first frame's quads, so the empty list speaks for the disabled renderer
            // alone.
            renderer.Clear();
            host.Step();
            Assert.Empty(renderer.Quads);
        }
        finally
        {
            RenderPipeline.Backend = null;
        }
    }
}
