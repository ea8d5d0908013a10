namespace Scrapworks.Engine;

/// <summary>How a body moves: under forces, only where it is told, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or <see cref="Rigidbody2D.MovePosition"/>; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
