namespace Scrapworks.Game;

/// <summary>The three collections of one object pool: idle instances, instances in the world, and those leaving it.</summary>
public sealed class DispatchQueue<T>
{
    /// <summary>Idle instances, first in first out.</summary>
    public Queue<T> _tempOverallEntitys = null!;

    /// <summary>Instances currently out in the world.</summary>
    public List<T> _currentEntitysInWorld = null!;

    /// <summary>Instances to take back at the end of the frame.</summary>
    public List<T> _tempRemoveAble = null!;

    /// <summary>Creates the three collections.</summary>
    public void InitDispatchQueue()
    {
        _tempOverallEntitys = new Queue<T>();
        _currentEntitysInWorld = new List<T>();
        _tempRemoveAble = new List<T>();
    }
}
