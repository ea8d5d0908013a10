using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>The host's own consent notice: what the desktop records about play, and an OK button.</summary>
internal sealed class ConsentNotice(bool analyticsEnabled, Action closed) : HostOverlay
{
    /// <summary>The title on the card.</summary>
    public const string Title = "Privacy";

    /// <inheritdoc />
    protected override string ButtonLabel => "OK";

    /// <inheritdoc />
    protected override Engine.Color ButtonColour => OverlayPaint.OkButton;

    /// <inheritdoc />
    protected override string ButtonFace => "Button_Green";

    /// <inheritdoc />
    protected override string TitleText => Title;

    /// <summary>The notice's lines.</summary>
    public IReadOnlyList<string> Lines => analyticsEnabled
        ? new[] { "Scrapworks keeps a record of game events", "in a file in its data folder on this computer.", "Nothing is sent over the network." }
        : new[] { "Analytics is switched off:", "no game events are recorded.", "Nothing is sent over the network." };

    /// <inheritdoc />
    protected override void OnClosed() => closed();

    /// <inheritdoc />
    protected override void DrawContent(IRenderer2D renderer, CardLayout layout)
    {
        var u = layout.Unit;
        var centre = layout.Card.Center.X;
        for (var i = 0; i < Lines.Count; i++)
        {
            OverlayPaint.TextCentred(renderer, Lines[i], centre, layout.Row(150f + (i * 60f)), 34f * u, OverlayPaint.Body);
        }
    }
}
