namespace Scrapworks.Game;

/// <summary>The supervisor's part of the loading scene.</summary>
public partial class SDKSupervisorDemo
{
    /// <summary>The data manager on the supervisor's object, taken by <see cref="LoadingDBData"/>.</summary>
    public DBManager? _dBManager;

    /// <summary>The 60 % step: loads the tables, texts and the player's data, then sends the daily player event.</summary>
    public void LoadingDBData()
    {
        _dBManager = GetComponent<DBManager>() ?? GameObject.AddComponent<DBManager>();
        _dBManager.StartLoading();
        caculatePlayer7Day();
    }
}
