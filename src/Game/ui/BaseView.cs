using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The base of every panel view. Showing calls <see cref="OnEnter"/> (activates the object), hiding
/// <see cref="OnExit"/> (deactivates it); <see cref="OnReInit"/> follows every opening and every return to
/// the top of the stack. Overrides of OnEnter and OnExit call the base first.
/// </summary>
public abstract class BaseView : Component
{
    /// <summary>The panel is shown.</summary>
    public virtual void OnEnter() => GameObject.SetActive(true);

    /// <summary>The panel is hidden.</summary>
    public virtual void OnExit() => GameObject.SetActive(false);

    /// <summary>Not called by the panel stack.</summary>
    public virtual void OnPause()
    {
    }

    /// <summary>Not called by the panel stack.</summary>
    public virtual void OnResume()
    {
    }

    /// <summary>After the panel was opened, and whenever it comes back to the top of the stack.</summary>
    public virtual void OnReInit()
    {
    }

    /// <summary>
    /// What Esc does while the panel is on top: a panel whose close button does more than close (design events, a
    /// delayed close) runs that same path here and returns true; false lets the panel stack close it.
    /// </summary>
    public virtual bool OnBack() => false;

    /// <summary>Destroys the panel's object.</summary>
    public void DestroySelf() => GameObject.Destroy(GameObject);
}
