using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Sets the draw order of a trail when it starts.</summary>
public sealed class TrailSortingOrder : Component
{
    /// <summary>The trail; the one on the same object when not set.</summary>
    public TrailRenderer? m_TrailRanderer;

    /// <summary>The draw order to give it.</summary>
    public int m_SortingOrder;

    /// <inheritdoc />
    protected override void Start()
    {
        m_TrailRanderer ??= GetComponent<TrailRenderer>();
        if (m_TrailRanderer != null)
        {
            m_TrailRanderer.sortingOrder = m_SortingOrder;
        }
    }
}
