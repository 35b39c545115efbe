using System.Numerics;
using System.Runtime.InteropServices;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// What stage 4 shows, frame by frame, as one hash: every live object's local placement and activity and
/// every particle of every system, read after each frame of play without touching any world value (a read
/// of a world matrix would bring it up to date and change what the next frame does). Two builds that must
/// show the same thing print the same hashes. Run with <c>-- --look-probe [FRAMES]</c>.
/// </summary>
internal static class LookProbe
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 4000;
        using var play = new StagePlay();
        ulong hash = 14695981039346656037UL;
        long particles = 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            play.PlayFrame();
            var objects = play.Engine.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                var t = obj.Transform;
                var place = (t.LocalPosition, t.LocalRotation, t.LocalScale, obj.ActiveSelf);
                hash = Mix(hash, MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref place, 1)));
                var components = obj.Components;
                for (int c = 0; c < components.Count; c++)
                {
                    if (components[c] is ParticleSystem ps)
                    {
                        var live = ps.Particles;
                        particles += live.Length;
                        hash = Mix(hash, MemoryMarshal.AsBytes(live));
                        float clock = ps.PlaybackTime;
                        hash = Mix(hash, MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref clock, 1)));
                    }
                }
            }
            if (frame % 1000 == 0 || frame == frames)
            {
                Console.WriteLine($"frame {frame}: {objects.Count} objects, {particles} particles so far, hash {hash:X16}");
            }
        }
        return 0;
    }

    /// <summary>FNV-1a over the bytes.</summary>
    private static ulong Mix(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}
