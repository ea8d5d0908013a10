using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>What the loading scene starts: the supervisor at 1 % and the data at 60 %.</summary>
public sealed partial class LoadingScene
{
    /// <summary>The name of the object that carries the supervisor and the data manager across scenes.</summary>
    public const string SupervisorObjectName = "SDKSupervisor";

    /// <summary>The ads and analytics supervisor of this scene.</summary>
    public SDKSupervisorDemo? _SDk;

    partial void InitSupervisor()
    {
        if (_SDk == null)
        {
            var carrier = new GameObject(SupervisorObjectName);
            carrier.AddComponent<DBManager>();
            _SDk = carrier.AddComponent<SDKSupervisorDemo>();
        }

        _SDk.init();
    }

    partial void LoadData() => _SDk?.LoadingDBData();
}
