namespace Scrapworks.Engine;

/// <summary>
/// The passes that draw a frame, in order (the world camera at 0, the UI canvas at 100, overlays above).
/// The host sets the backend; without one (headless) nothing is drawn and no pass runs. Passes and backend belong
/// to the current runtime: a new one starts with only its own world pass and no backend.
/// </summary>
public static class RenderPipeline
{
    /// <summary>The drawing backend, or null when nothing is drawn.</summary>
    public static IRenderer2D? Backend
    {
        get => Runtime.Current.Rendering.Backend;
        set => Runtime.Current.Rendering.Backend = value;
    }

    /// <summary>False for a frame that runs only the game's logic: its render stage draws nothing (an idle window draws fewer frames than it runs).</summary>
    public static bool Drawing
    {
        get => Runtime.Current.Rendering.Drawing;
        set => Runtime.Current.Rendering.Drawing = value;
    }

    private static List<(int Order, Action<IRenderer2D> Pass)> Passes => Runtime.Current.Rendering.Passes;

    /// <summary>Adds a pass; passes with a lower order draw first.</summary>
    public static void AddPass(int order, Action<IRenderer2D> pass)
    {
        Passes.Add((order, pass));
        Passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Removes a pass.</summary>
    public static void RemovePass(Action<IRenderer2D> pass) => Passes.RemoveAll(p => p.Pass == pass);

    /// <summary>Runs every pass on the current runtime's backend.</summary>
    public static void Draw() => Runtime.Current.Rendering.Draw();
}

/// <summary>The drawing passes and backend of one runtime.</summary>
internal sealed class RenderPasses
{
    public List<(int Order, Action<IRenderer2D> Pass)> Passes { get; } = new();

    public IRenderer2D? Backend { get; set; }

    public bool Drawing { get; set; } = true;

    public void Draw()
    {
        var backend = Backend;
        if (backend == null || !Drawing)
        {
            return;
        }

        for (var i = 0; i < Passes.Count; i++)
        {
            try
            {
                Passes[i].Pass(backend);
            }
            catch (Exception exception)
            {
                Debug.LogError($"Render pass {Passes[i].Order}: {exception}");
            }
        }
    }
}
