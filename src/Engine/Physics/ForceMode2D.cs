namespace Scrapworks.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next physics step (newtons).</summary>
    Force,

    /// <summary>An instant change of momentum (newton seconds).</summary>
    Impulse,
}
