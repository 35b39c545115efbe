using System.Globalization;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// What a frame of play still walks that grows with the layout's length: stage 4's layout x1, x2 and x4
/// after the same number of frames, with the counts of the lists a frame visits whole. A count that
/// doubles from x1 to x2 is work that grows with length, whatever the clock says on a busy machine.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --growth</c>.
/// </summary>
internal static class GrowthProbe
{
    private const int Frames = 600;

    public static int Run()
    {
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine("layout  objects  renderers  drawn  culled  colliders  statics  bodies  update-list  asleep  late-update-list");
        foreach (int repeat in new[] { 1, 2, 4 })
        {
            using var play = new StagePlay(repeat);
            for (int i = 0; i < Frames; i++)
            {
                play.PlayFrame();
            }
            var engine = play.Engine;
            var list = new DrawList();
            int drawn = 0;
            int culled = 0;
            foreach (var camera in engine.Render.Cameras)
            {
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }
                list.Build(engine.Render, camera);
                drawn += list.InstanceCount;
                culled += list.CulledCount;
            }
            var counts = StageCounts.Of(engine);
            Console.WriteLine(string.Create(ci,
                $"x{repeat}      {engine.Objects.Count,7}  {engine.Render.Renderers.Count,9}  {drawn,5}  {culled,6}  {engine.Physics.ColliderCount,9}  {counts.Statics,7}  {counts.Bodies,6}  {engine.Lifecycle.UpdateListCount,11}  {engine.Lifecycle.AsleepCount,6}  {engine.Lifecycle.LateUpdateListCount,16}"));
        }
        return 0;
    }
}
