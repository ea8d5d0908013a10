namespace Scrapworks.Game;

/// <summary>The start-up steps of the component that owns the message bridge.</summary>
public interface ISupervisorCore
{
    /// <summary>Starts the supervisor.</summary>
    void init();

    /// <summary>Attaches the platform's bridge.</summary>
    void DeployPlatform();

    /// <summary>Sets up the helpers the game uses.</summary>
    void DeployUsefullFunc();

    /// <summary>Starts the analytics services.</summary>
    void DeployStatistical();
}
