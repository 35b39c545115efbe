using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// One physics step on a stage-sized road: 60 cars driving forward at 10 to 40 units per second across
/// 19 lanes and 600 units of road, static triggers (coins and steps) with a listening behaviour each,
/// and 40 solid barriers along the road's edges that the cars bounce off. Cars in one lane bump into
/// each other. <see cref="AllPairsBoxTests"/> is the bare box-overlap loop an all-pairs broad phase would
/// need over the same boxes, for comparison.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float RoadLength = 600f;
    private const float Dt = 1f / 60f;
    private const int CarCount = 60;
    private const int BarrierCount = 40;

    private HeadlessHost _host = null!;
    private readonly Rigidbody[] _cars = new Rigidbody[CarCount];
    private readonly float[] _speeds = new float[CarCount];
    private readonly float[] _sideways = new float[CarCount];
    private BoxCollider[] _all = [];
    private Bounds[] _boxes = [];

    /// <summary>Static triggers on the road.</summary>
    [Params(1500, 6000)]
    public int Triggers { get; set; }

    private sealed class Pickup : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        var random = new Random(7);
        var all = new List<BoxCollider>();
        for (int i = 0; i < Triggers; i++)
        {
            var box = Box(engine, "Coin", new Vector3(Lane(random.Next(19)), 0.5f, random.NextSingle() * RoadLength), new Vector3(0.4f, 0.4f, 0.2f));
            box.IsTrigger = true;
            box.SceneObject.AddComponent<Pickup>();
            all.Add(box);
        }
        for (int i = 0; i < BarrierCount; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float length = RoadLength / (BarrierCount / 2);
            all.Add(Box(engine, "Barrier", new Vector3(side * 5.25f, 0.5f, (i / 2 + 0.5f) * length), new Vector3(1, 1, length)));
        }
        for (int i = 0; i < CarCount; i++)
        {
            var box = Box(engine, "Car", new Vector3(Lane(random.Next(19)), 0.5f, random.NextSingle() * RoadLength), new Vector3(0.8f, 1, 1.6f));
            _cars[i] = box.SceneObject.AddComponent<Rigidbody>();
            _cars[i].Constraints = RigidbodyConstraints.FreezePositionY;
            _speeds[i] = 10f + 30f * random.NextSingle();
            _sideways[i] = random.Next(2) == 0 ? -2f : 2f;
            all.Add(box);
        }
        _all = all.ToArray();
        _boxes = new Bounds[_all.Length];
        // Start every behaviour, then let the pair sets and the sort order settle.
        _host.Step();
        for (int i = 0; i < 600; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        Drive();
        _host.Engine.Physics.Step(Dt);
    }

    [Benchmark]
    public int AllPairsBoxTests()
    {
        for (int i = 0; i < _all.Length; i++)
        {
            _boxes[i] = _all[i].Bounds;
        }
        int touching = 0;
        int firstCar = _all.Length - CarCount;
        for (int i = firstCar; i < _all.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (_boxes[i].Intersects(_boxes[j]))
                {
                    touching++;
                }
            }
        }
        return touching;
    }

    /// <summary>What the cars' own code does each frame: hold the speed, weave, wrap round at the road's end.</summary>
    private void Drive()
    {
        for (int i = 0; i < CarCount; i++)
        {
            var car = _cars[i];
            var t = car.Transform;
            var p = t.Position;
            if (p.Z > RoadLength)
            {
                t.Position = new Vector3(p.X, p.Y, p.Z - RoadLength);
            }
            // A car reaching this far touches the barrier before it turns back.
            if (p.X >= 4.34f)
            {
                _sideways[i] = -2f;
            }
            else if (p.X <= -4.34f)
            {
                _sideways[i] = 2f;
            }
            car.Velocity = new Vector3(_sideways[i], 0, _speeds[i]);
        }
    }

    private static float Lane(int index) => -4.5f + 0.5f * index;

    private static BoxCollider Box(Evolane.Engine.Engine engine, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(engine, name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
