namespace Scrapworks.Engine;

/// <summary>
/// Components registered for one per-frame callback. Removal during a walk leaves a hole that is closed
/// after the walk, so the walk never skips or repeats an entry and allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private int _walking;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (_walking > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void ForEach(Action<Component> call)
    {
        _walking++;
        try
        {
            // Entries added during the walk are called in the same walk, as late arrivals.
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item != null)
                {
                    Runtime.Invoke(item, call);
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _hasHoles)
            {
                _items.RemoveAll(static c => c == null);
                _hasHoles = false;
            }
        }
    }
}
