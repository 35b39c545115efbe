using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>One headless frame with 1,000 behaviours (empty Update) and 100 routines that wait a frame.</summary>
[MemoryDiagnoser]
public class EngineTickBench
{
    private HeadlessHost _host = null!;

    private sealed class Idle : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    private sealed class Looper : Behaviour
    {
        public static IEnumerator<Wait?> Forever()
        {
            while (true)
            {
                yield return Wait.Frame;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Bench", e =>
        {
            for (int i = 0; i < 1000; i++)
            {
                new SceneObject(e, "idle").AddComponent<Idle>();
            }
        });
        _host.Boot("Bench");
        for (int i = 0; i < 100; i++)
        {
            var looper = new SceneObject(_host.Engine, "looper").AddComponent<Looper>();
            looper.StartCoroutine(Looper.Forever());
        }
        // Let every Start run and the lists reach their steady size.
        _host.Step(10);
    }

    [Benchmark]
    public void Tick() => _host.Step();
}
