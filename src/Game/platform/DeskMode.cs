namespace Scrapworks.Game;

/// <summary>
/// The desk column (the window docked at a screen edge) as the game reaches it: the window host says whether it can
/// dock and whether it is docked, and takes the player's request to switch. Headless runs and tests cannot dock.
/// It belongs to the window, not to one run: the window wires it before the game's runtime exists and keeps it when
/// an imported save starts the game again in a new runtime.
/// </summary>
public static class DeskMode
{
    /// <summary>The key that docks the window or returns it to normal (while no text field has the keyboard).</summary>
    public const Scrapworks.Engine.KeyCode Key = Scrapworks.Engine.KeyCode.D;

    /// <summary>True while the window stands as the desk column.</summary>
    public static Func<bool> IsDocked { get; set; } = () => false;

    /// <summary>Asks the host to dock the window, or to return it to the normal window when docked (null: no window to dock).</summary>
    public static Action? ToggleHandler { get; set; }

    /// <summary>Docks or undocks; does nothing where there is no window.</summary>
    public static void Toggle()
    {
        if (ToggleHandler == null)
        {
            Scrapworks.Engine.Debug.Log("Desk mode needs the game's window; nothing to dock here");
            return;
        }

        ToggleHandler();
    }

    /// <summary>Back to no window (a test or a host that ends).</summary>
    public static void Reset()
    {
        IsDocked = () => false;
        ToggleHandler = null;
    }
}
