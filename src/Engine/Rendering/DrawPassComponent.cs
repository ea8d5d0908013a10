namespace Scrapworks.Engine;

/// <summary>
/// A component that draws in a pass of its own: the pass is in the <see cref="RenderPipeline"/> exactly while the
/// component is enabled, at <see cref="DrawOrder"/>. One delegate for the component's life, so removing finds it.
/// </summary>
public abstract class DrawPassComponent : Component
{
    private Action<IRenderer2D>? _pass;

    /// <summary>Where the pass draws among the others (the world camera at 0, the UI canvas at 100).</summary>
    protected abstract int DrawOrder { get; }

    /// <summary>Draws the component's pass.</summary>
    protected abstract void Draw(IRenderer2D renderer);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _pass ??= Draw;
        RenderPipeline.AddPass(DrawOrder, _pass);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_pass != null)
        {
            RenderPipeline.RemovePass(_pass);
        }
    }
}
