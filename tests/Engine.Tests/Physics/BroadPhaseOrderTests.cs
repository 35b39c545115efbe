using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The broad phase visits only what lies within reach of a body, yet must hand out the same candidate
/// pairs in the same order as a sweep that visits every box: the order decides the order of the contact
/// callbacks. Random scenes on a coarse grid (so keys tie often), stepped with moving bodies, long and
/// short static boxes, colliders that come, go, sit out, gain or lose a body, and now and then a change
/// large enough that the sort gives up and starts over, are fed to both and compared step by step.
/// </summary>
public sealed class BroadPhaseOrderTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<int, int> Scenes => new()
    {
        // seed, slots
        { 1, 40 },
        { 2, 120 },
        { 3, 300 },
        { 4, 300 },
        { 5, 600 },
        { 6, 80 },
        { 7, 200 },
        { 8, 500 },
        { 9, 1000 },
        { 10, 60 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Pairs_come_out_as_from_a_sweep_over_every_box(int seed, int slots)
    {
        var collider = _world.Box("Any", Vector3.Zero, Vector3.One);
        var scene = new RandomScene(seed, slots, collider);
        var layers = new LayerMatrix();
        layers.SetIgnore(1, 2, true);
        SweepsAgree(scene, layers);
    }

    /// <summary>
    /// Scenes whose static boxes are all short, so each body finds the boxes still open at it by how far
    /// behind it they start; from <c>longFrom</c> on, long static boxes arrive as well (the search hands
    /// over to the blocks), and the statics' lengths vary so that the reach is not one length alone.
    /// </summary>
    public static TheoryData<int, int, int> ShortStaticScenes => new()
    {
        // seed, slots, the step from which long static boxes may arrive
        { 11, 60, int.MaxValue },
        { 12, 300, int.MaxValue },
        { 13, 800, int.MaxValue },
        { 14, 300, 75 },
        { 15, 1000, 100 },
    };

    [Theory]
    [MemberData(nameof(ShortStaticScenes))]
    public void Pairs_come_out_as_from_a_sweep_over_every_box_among_short_statics(int seed, int slots, int longFrom)
    {
        var collider = _world.Box("Any", Vector3.Zero, Vector3.One);
        var scene = new RandomScene(seed, slots, collider, longFrom);
        var layers = new LayerMatrix();
        SweepsAgree(scene, layers);
    }

    /// <summary>
    /// Boxes that leave (their keys gone to infinity) or move on past a long static trigger move every box
    /// they pass back in the order, some of them across the border of a block of places. The long trigger,
    /// carried into the block before, must still be found open at a body that reaches back to it through
    /// the blocks (more short boxes lie between them than the search by reach looks at), though nothing
    /// else in that block reaches the body.
    /// </summary>
    public static TheoryData<int, int, int, bool> LongBoxMoves => new()
    {
        // the long box's place, the first box that moves on, how many do, whether they stop just past the long box (else they leave)
        { 64, 0, 1, false },
        { 64, 0, 2, false },
        { 65, 0, 2, false },
        { 96, 40, 1, false },
        { 96, 95, 1, false },
        { 64, 0, 1, true },
        { 64, 40, 1, true },
    };

    [Theory]
    [MemberData(nameof(LongBoxMoves))]
    public void A_long_box_moved_into_the_block_before_is_still_found(int longAt, int leaveFrom, int leaving, bool stopPastLong)
    {
        var collider = _world.Box("Any", Vector3.Zero, Vector3.One);
        int bodySlot = longAt + 61;
        var proxies = new ColliderProxy[bodySlot + 1];
        for (int slot = 0; slot < bodySlot; slot++)
        {
            // Short boxes one apart, well off to the side of the body; the long one in line with it.
            proxies[slot] = slot == longAt
                ? Proxy(collider, slot, new Bounds(new Vector3(-1, 0, slot), new Vector3(1, 1, slot + 500)), body: false)
                : Proxy(collider, slot, new Bounds(new Vector3(99, 0, slot), new Vector3(101, 1, slot + 0.5f)), body: false);
        }
        proxies[bodySlot] = Proxy(collider, bodySlot, new Bounds(new Vector3(-1, 0, bodySlot + 0.25f), new Vector3(1, 1, bodySlot + 2)), body: true);
        var filled = Enumerable.Range(0, proxies.Length).ToList();
        var layers = new LayerMatrix();
        var tested = new BroadPhase();
        var plain = new PlainSweep();
        var triggers = (tested: new List<CandidatePair>(), plain: new List<CandidatePair>());
        var solids = (tested: new List<CandidatePair>(), plain: new List<CandidatePair>());
        for (int step = 0; step < 3; step++)
        {
            if (step > 0)
            {
                filled.Clear();
                if (step == 1)
                {
                    for (int slot = leaveFrom; slot < leaveFrom + leaving; slot++)
                    {
                        if (stopPastLong)
                        {
                            // Between the long box and the short one after it, so the boxes it passes end with the long one.
                            float z = longAt + 0.25f + 0.125f * (slot - leaveFrom);
                            proxies[slot].Start = proxies[slot].Swept = new Bounds(new Vector3(99, 0, z), new Vector3(101, 1, z + 0.1f));
                        }
                        else
                        {
                            proxies[slot].Collider = null;
                        }
                        filled.Add(slot);
                    }
                }
                ref var body = ref proxies[bodySlot];
                body.Swept = body.Start = body.Start.Translated(new Vector3(0, 0, 0.1f));
                filled.Add(bodySlot);
            }
            tested.FindPairs(proxies, proxies.Length, filled, layers, triggers.tested, solids.tested);
            plain.FindPairs(proxies, proxies.Length, filled, layers, triggers.plain, solids.plain);
            Assert.Equal(Describe(triggers.plain), Describe(triggers.tested));
            Assert.Contains($"{longAt}-{bodySlot}", Describe(triggers.tested).Split(' '));
        }
    }

    private static ColliderProxy Proxy(Collider collider, int slot, Bounds box, bool body) => new()
    {
        Collider = collider,
        Body = body ? 0 : -1,
        Start = box,
        Swept = box,
        Id = slot,
        IsTrigger = !body,
        Dynamic = body,
    };

    /// <summary>150 steps of <paramref name="scene"/>, each step's pairs from the broad phase and from the plain sweep compared in order.</summary>
    private static void SweepsAgree(RandomScene scene, LayerMatrix layers)
    {
        var tested = new BroadPhase();
        var plain = new PlainSweep();
        var triggers = (tested: new List<CandidatePair>(), plain: new List<CandidatePair>());
        var solids = (tested: new List<CandidatePair>(), plain: new List<CandidatePair>());
        int pairsSeen = 0;
        for (int step = 0; step < 150; step++)
        {
            scene.Advance(step);
            tested.FindPairs(scene.Proxies, scene.Count, scene.Filled, layers, triggers.tested, solids.tested);
            plain.FindPairs(scene.Proxies, scene.Count, scene.Filled, layers, triggers.plain, solids.plain);
            Assert.Equal(Describe(triggers.plain), Describe(triggers.tested));
            Assert.Equal(Describe(solids.plain), Describe(solids.tested));
            pairsSeen += triggers.plain.Count + solids.plain.Count;
        }
        // The scenes are dense enough that the comparison is about something.
        Assert.True(pairsSeen > 20, $"only {pairsSeen} pairs in the whole run");
    }

    private static string Describe(List<CandidatePair> pairs) =>
        string.Join(' ', pairs.Select(p => $"{p.A}-{p.B}"));

    /// <summary>Proxies as the world fills them, with the list of slots filled since the last call.</summary>
    private sealed class RandomScene
    {
        private readonly Random _random;
        private readonly Collider _collider;
        private readonly int _slots;
        private readonly float[] _speed;

        /// <summary>The step from which a static box may be long; before it, static boxes are short and of varied length.</summary>
        private readonly int _longFrom;
        private int _step;

        public RandomScene(int seed, int slots, Collider collider, int longFrom = 0)
        {
            _longFrom = longFrom;
            _random = new Random(seed);
            _collider = collider;
            _slots = slots;
            _speed = new float[slots];
            Proxies = new ColliderProxy[slots];
            // The scene starts with part of its slots; the rest join along the way.
            Count = slots * 3 / 4;
            for (int s = 0; s < slots; s++)
            {
                Proxies[s] = NewProxy(s);
                _speed[s] = Grid(_random.NextSingle() * 3f - 0.5f, 0.25f);
            }
            for (int s = 0; s < Count; s++)
            {
                Filled.Add(s);
            }
        }

        public ColliderProxy[] Proxies { get; }

        public int Count { get; private set; }

        public List<int> Filled { get; } = new();

        public void Advance(int step)
        {
            _step = step;
            if (step == 0)
            {
                return;
            }
            Filled.Clear();
            for (int s = 0; s < Count; s++)
            {
                ref var p = ref Proxies[s];
                if (p.Active && p.HasBody)
                {
                    // Bodies are filled every step, moved or not.
                    Move(ref p, _speed[s]);
                    Filled.Add(s);
                }
            }
            int changes = step % 17 == 0 ? Count / 3 : _random.Next(4);
            for (int n = 0; n < changes; n++)
            {
                int s = _random.Next(Count);
                ref var p = ref Proxies[s];
                switch (_random.Next(5))
                {
                    case 0:
                        p.Collider = p.Active ? null : _collider;
                        break;
                    case 1:
                        p.Body = p.HasBody ? -1 : _random.Next(12);
                        p.Dynamic = p.HasBody && _random.Next(3) > 0;
                        break;
                    default:
                        p = NewProxy(s);
                        break;
                }
                Filled.Add(s);
                if (_random.Next(4) == 0)
                {
                    // Repeats are allowed in the list.
                    Filled.Add(s);
                }
            }
            if (Count < _slots && _random.Next(6) == 0)
            {
                Count = Math.Min(_slots, Count + 1 + _random.Next(8));
            }
        }

        private ColliderProxy NewProxy(int slot)
        {
            int roll = _random.Next(100);
            bool body = roll < 15;
            float length = body ? Grid(2f + _random.NextSingle() * 3f, 0.5f)
                : _step < _longFrom ? Grid(0.25f + _random.NextSingle() * 1.5f, 0.25f)
                : _random.Next(10) == 0 ? Grid(10f + _random.NextSingle() * 50f, 0.5f) : 1f;
            float z = Grid(_random.NextSingle() * _slots * 1.5f, 0.5f);
            float x = (_random.Next(3) - 1) * 3f;
            float width = _random.Next(4) == 0 ? 7f : 1.5f;
            var start = new Bounds(new Vector3(x - width / 2, 0, z), new Vector3(x + width / 2, 1, z + length));
            return new ColliderProxy
            {
                Collider = roll < 97 ? _collider : null,
                Body = body ? _random.Next(12) : -1,
                Start = start,
                Swept = start,
                Layer = _random.Next(3),
                Id = slot,
                IsTrigger = _random.Next(100) < (body ? 20 : 60),
                Dynamic = body && _random.Next(3) > 0,
            };
        }

        private static void Move(ref ColliderProxy p, float dz)
        {
            var start = p.Start.Translated(new Vector3(0, 0, dz));
            var end = start.Translated(new Vector3(0, 0, dz));
            p.Start = start;
            p.Swept = start.Union(end);
        }

        private static float Grid(float v, float cell) => MathF.Round(v / cell) * cell;
    }
}
