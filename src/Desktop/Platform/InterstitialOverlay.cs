using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>The desktop's interstitial: a short card with a close button that also closes by itself.</summary>
internal sealed class InterstitialOverlay(float seconds, Action closed) : HostOverlay
{
    /// <summary>The title on the card.</summary>
    public const string Title = "Advertisement";

    private readonly float _seconds = Math.Max(0f, seconds);

    /// <inheritdoc />
    protected override string ButtonLabel => "Close";

    /// <inheritdoc />
    protected override void OnTick()
    {
        if (Elapsed >= _seconds)
        {
            Close();
        }
    }

    /// <inheritdoc />
    protected override void OnClosed() => closed();

    /// <inheritdoc />
    protected override void DrawContent(IRenderer2D renderer, CardLayout layout)
    {
        var u = layout.Unit;
        var centre = layout.Card.Center.X;
        var left = (int)MathF.Ceiling(Math.Max(0f, _seconds - Elapsed));
        OverlayPaint.TextCentred(renderer, Title, centre, layout.Row(60f), 64f * u, OverlayPaint.Text);
        OverlayPaint.TextCentred(renderer, "Salvage Supplies Co.", centre, layout.Row(190f), 52f * u, OverlayPaint.Accent);
        OverlayPaint.TextCentred(renderer, "Gloves, goggles and the finest grease", centre, layout.Row(270f), 34f * u, OverlayPaint.Subtle);
        OverlayPaint.TextCentred(renderer, "Closes in " + left.ToString(CultureInfo.InvariantCulture) + " s", centre, layout.Row(380f), 30f * u, OverlayPaint.Subtle);
    }
}
