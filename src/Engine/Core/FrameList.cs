namespace Engine;

/// <summary>
/// The behaviours visited in one per-frame phase, in the order they joined. Leaving leaves a hole that is
/// squeezed out before the next pass, so joining and leaving are O(1) and a pass never sees a moved entry.
/// </summary>
internal sealed class FrameList(bool late)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    private ref int SlotOf(Behaviour b) => ref late ? ref b.LateUpdateSlot : ref b.UpdateSlot;

    public void Add(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Run()
    {
        Compact();
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            var b = _items[i];
            if (b == null) continue;
            try
            {
                if (late) b.LateUpdate();
                else b.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            SlotOf(b) = w;
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
