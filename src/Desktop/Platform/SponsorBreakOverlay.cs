using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The desktop's rewarded video: a sponsor break with a countdown. Watched to the end it reports true; closed early,
/// false. The game keeps running behind it.
/// </summary>
internal sealed class SponsorBreakOverlay(float seconds, Action<bool> finished) : HostOverlay
{
    /// <summary>The title on the card, in English.</summary>
    public const string Title = "Sponsor break";

    /// <summary>The button's label, in English.</summary>
    public const string CloseLabel = "Close (no reward)";

    private readonly float _seconds = Math.Max(0f, seconds);
    private bool _watched;
    private int _shownSeconds = -1;
    private string _secondsText = "";

    /// <summary>Whole seconds left, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, _seconds - Elapsed));

    /// <inheritdoc />
    protected override string ButtonLabel => OverlayTexts.Get("SponsorBreak_2", CloseLabel);

    /// <inheritdoc />
    protected override string TitleText => OverlayTexts.Get("SponsorBreak", Title);

    /// <inheritdoc />
    protected override void OnTick()
    {
        if (Elapsed >= _seconds)
        {
            _watched = true;
            Close();
        }
    }

    /// <inheritdoc />
    protected override void OnClosed() => finished(_watched);

    /// <inheritdoc />
    protected override void DrawContent(IRenderer2D renderer, CardLayout layout)
    {
        var u = layout.Unit;
        var centre = layout.Card.Center.X;
        OverlayPaint.TextCentred(renderer, OverlayTexts.Get("SponsorBreak_0", "A short word from our sponsor"), centre, layout.Row(110f), 34f * u, OverlayPaint.Body);
        OverlayPaint.Icon(renderer, "ICON_Video", new System.Numerics.Vector2(centre - (150f * u), layout.Row(255f)), 110f * u);
        OverlayPaint.RingedCentred(renderer, Seconds(SecondsLeft), centre + (40f * u), layout.Row(185f), 130f * u, OverlayPaint.Accent);
        OverlayPaint.TextCentred(renderer, OverlayTexts.Get("SponsorBreak_1", "Watch to the end for your reward"), centre, layout.Row(350f), 34f * u, OverlayPaint.Body);

        var track = new RectF(layout.Card.X + (80f * u), layout.Row(412f), layout.Card.Width - (160f * u), 40f * u);
        var done = _seconds <= 0f ? 1f : Math.Clamp(Elapsed / _seconds, 0f, 1f);
        OverlayPaint.Progress(renderer, track, done, u);
    }

    // The countdown's digits, made once per second shown rather than every frame.
    private string Seconds(int left)
    {
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _secondsText = left.ToString(CultureInfo.InvariantCulture);
        }

        return _secondsText;
    }
}
