using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The side rail: a steel strip down the right edge, from under the top bar to the tab bar, that carries the
/// feature buttons, the buff badges and the boost button. The factory's camera leaves this strip to the rail
/// (see <see cref="FactoryLayout.RailWidth"/>), so nothing on it covers the pipes, the press or a falling vehicle.
/// </summary>
public static partial class UIMainFactoryTemplate
{
    /// <summary>Top of the rail: just under the top bar.</summary>
    public const float RailTop = -300f;

    /// <summary>Bottom of the rail above the screen's bottom edge: the top of the tab bar.</summary>
    public const float RailBottom = BannerRoom + BarHeight;

    /// <summary>Side of a buff badge on the rail.</summary>
    public const float BadgeSize = 118f;

    /// <summary>Side of the boost button.</summary>
    public const float BoostSize = 164f;

    /// <summary>Font size of the Boost button's label; a longer translation shrinks to the button.</summary>
    public const float BoostLabelSize = 40f;

    private const float DashboardScale = 0.8f;
    private const float RoundScale = 0.84f;
    private const float TruckScale = 0.82f;
    private const float RailDashboardTop = RailTop - 10f;
    private const float RailGiftTop = RailDashboardTop - (210f * DashboardScale) - 8f;
    private const float RailAchievementsTop = RailGiftTop - (170f * RoundScale) - 8f;
    private const float RailTruckTop = RailAchievementsTop - (170f * RoundScale) - 4f;
    private const float RailBadgeTop = RailTruckTop - (200f * TruckScale) - 10f;
    private const float RailBadgeStep = BadgeSize + 8f;
    private const float BoostBottom = RailBottom + 12f;

    private static readonly Color RailTint = new(0.16f, 0.15f, 0.26f);

    /// <summary>The right offset that centres an item of a shown width on the rail.</summary>
    private static float RailItemX(float shownWidth) => -(FactoryLayout.RailWidth - shownWidth) * 0.5f;

    private static void BuildRail(Transform parent)
    {
        var rail = UiBuild.Image(parent, "SideRail", RailTint, ScreenArt.Ui("Panel_Back"));
        rail.type = ImageType.Sliced;
        rail.RaycastTarget = false;
        rail.Rect().Anchors(new Vector2(1f, 0f), new Vector2(1f, 1f)).PivotAt(1f, 0.5f);
        // The rail runs a little past the screen's right edge so its rounded right corners stay out of sight.
        rail.Rect().OffsetMin = new Vector2(-FactoryLayout.RailWidth, RailBottom - 30f);
        rail.Rect().OffsetMax = new Vector2(40f, RailTop + 30f);
    }
}
