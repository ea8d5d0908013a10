using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>Where a centred overlay card and its button sit in a view, in the view's pixels.</summary>
internal readonly record struct CardLayout(float Unit, RectF View, RectF Card, RectF Button)
{
    /// <summary>The layout in a view of a size; the card keeps its shape on any aspect.</summary>
    public static CardLayout For(float width, float height)
    {
        var unit = Math.Max(0.05f, Math.Min(width / 1080f, height / 1920f));
        var card = new RectF((width / 2f) - (440f * unit), (height / 2f) - (320f * unit), 880f * unit, 640f * unit);
        var button = new RectF((width / 2f) - (260f * unit), card.YMax - (150f * unit), 520f * unit, 100f * unit);
        return new CardLayout(unit, new RectF(0f, 0f, width, height), card, button);
    }

    /// <summary>The layout of the game's current view.</summary>
    public static CardLayout ForScreen() => For(Screen.Width, Screen.Height);

    /// <summary>A y position inside the card, in reference units from its top.</summary>
    public float Row(float units) => Card.Y + (units * Unit);
}
