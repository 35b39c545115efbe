/*
 * Rebuilds the animator's channel list and, for each state, the map from track index to channel
 * index that sampling goes through. Bind resolves each track's path to a transform, then
 * ChannelFor returns an index into the list. Those indexes fit only the list built in the same
 * pass, so all states are mapped together.
 */
namespace Evolane.Engine;

/// <summary>
/// Finds the transforms that an animator's clips name and gives each (transform, property) one shared
/// channel. Channels that already exist keep their rest values, so binding again never takes an
/// animated pose for the rest pose.
/// </summary>
internal static class AnimatorBinder
{
    public static void Bind(Animator animator, List<AnimatorState> states, List<AnimationChannel> channels)
    {
        // Copied before the clear, because ChannelFor takes earlier channels, with their rest
        // values, from this array.
        var old = channels.ToArray();
        channels.Clear();
        var root = animator.Transform;
        foreach (var state in states)
        {
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (int k = 0; k < tracks.Count; k++)
            {
                var track = tracks[k];
                var target = track.Path.Length == 0 ? root : root.Find(track.Path);
                if (target is null)
                {
                    animator.Log.Warning(
                        $"Animator '{animator.Name}': clip '{state.Clip.Name}' animates '{track.Path}', which is not below it");
                    // Keeps the map aligned with the clip's tracks; Animator.Sample skips negative
                    // entries.
                    map[k] = -1;
                    continue;
                }
                map[k] = ChannelFor(target, KindOf(track.Property), ReferenceEquals(target, root), old, channels);
            }
            state.TrackChannels = map;
            state.BoundVersion = state.Clip.Version;
        }
    }

    /// <summary>
    /// Euler and quaternion tracks both give Rotation, so on one transform they share a channel.
    /// </summary>
    private static ChannelKind KindOf(AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPosition => ChannelKind.Position,
        AnimatedProperty.LocalScale => ChannelKind.Scale,
        _ => ChannelKind.Rotation,
    };

    private static int ChannelFor(Transform target, ChannelKind kind, bool isRoot, AnimationChannel[] old,
        List<AnimationChannel> channels)
    {
        // If two states move the same transform's position, the first adds channel 0 and the
        // second gets 0 back here.
        for (int i = 0; i < channels.Count; i++)
        {
            if (ReferenceEquals(channels[i].Target, target) && channels[i].Kind == kind)
            {
                return i;
            }
        }
        AnimationChannel? found = null;
        foreach (var ch in old)
        {
            if (ReferenceEquals(ch.Target, target) && ch.Kind == kind)
            {
                found = ch;
                break;
            }
        }
        channels.Add(found ?? new AnimationChannel(target, kind, isRoot));
        return channels.Count - 1;
    }
}
