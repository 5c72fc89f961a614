namespace Vantage.Engine.Core;

/// <summary>
/// The behaviours called in one phase of the frame, in the order they were enabled. Removal during a
/// pass leaves a hole that is closed after the pass, so a pass never skips or repeats anyone and the
/// steady state allocates nothing.
/// </summary>
internal sealed class PhaseList
{
    private readonly Func<Behaviour, int> _getIndex;
    private readonly Action<Behaviour, int> _setIndex;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public PhaseList(Func<Behaviour, int> getIndex, Action<Behaviour, int> setIndex)
    {
        _getIndex = getIndex;
        _setIndex = setIndex;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_getIndex(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        _setIndex(b, _count);
        _count++;
    }

    public void Remove(Behaviour b)
    {
        int i = _getIndex(b);
        if (i < 0) return;
        _items[i] = null;
        _setIndex(b, -1);
        _holes++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> on everyone present when the pass began and still present.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        _iterating++;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is not null && b.Started) call(b);
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            _setIndex(b, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
