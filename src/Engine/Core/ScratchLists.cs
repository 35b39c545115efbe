namespace Evolane.Engine;

/// <summary>
/// Reusable lists for the engine's bookkeeping walks, so destroying or waking objects allocates nothing
/// once the lists have grown. Rent and return in pairs; a walk that re-enters (an OnDestroy that destroys
/// at once) simply rents another list.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>(32);

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
