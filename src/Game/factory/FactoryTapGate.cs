using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Whether a tap on the factory counts: only when it landed on the drag area "DropContent" and not on a button
/// above it. The interface layer tells which object the tap selected. A factory without the main screen (its
/// own drop view in charge) has no buttons above it, so a tap that selected nothing counts there.
/// </summary>
public static class FactoryTapGate
{
    /// <summary>The name of the main screen's drag area.</summary>
    public const string DropContentName = "DropContent";

    /// <summary>The name of the interface object the current touch selected; null when the runtime has no interface layer.</summary>
    public static Func<string?>? SelectedObjectName
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Selection>()?.Name : null;
        set => Runtime.Current.GetService<Selection>().Name = value;
    }

    /// <summary>True when a tap on a vehicle should break it.</summary>
    public static bool TapCounts()
    {
        var provider = SelectedObjectName;
        if (provider == null)
        {
            return true;
        }

        var selected = provider();
        if (selected == DropContentName)
        {
            return true;
        }

        return selected == null && GameController._instance?._mapRoot?.DropCtrl?._scrollRect is null or DropViewInput;
    }

    private sealed class Selection
    {
        public Func<string?>? Name { get; set; }
    }
}
