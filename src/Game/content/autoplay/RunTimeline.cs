using System.Globalization;
using System.Text;
using Evolane.Engine;

/// <summary>
/// Records every run's course for the designers: while the cars drive, a sample every
/// <see cref="m_Interval"/> seconds of play and one at each hit or change of car type, so the steps
/// and cars hit show where they happened. It lives through the stage reloads beside the autoplay
/// driver; <see cref="ToCsv"/> gives the whole record as comma-separated text, one sample a line.
/// </summary>
public sealed class RunTimeline : Behaviour
{
    /// <summary>The first line of the text: the column names.</summary>
    public const string Header = "run,stage,seconds,distance,money,carType,stepsHit,carHits";

    /// <summary>Seconds of play between two regular samples.</summary>
    public float m_Interval = 0.25f;

    private readonly List<TimelineSample> m_Samples = new(4096);
    private GameMain? m_Main;
    private int m_Run;
    private bool m_Driving;
    private float m_Seconds, m_SinceSample;
    private TimelineSample m_Last;

    /// <summary>Every sample so far, in order.</summary>
    public IReadOnlyList<TimelineSample> Samples => m_Samples;

    /// <summary>Puts a timeline into a world, on an object that lives through the stage reloads.</summary>
    public static RunTimeline Attach(Engine engine)
    {
        RunTimeline timeline = null!;
        engine.Build(() => timeline = new SceneObject(engine, "Run Timeline").AddComponent<RunTimeline>());
        engine.DontDestroyOnLoad(timeline.SceneObject);
        return timeline;
    }

    protected override void LateUpdate()
    {
        var main = GameMain.Instance;
        if (!main.IsAlive())
        {
            return;
        }
        if (!ReferenceEquals(main, m_Main))
        {
            // Every load of the stage is a new run.
            m_Main = main;
            m_Driving = false;
        }
        var car = main.PlayerCar;
        var manager = GameManager.Instance;
        bool driving = main.GameStart && main.CurrentState == GameMain.GameState.Game && car.IsAlive() && manager is not null;
        if (!driving)
        {
            if (m_Driving && car.IsAlive() && manager is not null)
            {
                // The goal: the run's last sample.
                Add(Sample(car, manager));
            }
            m_Driving = false;
            return;
        }
        if (!m_Driving)
        {
            m_Driving = true;
            m_Run++;
            m_Seconds = 0f;
            m_SinceSample = 0f;
            Add(Sample(car!, manager!));
            return;
        }
        m_Seconds += Time.DeltaTime;
        m_SinceSample += Time.DeltaTime;
        var now = Sample(car!, manager!);
        bool changed = now.StepsHit != m_Last.StepsHit || now.CarHits != m_Last.CarHits || now.CarType != m_Last.CarType;
        if (changed || m_SinceSample >= m_Interval)
        {
            Add(now);
        }
    }

    /// <summary>The whole record: <see cref="Header"/>, then one line per sample, numbers in invariant form.</summary>
    public string ToCsv()
    {
        var b = new StringBuilder(Header.Length + 48 * m_Samples.Count);
        b.Append(Header).Append('\n');
        var c = CultureInfo.InvariantCulture;
        foreach (var s in m_Samples)
        {
            b.Append(s.Run.ToString(c)).Append(',')
                .Append(s.Stage.ToString(c)).Append(',')
                .Append(s.Seconds.ToString("0.00", c)).Append(',')
                .Append(s.Distance.ToString("0.00", c)).Append(',')
                .Append(s.Money.ToString(c)).Append(',')
                .Append(s.CarType.ToString(c)).Append(',')
                .Append(s.StepsHit.ToString(c)).Append(',')
                .Append(s.CarHits.ToString(c)).Append('\n');
        }
        return b.ToString();
    }

    private TimelineSample Sample(Player car, GameManager manager) => new(
        m_Run,
        GameParam.Instance?.CurrentStage ?? 0,
        m_Seconds,
        car.Transform.Position.Z,
        manager.m_HavingMoney,
        (int)car.CurrentCarType + 1,
        manager.m_StepHitCount,
        manager.m_CarHitCount);

    private void Add(TimelineSample sample)
    {
        m_Samples.Add(sample);
        m_Last = sample;
        m_SinceSample = 0f;
    }
}
