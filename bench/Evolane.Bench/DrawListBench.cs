using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// The draw lists of one frame of stage 4 in play, built for every active camera, on the layout x1 and
/// x4: most of the stage's renderers stand still and lie out of view, so this is mostly the view test.
/// </summary>
[Config(typeof(OptimisedFrameConfig))]
public class DrawListBench
{
    private StagePlay _play = null!;
    private readonly DrawList _list = new();
    private Camera[] _cameras = [];

    [Params(1, 4)]
    public int Repeat { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = new StagePlay(Repeat);
        for (int i = 0; i < 600; i++)
        {
            _play.PlayFrame();
        }
        _cameras = [.. _play.Engine.Render.Cameras.Where(c => c.IsActiveAndEnabled)];
    }

    [Benchmark]
    public int Build()
    {
        int drawn = 0;
        foreach (var camera in _cameras)
        {
            _list.Build(_play.Engine.Render, camera);
            drawn += _list.InstanceCount;
        }
        return drawn;
    }

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();
}
