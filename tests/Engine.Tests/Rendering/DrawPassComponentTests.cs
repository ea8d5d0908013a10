/*
 * Drives two draw-pass components through a headless host and checks which of them drew in each
 * frame. Every marker appends its GameObject's name to one log shared by both, so the log shows
 * who drew and in what order. The log is cleared before the steps that are checked, so each
 * assertion sees a single frame.
 */
using Scrapworks.Engine.Tests.UI;

namespace Scrapworks.Engine.Tests.Rendering;

public sealed class DrawPassComponentTests
{
    private sealed class Marker : DrawPassComponent
    {
        public int Order { get; init; }

        public List<string> Log { get; init; } = new();

        protected override int DrawOrder => Order;

        protected override void Draw(IRenderer2D renderer) => Log.Add(GameObject!.Name);
    }

    [Fact]
    public void The_pass_draws_in_its_order_exactly_while_the_component_is_enabled()
    {
        var host = new HeadlessHost();
        RenderPipeline.Backend = new NullRenderer();
        try
        {
            var log = new List<string>();
            // Added before "early" despite its higher order, so drawing in order of adding would
            // give late, early and fail.
            var late = new GameObject("late").AddComponent(new Marker { Order = 150, Log = log });
            new GameObject("early").AddComponent(new Marker { Order = 5, Log = log });
            host.Step();
            Assert.Equal(["early", "late"], log);

            // Switched off and on again twice: still one pass, drawn once a frame.
            late.Enabled = false;
            log.Clear();
            host.Step();
            Assert.Equal(["early"], log);
            late.Enabled = true;
            // Hides and shows the owner as well; a pass registered twice would log "late" twice.
            late.GameObject!.SetActive(false);
            late.GameObject.SetActive(true);
            log.Clear();
            host.Step();
            Assert.Equal(["early", "late"], log);

            // Destroyed at the end of the frame it was asked in; the frame after draws without it.
            GameObject.Destroy(late.GameObject);
            host.Step();
            log.Clear();
            host.Step();
            Assert.Equal(["early"], log);
        }
        finally
        {
            // The backend is static, so it is reset even when an assertion fails.
            RenderPipeline.Backend = null;
        }
    }
}
