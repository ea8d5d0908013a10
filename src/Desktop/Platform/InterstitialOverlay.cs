/*
 * Shows a timed advert card that ends when its seconds run out or when its button is clicked. The
 * base class's Tick advances Elapsed and then calls OnTick, which closes the card at the limit; a
 * click reaches the same Close through the base's OnButton. Close acts only once, so the closed
 * callback cannot run twice for one card.
 */
using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>The desktop's interstitial: a short card with a close button that also closes by itself.</summary>
internal sealed class InterstitialOverlay(float seconds, Action closed) : HostOverlay
{
    /// <summary>The title on the card, in English.</summary>
    public const string Title = "Advertisement";

    /// <summary>The sponsor's name, the same in every language.</summary>
    public const string Sponsor = "Salvage Supplies Co.";

    /// <summary>
    /// A negative duration becomes zero, which closes the card on its first tick.
    /// </summary>
    private readonly float _seconds = Math.Max(0f, seconds);
    /// <summary>
    /// No countdown value is below 0, so -1 makes the first draw build the text.
    /// </summary>
    private int _shownSeconds = -1;
    private string _closesIn = "";

    /// <inheritdoc />
    protected override string ButtonLabel => OverlayTexts.Get("Close", "Close");

    /// <inheritdoc />
    protected override string TitleText => OverlayTexts.Get("Advert", Title);

    /// <inheritdoc />
    protected override string ButtonFace => "Button_Grey";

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
        // Rounded up: with 5 seconds and 1.2 elapsed, 3.8 left shows as 4.
        var left = (int)MathF.Ceiling(Math.Max(0f, _seconds - Elapsed));
        OverlayPaint.Icon(renderer, "ICON_Gift", new System.Numerics.Vector2(centre, layout.Row(150f)), 120f * u);
        OverlayPaint.RingedCentred(renderer, Sponsor, centre, layout.Row(225f), 52f * u, OverlayPaint.Accent);
        OverlayPaint.TextCentred(renderer, OverlayTexts.Get("Advert_0", "Gloves, goggles and the finest grease"), centre, layout.Row(305f), 34f * u, OverlayPaint.Body);
        // Rebuilds the text only when the whole second changes, sparing a lookup and new string
        // every frame.
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _closesIn = OverlayTexts.WithNumber("Advert_1", "Closes in $ s", left);
        }

        OverlayPaint.TextCentred(renderer, _closesIn, centre, layout.Row(385f), 30f * u, OverlayPaint.Body);
    }
}
