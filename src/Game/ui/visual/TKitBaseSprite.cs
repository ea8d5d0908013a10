using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Remembers the colour of the UI image on its object when created.</summary>
public sealed class TKitBaseSprite : Component
{
    /// <summary>The image's colour at creation.</summary>
    public Color color = Color.White;

    /// <inheritdoc />
    protected override void Awake() => color = GetComponent<Image>()?.Color ?? color;
}
