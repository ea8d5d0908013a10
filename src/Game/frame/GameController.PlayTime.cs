namespace Scrapworks.Game;

/// <summary>The game controller's count of seconds played.</summary>
public partial class GameController
{
    // The lifetime statistic the "TimeInApp" achievement is measured against; it is saved with the user data.
    partial void OnPlaySecond()
    {
        GameDataUtils._achievementBuriedPoint._TimeInApp += 1;
        LifetimeRecords.OnSecond();
    }
}
