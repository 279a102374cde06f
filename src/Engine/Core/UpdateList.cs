namespace Interceptor.Engine;

/// <summary>
/// Components that take one kind of loop call, in the order they joined. Leaving only clears the slot, so the
/// list can change while it is being walked; the holes are closed after the walk.
/// </summary>
internal sealed class UpdateList<T>
    where T : class
{
    private readonly List<Component?> _items = [];
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _holes;

    public UpdateList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count - _holes;

    public int Walking { get; set; }

    public void Add(Component component)
    {
        if (_getSlot(component) >= 0)
        {
            return;
        }

        _setSlot(component, _items.Count);
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = _getSlot(component);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _setSlot(component, -1);
        _holes++;
    }

    /// <summary>Entry i of the walk, or null for a hole or a component that has not started yet.</summary>
    public T? At(int index)
    {
        var c = _items[index];
        return c is { IsStarted: true } ? c as T : null;
    }

    public int Length => _items.Count;

    /// <summary>Makes room for this many more members.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Compact()
    {
        if (_holes == 0 || Walking > 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c == null)
            {
                continue;
            }

            _items[write] = c;
            _setSlot(c, write);
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
