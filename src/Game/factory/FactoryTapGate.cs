namespace Scrapworks.Game;

/// <summary>
/// Whether a tap on the factory counts: only when it landed on the drag area "DropContent" and not on a button
/// above it. The interface layer tells which object the tap selected; with no interface layer at all the whole
/// view is the factory, so taps count.
/// </summary>
public static class FactoryTapGate
{
    /// <summary>The name of the main screen's drag area.</summary>
    public const string DropContentName = "DropContent";

    /// <summary>The name of the interface object the current touch selected; null when there is no interface layer.</summary>
    public static Func<string?>? SelectedObjectName { get; set; }

    /// <summary>True when a tap on a vehicle should break it.</summary>
    public static bool TapCounts()
    {
        var provider = SelectedObjectName;
        return provider == null || provider() == DropContentName;
    }
}
