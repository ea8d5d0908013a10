using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What the economy's operations on the factory root share: the game's scheduler and the event bus.</summary>
public partial class MapRoot : Component
{
    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private static void Dispatch(string name, CEventObj? payload) =>
        CommonFlowEventMonitor._ins?.DispatchDBEvent(name, payload);
}
