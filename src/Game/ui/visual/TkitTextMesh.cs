using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Remembers the colour of the UI text on its object when created.</summary>
public sealed class TkitTextMesh : Component
{
    /// <summary>The text's colour at creation.</summary>
    public Color color = Color.White;

    /// <inheritdoc />
    protected override void Awake() => color = GetComponent<Text>()?.Color ?? color;
}
