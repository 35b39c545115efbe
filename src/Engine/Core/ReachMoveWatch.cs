namespace Evolane.Engine;

/// <summary>
/// Hears the moves of the transforms whose camera reach was last measured and kept, and makes the
/// behaviours on a moved object measure again. A kept measure holds only while its transform stays
/// where it was measured; a move notice goes out on exactly the writes that change the transform's
/// version (its own writes and those above it), so the frame's reach test need not read the
/// transform itself to know its measure still holds.
/// </summary>
internal sealed class ReachMoveWatch : ITransformWatcher
{
    private readonly byte _bit;

    /// <summary>Registers with the engine's move notices.</summary>
    public ReachMoveWatch(MoveNotices moves) => _bit = moves.Register(this);

    /// <summary>Watches <paramref name="t"/> until its next move, once a measure made at it is kept.</summary>
    public void Watch(Transform t) => MoveNotices.Watch(t, _bit);

    /// <summary>Heard once: the measures are dropped, and the next one kept watches anew.</summary>
    void ITransformWatcher.OnMoved(Transform moved)
    {
        MoveNotices.Unwatch(moved, _bit);
        if (moved.SceneObjectOrNull is not { } obj)
        {
            return;
        }
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { UpdatesWithinCameraReach: true } b)
            {
                b.ReachEpoch = -1;
            }
        }
    }
}
