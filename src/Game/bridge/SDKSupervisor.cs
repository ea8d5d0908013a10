using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The base of the component that owns the message bridge; it survives the change of scene.</summary>
public class SDKSupervisor : Component, ISupervisorCore
{
    /// <summary>The bridge component, attached by the derived supervisor.</summary>
    public AndroidSDKMsgHandler? _androidSDKMsgHandler;

    /// <summary>Marks the supervisor's object to survive scene changes.</summary>
    public virtual void init() => GameObject.DontDestroyOnLoad(GameObject);

    /// <summary>Does nothing here.</summary>
    public virtual void DeployPlatform()
    {
    }

    /// <summary>Does nothing here.</summary>
    public virtual void DeployUsefullFunc()
    {
    }

    /// <summary>Does nothing here.</summary>
    public virtual void DeployStatistical()
    {
    }
}
