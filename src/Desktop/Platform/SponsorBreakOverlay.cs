using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>
/// The desktop's rewarded video: a sponsor break with a countdown. Watched to the end it reports true; closed early,
/// false. The game keeps running behind it.
/// </summary>
internal sealed class SponsorBreakOverlay(float seconds, Action<bool> finished) : HostOverlay
{
    /// <summary>The title on the card.</summary>
    public const string Title = "Sponsor break";

    private readonly float _seconds = Math.Max(0f, seconds);
    private bool _watched;

    /// <summary>Whole seconds left, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, _seconds - Elapsed));

    /// <inheritdoc />
    protected override string ButtonLabel => "Close (no reward)";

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
        OverlayPaint.TextCentred(renderer, Title, centre, layout.Row(60f), 64f * u, OverlayPaint.Text);
        OverlayPaint.TextCentred(renderer, "A short word from our sponsor", centre, layout.Row(150f), 34f * u, OverlayPaint.Subtle);
        OverlayPaint.TextCentred(renderer, SecondsLeft.ToString(CultureInfo.InvariantCulture), centre, layout.Row(205f), 140f * u, OverlayPaint.Accent);
        OverlayPaint.TextCentred(renderer, "Watch to the end for your reward", centre, layout.Row(375f), 34f * u, OverlayPaint.Subtle);

        var track = new RectF(layout.Card.X + (60f * u), layout.Row(435f), layout.Card.Width - (120f * u), 18f * u);
        OverlayPaint.Fill(renderer, track, OverlayPaint.Track);
        var done = _seconds <= 0f ? 1f : Math.Clamp(Elapsed / _seconds, 0f, 1f);
        OverlayPaint.Fill(renderer, track with { Width = track.Width * done }, OverlayPaint.Accent);
    }
}
