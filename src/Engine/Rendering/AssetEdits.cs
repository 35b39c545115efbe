namespace Evolane.Engine;

/// <summary>
/// Counts edits of meshes and materials that can change whether or how large something is drawn: new
/// vertices or triangles, new bounds, a mesh or material destroyed. Assets belong to no one world, so the
/// count is shared by every world in the process; a world that sees it move looks at all its renderers
/// again, which is only ever more work, never a wrong picture.
/// </summary>
internal static class AssetEdits
{
    private static int s_count;

    /// <summary>How many such edits the process has made.</summary>
    public static int Count => Volatile.Read(ref s_count);

    /// <summary>Notes one edit.</summary>
    public static void Note() => Interlocked.Increment(ref s_count);
}
