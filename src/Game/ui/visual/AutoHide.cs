using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Hides its object a while after each time it is shown; the timers carry no key, so they cannot be cancelled.</summary>
public sealed class AutoHide : Component
{
    /// <summary>Seconds until the object hides.</summary>
    public float hideTime = 4f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var scheduler = GameController._instance?.mLogicScheduler;
        if (scheduler == null)
        {
            Debug.LogWarning($"AutoHide on '{Name}': no game scheduler runs, so it stays shown.");
            return;
        }

        var target = GameObject;
        scheduler.Schedule(() => target.SetActive(false), hideTime, "");
    }
}
