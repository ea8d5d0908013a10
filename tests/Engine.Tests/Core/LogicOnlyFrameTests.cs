/*
 * Checks the frame contract for a host that draws less often than it runs. One test swaps a
 * recording renderer in as the pipeline's backend, switches drawing off for a few frames and
 * compares the updates a component counted with the quads the renderer received. The other queues
 * one kind of input, steps a headless host and reads whether that frame took any.
 */
using System.Numerics;
using Scrapworks.Engine.Tests.UI;

namespace Scrapworks.Engine.Tests.Core;

/// <summary>
/// What a host that draws fewer frames than it runs relies on: a frame with drawing off runs the whole game but draws
/// nothing, and a frame says whether it took any input.
/// </summary>
public sealed class LogicOnlyFrameTests
{
    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_frame_with_drawing_off_runs_the_game_and_draws_nothing()
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var renderer = new RecordingRenderer(1000, 1000);
        RenderPipeline.Backend = renderer;
        try
        {
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
            var mesh = new GameObject("Strip").AddComponent<MeshRenderer>();
            mesh.mesh = new Mesh { vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)], triangles = [0, 1, 2] };
            var counter = new GameObject("Counter").AddComponent<Counter>();
            host.Step();
            // The list must be empty before drawing goes off, so that the later check speaks of
            // the undrawn frames alone.
            renderer.Clear();

            RenderPipeline.Drawing = false;
            host.Step(3);
            RenderPipeline.Drawing = true;

            // One frame with drawing on plus three with it off make 4 updates.
            Assert.Equal(4, counter.Updates);
            Assert.Empty(renderer.Quads);
            host.Step();
            Assert.Single(renderer.Quads);
        }
        finally
        {
            // Runs even when an assertion fails, so neither the switch nor the recorder stays set
            // after the test.
            RenderPipeline.Drawing = true;
            RenderPipeline.Backend = null;
        }
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("move", true)]
    [InlineData("key", true)]
    [InlineData("wheel", true)]
    [InlineData("text", true)]
    public void A_frame_says_whether_it_took_input(string input, bool any)
    {
        var host = new HeadlessHost(new HeadlessOptions());
        // "none" matches no case, so that row steps with an empty queue.
        switch (input)
        {
            case "move": Input.QueuePointer(PointerEventKind.Move, new Vector2(5f, 5f)); break;
            case "key": Input.QueueKey(KeyCode.D); break;
            case "wheel": Input.QueueWheel(1f); break;
            case "text": Input.QueueText("a"); break;
        }

        host.Step();
        Assert.Equal(any, Input.AnyThisFrame);

        // The next frame took nothing new.
        host.Step();
        Assert.False(Input.AnyThisFrame);
    }
}
