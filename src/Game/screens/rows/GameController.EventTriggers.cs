using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The game controller's pointer-trigger helpers, through which rows and panels receive pointer events.</summary>
public partial class GameController
{
    /// <summary>Adds one entry of a pointer event type with its callback to an element's trigger list.</summary>
    public static void AddEventTrigger(EventTrigger trigger, EventTriggerType eventType, Action<PointerEventData> callback) =>
        trigger.Add(eventType, callback);

    /// <summary>Adds one entry to the trigger list of an object, adding the list when it has none.</summary>
    public static void AddEventTrigger(GameObject target, EventTriggerType eventType, Action<PointerEventData> callback)
    {
        var trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        AddEventTrigger(trigger, eventType, callback);
    }

    /// <summary>Clears every entry of an element's trigger list.</summary>
    public static void RemoveEventTrigger(EventTrigger trigger) => trigger.triggers.Clear();
}
