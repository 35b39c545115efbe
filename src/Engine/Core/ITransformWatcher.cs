namespace Evolane.Engine;

/// <summary>
/// Told at once when a transform it watches, or one above it, moves (its world placement may have
/// changed). It runs inside the write that moved the transform, so it only takes note: it must not
/// move transforms or call game code.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>The watched transform <paramref name="moved"/> may have a new world placement.</summary>
    void OnMoved(Transform moved);
}
