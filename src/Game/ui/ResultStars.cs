using System.Numerics;
using Evolane.Engine;

/// <summary>
/// What the result screen adds beside its clear sequence: the run's money and car type, one to three
/// stars popping in one after another, and "NEW BEST!" when the stage's best improved. It watches the
/// result screen and starts with its clear sequence, on its own clock, finishing before the "next"
/// button appears; it never changes the sequence. The run is scored and its bests written to
/// "stats.json" once, as the clear starts (the save file is left to the flow).
/// </summary>
public sealed class ResultStars : Behaviour
{
    internal ResultUi m_Result = null!;

    /// <summary>The three star images, left to right.</summary>
    internal Image[] m_Stars = [];

    internal Image? m_NewBest;
    internal Text? m_MoneyText;
    internal Text? m_CarText;

    /// <summary>A backing panel and the rows on it, faded in together.</summary>
    internal CanvasGroup? m_Group;

    internal Color m_EarnedColor = Color.FromHex("#FFD23F");

    // A mid-tone slate: a star not earned must still read as one of three against the night stage's
    // near-black sky as well as against the pale snow stage; a dark fill vanished on the night one.
    internal Color m_EmptyColor = new(0.40f, 0.43f, 0.52f, 0.9f);

    /// <summary>Seconds after the clear starts at which the first star pops in, and between stars.</summary>
    internal float m_FirstStarAt = 0.45f;
    internal float m_StarGap = 0.35f;

    /// <summary>Seconds a star takes to pop in; "NEW BEST!" follows the last star by this much.</summary>
    internal float m_PopTime = 0.3f;

    internal AnimationCurve m_Pop = AnimationCurve.Smooth((0f, 0f), (0.6f, 1.3f), (1f, 1f));

    private StarTable? m_Table;
    private bool m_Running;
    private float m_Time;

    /// <summary>Stars of the run just cleared (0 before a clear).</summary>
    public int Stars { get; private set; }

    /// <summary>The stage's best stars, this run included (0 before a clear).</summary>
    public int BestStars { get; private set; }

    /// <summary>Whether this clear improved the stage's best.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>Whether the stats of the clear reached the disk.</summary>
    public bool StatsSaved { get; private set; }

    protected override void Awake() => Hide();

    protected override void Update()
    {
        var act = m_Result.CurrentActState;
        if (!m_Running)
        {
            if (act is >= ResultUi.ActState.Clear_Init and <= ResultUi.ActState.Clear_FInish)
            {
                Score();
                m_Running = true;
                m_Time = 0f;
            }
            return;
        }
        if (act == ResultUi.ActState.none && !m_Result.NextButton.ActiveInHierarchy)
        {
            // The result screen was reset.
            m_Running = false;
            Hide();
            return;
        }
        m_Time += Time.DeltaTime;
        Animate();
    }

    private void Score()
    {
        m_Table ??= StarTable.Load(Engine);
        var main = GameMain.Instance;
        var car = main.IsAlive() ? main.PlayerCar : null;
        int stage = GameParam.HasInstance ? GameParam.Required.CurrentStage : 1;
        int money = GameManager.HasInstance ? GameManager.Required.m_HavingMoney : 0;
        int steps = GameManager.HasInstance ? GameManager.Required.m_StepHitCount : 0;
        int carType = car.IsAlive() ? (int)car.CurrentCarType + 1 : 1;
        Stars = StarTable.Stars(m_Table.For(stage), reachedGoal: true, carType, steps);

        var file = new StatsFile(Engine);
        var stats = file.Load();
        IsNewBest = stats.RecordClear(stage, Stars, money, carType);
        // A cleared stage means the player can steer: the first-run hint is done.
        stats.hintSeen = true;
        BestStars = stats.BestOf(stage)!.stars;
        StatsSaved = file.Save(stats);

        if (m_MoneyText is not null)
        {
            m_MoneyText.Content = HudNumbers.Of(money);
        }
        if (m_CarText is not null)
        {
            m_CarText.Content = Hud.CarLabel((CarBase.CarType)(carType - 1));
        }
        for (int i = 0; i < m_Stars.Length; i++)
        {
            m_Stars[i].Color = i < Stars ? m_EarnedColor : m_EmptyColor;
        }
    }

    private void Animate()
    {
        if (m_Group is not null)
        {
            m_Group.Alpha = MathX.Clamp01(m_Time / m_FirstStarAt);
        }
        for (int i = 0; i < m_Stars.Length; i++)
        {
            float u = (m_Time - (m_FirstStarAt + m_StarGap * i)) / m_PopTime;
            float s = u <= 0f ? 0f : m_Pop.Evaluate(MathX.Clamp01(u));
            m_Stars[i].Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (m_NewBest is not null && IsNewBest)
        {
            float u = (m_Time - (m_FirstStarAt + m_StarGap * (m_Stars.Length - 1) + m_PopTime)) / m_PopTime;
            float s = u <= 0f ? 0f : m_Pop.Evaluate(MathX.Clamp01(u));
            m_NewBest.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void Hide()
    {
        if (m_Group is not null)
        {
            m_Group.Alpha = 0f;
        }
        foreach (var star in m_Stars)
        {
            star.Transform.LocalScale = Vector3.Zero;
        }
        if (m_NewBest is not null)
        {
            m_NewBest.Transform.LocalScale = Vector3.Zero;
        }
    }
}
