using System.Diagnostics;
using System.Globalization;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// The draw lists of stage 4 in play, built for every active camera, timed two ways: back to back (the
/// renderers warm in the caches) and after each build's data has been pushed out of the caches, as in the
/// window where the rasteriser's threads stream a whole frame of pixels between two builds. Run with
/// <c>dotnet run -c Release --project bench/Evolane.Bench -- --drawlist-probe</c>.
/// </summary>
internal static class DrawListProbe
{
    public static int Run()
    {
        using var play = new StagePlay();
        for (int i = 0; i < 600; i++)
        {
            play.PlayFrame();
        }
        var world = play.Engine.Render;
        var cameras = world.Cameras.Where(c => c.IsActiveAndEnabled).ToArray();
        var list = new DrawList();
        // Larger than the last-level cache, so a pass over it leaves little of the world there.
        var flush = new byte[64 * 1024 * 1024];
        var c = CultureInfo.InvariantCulture;
        for (int round = 0; round < 3; round++)
        {
            foreach (var camera in cameras)
            {
                double warm = Median(() => list.Build(world, camera), null);
                double cold = Median(() => list.Build(world, camera), () => Touch(flush));
                Console.WriteLine(string.Create(c, $"{camera.SceneObject.Name}: {world.Renderers.Count} renderers, {list.InstanceCount} drawn, {list.CulledCount} culled; build warm {warm:F1} us, cold {cold:F1} us"));
            }
            play.PlayFrame();
        }
        return 0;
    }

    private static double Median(Action build, Action? before)
    {
        var samples = new List<double>();
        for (int i = 0; i < 201; i++)
        {
            before?.Invoke();
            long t0 = Stopwatch.GetTimestamp();
            build();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        samples.Sort();
        return samples[samples.Count / 2];
    }

    private static void Touch(byte[] buffer)
    {
        for (int i = 0; i < buffer.Length; i += 64)
        {
            buffer[i]++;
        }
    }
}
