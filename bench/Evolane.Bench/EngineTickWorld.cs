using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>A headless world of 1,000 behaviours with an empty Update and 100 routines that wait a frame, and its bare twin.</summary>
internal sealed class EngineTickWorld
{
    public const int Behaviours = 1000;
    public const int Routines = 100;

    public EngineTickWorld()
    {
        Host = new HeadlessHost();
        Host.Engine.Scenes.Register("Bench", e =>
        {
            for (int i = 0; i < Behaviours; i++)
            {
                new SceneObject(e, "idle").AddComponent<Idle>();
            }
        });
        Host.Boot("Bench");
        for (int i = 0; i < Routines; i++)
        {
            var looper = new SceneObject(Host.Engine, "looper").AddComponent<Looper>();
            looper.StartCoroutine(Looper.Forever());
        }
        // Let every Start run and the lists reach their steady size.
        Host.Step(10);
    }

    public HeadlessHost Host { get; }

    public BareTick Bare { get; } = new(Behaviours, Routines);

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

    /// <summary>The same frame written plainly: a virtual call per object, one step per iterator.</summary>
    public sealed class BareTick
    {
        private readonly Updatable[] _items;
        private readonly IEnumerator<object?>[] _routines;

        public BareTick(int items, int routines)
        {
            _items = new Updatable[items];
            for (int i = 0; i < items; i++)
            {
                _items[i] = new Updatable();
            }
            _routines = new IEnumerator<object?>[routines];
            for (int i = 0; i < routines; i++)
            {
                _routines[i] = Forever();
            }
        }

        public void Tick()
        {
            var items = _items;
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].Enabled)
                {
                    items[i].Update();
                }
            }
            var routines = _routines;
            for (int i = 0; i < routines.Length; i++)
            {
                routines[i].MoveNext();
            }
        }

        private static IEnumerator<object?> Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>A plain object with an empty virtual Update.</summary>
    public class Updatable
    {
        public bool Enabled = true;

        public virtual void Update()
        {
        }
    }
}
