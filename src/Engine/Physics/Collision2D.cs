namespace Scrapworks.Engine;

/// <summary>What a collision-begin callback learns: the collider touched and the receiver's own collider.</summary>
public readonly struct Collision2D
{
    /// <summary>Creates the payload for one side of a contact.</summary>
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider that was touched (the other party).</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The object of the collider that was touched.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the touched collider belongs to, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Receives the start of a solid contact; called after the physics step, on the collider's object and its body's object.</summary>
public interface ICollisionEnter2DHandler
{
    /// <summary>Two colliders began to touch.</summary>
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>Receives the start of an overlap with a trigger collider; called after the physics step.</summary>
public interface ITriggerEnter2DHandler
{
    /// <summary>A collider began to overlap a trigger.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
