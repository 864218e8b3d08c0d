namespace Vornal.Engine;

/// <summary>
/// An update list that may change while it is walked: removal empties the slot, additions go to the
/// end (and are first called on the next walk), and empty slots are packed away between walks.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count] = b;
        _setSlot(b, _count);
        _count++;
    }

    public void Remove(Behaviour b)
    {
        var slot = _getSlot(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
        if (_walking == 0)
        {
            Pack();
        }
    }

    /// <summary>Calls <paramref name="call"/> on each behaviour present when the walk began.</summary>
    public void Walk(Action<Behaviour> call)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is not null)
                {
                    call(b);
                }
            }
        }
        finally
        {
            _walking--;
        }

        if (_walking == 0 && _holes > 0)
        {
            Pack();
        }
    }

    public void CopyTo(List<Behaviour> target)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                target.Add(b);
            }
        }
    }

    private void Pack()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = b;
                _setSlot(b, write);
            }

            write++;
        }

        for (var i = write; i < _count; i++)
        {
            _items[i] = null;
        }

        _count = write;
        _holes = 0;
    }
}
