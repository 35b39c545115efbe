using System.Numerics;

namespace Evolane.Bench;

/// <summary>
/// The stage frame written plainly, without the engine: the same numbers of ticking behaviours, coins
/// turned within a camera's reach, bodies, static boxes and running routines as a live stage in play,
/// doing what the engine's frame does with them after culling: integrate the bodies, turn the coins
/// (two child placements each, their world matrices recomputed), a virtual call per other ticking
/// behaviour, one step of each routine, the live particles moved and aged, the bodies' boxes swept against static boxes kept sorted along
/// z, and the touching pairs compared with the last frame's. It is the yardstick the engine frame is held
/// against: what the frame costs when nothing but the work itself is paid for.
/// </summary>
internal sealed class BareStageFrame
{
    private readonly Ticker[] _tickers;
    private readonly Coin[] _coins;
    private readonly Body[] _bodies;
    private readonly Box[] _statics;
    private readonly float _longestStatic;
    private readonly IEnumerator<int>[] _routines;
    private readonly Particle[] _particles;
    private HashSet<long> _touching = new(256);
    private HashSet<long> _previous = new(256);
    private float _time;

    /// <summary>Counts as the live stage has them: ticking behaviours, coins in reach, bodies, static boxes, routines, particles.</summary>
    public BareStageFrame(int tickers, int coins, int bodies, int statics, int routines, int particles)
    {
        _particles = new Particle[particles];
        for (int i = 0; i < particles; i++)
        {
            _particles[i] = new Particle { Velocity = new Vector3(0f, -1f, 0f), Life = 2f + i % 7 * 0.3f, Age = i % 11 * 0.15f };
        }
        var random = new Random(4);
        _tickers = new Ticker[tickers];
        for (int i = 0; i < tickers; i++)
        {
            _tickers[i] = i % 3 == 0 ? new Ticker() : new OtherTicker();
        }
        _coins = new Coin[coins];
        for (int i = 0; i < coins; i++)
        {
            _coins[i] = new Coin { Phase = i * 0.7f, Position = new Vector3(random.Next(-4, 5), 0f, i * 2f) };
        }
        _bodies = new Body[bodies];
        for (int i = 0; i < bodies; i++)
        {
            _bodies[i] = new Body { Position = new Vector3(random.Next(-4, 5), 0.5f, i * 20f), Velocity = new Vector3(0f, 0f, 8f + i % 5) };
        }
        _statics = new Box[statics];
        for (int i = 0; i < statics; i++)
        {
            var c = new Vector3(random.Next(-4, 5), 0.5f, i * 2.4f);
            var half = i % 7 == 0 ? new Vector3(1.5f, 0.5f, 0.4f) : new Vector3(0.4f, 0.6f, 0.4f);
            _statics[i] = new Box(c - half, c + half);
        }
        Array.Sort(_statics, static (a, b) => a.Min.Z.CompareTo(b.Min.Z));
        _longestStatic = _statics.Length == 0 ? 0f : _statics.Max(s => s.Max.Z - s.Min.Z);
        _routines = new IEnumerator<int>[routines];
        for (int i = 0; i < routines; i++)
        {
            _routines[i] = Forever();
        }
    }

    /// <summary>Pairs touching after the last frame (keeps the work observable).</summary>
    public int Touching => _previous.Count;

    public void Frame(float dt)
    {
        _time += dt;
        for (int i = 0; i < _bodies.Length; i++)
        {
            ref var b = ref _bodies[i];
            b.Position += b.Velocity * dt;
            b.Bounds = new Box(b.Position - new Vector3(0.5f), b.Position + new Vector3(0.5f, 0.5f, 1f));
        }
        for (int i = 0; i < _tickers.Length; i++)
        {
            _tickers[i].Update(dt);
        }
        for (int i = 0; i < _coins.Length; i++)
        {
            _coins[i].Turn(dt);
        }
        for (int i = 0; i < _routines.Length; i++)
        {
            _routines[i].MoveNext();
        }
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Age -= p.Life;
                p.Position = new Vector3(i % 10 - 5f, 8f, i % 13 * 3f);
            }
            p.Velocity += new Vector3(0f, -0.5f, 0f) * dt;
            p.Position += p.Velocity * dt;
        }
        Overlaps();
    }

    private void Overlaps()
    {
        _touching.Clear();
        for (int i = 0; i < _bodies.Length; i++)
        {
            var box = _bodies[i].Bounds;
            int first = LowerBound(box.Min.Z - _longestStatic);
            for (int s = first; s < _statics.Length && _statics[s].Min.Z <= box.Max.Z; s++)
            {
                if (box.Overlaps(in _statics[s]))
                {
                    _touching.Add(((long)i << 32) | (uint)s);
                }
            }
            for (int j = i + 1; j < _bodies.Length; j++)
            {
                if (box.Overlaps(in _bodies[j].Bounds))
                {
                    _touching.Add(((long)i << 32) | (uint)(_statics.Length + j));
                }
            }
        }
        int changes = 0;
        foreach (var key in _touching)
        {
            if (!_previous.Contains(key))
            {
                changes++;
            }
        }
        foreach (var key in _previous)
        {
            if (!_touching.Contains(key))
            {
                changes--;
            }
        }
        (_previous, _touching) = (_touching, _previous);
        _time += changes * 1e-9f;
    }

    private int LowerBound(float z)
    {
        int lo = 0, hi = _statics.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_statics[mid].Min.Z < z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private static IEnumerator<int> Forever()
    {
        int n = 0;
        while (true)
        {
            yield return n++;
        }
    }

    private class Ticker
    {
        protected float Clock;

        public virtual void Update(float dt) => Clock += dt;
    }

    private sealed class OtherTicker : Ticker
    {
        public override void Update(float dt) => Clock = MathF.Max(0f, Clock - dt);
    }

    private sealed class Coin
    {
        public float Phase;
        public Vector3 Position;
        public Matrix4x4 ModelWorld;
        public Matrix4x4 TwinkleWorld;

        public void Turn(float dt)
        {
            Phase += dt;
            float t = Phase;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 200f * MathF.PI / 180f);
            var modelLocal = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(0f, 0.62f + MathF.Sin(t * 3f) * 0.06f, 0f);
            float f = t % 1.6f;
            float k = f < 0.3f ? MathF.Sin(f / 0.3f * MathF.PI) : 0f;
            var twinkleLocal = Matrix4x4.CreateScale(k * 0.55f, k * 0.55f, 1f) * Matrix4x4.CreateTranslation(0.16f, 0.82f + MathF.Sin(t * 3f) * 0.06f, -0.12f);
            var parent = Matrix4x4.CreateTranslation(Position);
            ModelWorld = modelLocal * parent;
            TwinkleWorld = twinkleLocal * parent;
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    private struct Body
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Box Bounds;
    }

    private readonly struct Box(Vector3 min, Vector3 max)
    {
        public readonly Vector3 Min = min;
        public readonly Vector3 Max = max;

        public bool Overlaps(in Box o) =>
            Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y && Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;
    }
}
