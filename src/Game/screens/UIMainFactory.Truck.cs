namespace Scrapworks.Game;

/// <summary>The main screen's truck button: it opens the truck panel and shows the trip's time left.</summary>
public sealed partial class UIMainFactory
{
    private string? _truckTimeFor;
    private string _truckTime = "";

    /// <summary>The truck button's green time text, built again only when the time left changed.</summary>
    public string TruckTimeText()
    {
        // The countdown text changes once a second; the frame asks every frame.
        var left = _mapRoot?.truckDuration ?? "";
        if (!ReferenceEquals(left, _truckTimeFor))
        {
            _truckTimeFor = left;
            _truckTime = "<color=#06F338>" + left + "</color>";
        }

        return _truckTime;
    }

    partial void OpenTruckPanel() => GameController._instance?.OpenUITruckPanel();
}
