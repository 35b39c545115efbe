using System.Numerics;
using Common.DataTables;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// The heads-up display of a run: the money count, a bar filling towards the next car type, the stage
/// number and a bar of the way to the goal. It shows only while the run is played (not on the title or
/// the result screen), fading in and out, and only reads the game's state; it never writes it.
/// Texts change only when their value does, and numbers come from a cache, so a frame allocates nothing.
/// </summary>
public sealed class Hud : Behaviour
{
    /// <summary>Opacity of the whole display.</summary>
    public CanvasGroup? m_Group;

    public Text? m_MoneyText;
    public Text? m_StageText;
    public Text? m_CarText;

    /// <summary>The fill of the car-type bar, anchored at its left; its width is set from the progress.</summary>
    public RectTransform? m_CarFill;

    /// <summary>The fill of the goal bar, anchored at its left.</summary>
    public RectTransform? m_GoalFill;

    /// <summary>Full widths of the two bars in canvas units.</summary>
    public float m_CarBarWidth = 400f;
    public float m_GoalBarWidth = 600f;

    /// <summary>Opacity change per second of real time.</summary>
    public float m_FadeSpeed = 5f;

    // One label per car type, made once so that showing one allocates nothing; the top type has its own.
    private static readonly string[] s_carLabels = CarLabels();

    private Transform? m_Goal;
    private float m_StartZ = float.NaN;
    private int m_ShownMoney = int.MinValue;
    private int m_ShownStage = int.MinValue;
    private int m_ShownType = -1;
    private float m_ShownCar = -1f;
    private float m_ShownGoal = -1f;

    // The managers the display reads every frame.
    private KeptInstance<GameManager> m_Manager;
    private KeptInstance<GameParam> m_Param;
    private KeptInstance<StateTable> m_Table;

    protected override void Start()
    {
        if (m_Group is not null)
        {
            m_Group.Alpha = 0f;
            m_Group.BlocksRaycasts = false;
        }
    }

    protected override void Update()
    {
        var main = GameMain.InstanceIn(Engine);
        bool playing = main.IsAlive() && main.CurrentState == GameMain.GameState.Game && main.GameStart;
        if (m_Group is not null)
        {
            m_Group.Alpha = MathX.MoveTowards(m_Group.Alpha, playing ? 1f : 0f, m_FadeSpeed * Time.UnscaledDeltaTime);
            if (m_Group.Alpha <= 0f)
            {
                return;
            }
        }
        var car = main.IsAlive() ? main.PlayerCar : null;
        if (!car.IsAlive())
        {
            return;
        }
        ShowMoney(m_Manager.HasIn(Engine) ? m_Manager.RequiredIn(Engine).m_HavingMoney : 0);
        ShowStage(m_Param.HasIn(Engine) ? m_Param.RequiredIn(Engine).CurrentStage : 1);
        ShowCarProgress(car);
        ShowGoalProgress(car.Transform.Position.Z);
    }

    /// <summary>The label of a car type: "CAR n/count", or "MAX CAR!" for the top type.</summary>
    public static string CarLabel(CarBase.CarType type) => s_carLabels[Math.Clamp((int)type, 0, s_carLabels.Length - 1)];

    private static string[] CarLabels()
    {
        int count = (int)CarBase.CarType.Max;
        var labels = new string[count];
        for (int i = 0; i < count; i++)
        {
            labels[i] = i == count - 1 ? "MAX CAR!" : "CAR " + (i + 1) + "/" + count;
        }
        return labels;
    }

    private void ShowMoney(int money)
    {
        if (money != m_ShownMoney && m_MoneyText is not null)
        {
            m_ShownMoney = money;
            m_MoneyText.Content = HudNumbers.Of(money);
        }
    }

    private void ShowStage(int stage)
    {
        if (stage != m_ShownStage && m_StageText is not null)
        {
            m_ShownStage = stage;
            m_StageText.Content = HudNumbers.Stage(stage);
        }
    }

    private void ShowCarProgress(Player car)
    {
        int type = (int)car.CurrentCarType;
        if (type != m_ShownType && m_CarText is not null)
        {
            m_ShownType = type;
            m_CarText.Content = CarLabel((CarBase.CarType)type);
        }
        float progress = 1f;
        var levels = m_Table.HasIn(Engine) ? m_Table.RequiredIn(Engine).LevelUpMoney : null;
        if (levels is not null && type + 1 < levels.Length && type + 1 < (int)CarBase.CarType.Max)
        {
            int from = levels[type], to = levels[type + 1];
            progress = to > from ? MathX.Clamp01((m_ShownMoney - from) / (float)(to - from)) : 1f;
        }
        SetFill(m_CarFill, m_CarBarWidth, progress, ref m_ShownCar);
    }

    private void ShowGoalProgress(float z)
    {
        if (float.IsNaN(m_StartZ))
        {
            m_StartZ = z;
        }
        if (!m_Goal.IsAlive())
        {
            m_Goal = FindObjectOfType<Goal>()?.Transform;
        }
        float progress = 0f;
        if (m_Goal is not null)
        {
            float length = m_Goal.Position.Z - m_StartZ;
            progress = length > 0f ? MathX.Clamp01((z - m_StartZ) / length) : 1f;
        }
        SetFill(m_GoalFill, m_GoalBarWidth, progress, ref m_ShownGoal);
    }

    private static void SetFill(RectTransform? fill, float width, float progress, ref float shown)
    {
        // A change smaller than a canvas unit is not worth a layout pass.
        if (fill is null || MathF.Abs(progress - shown) * width < 0.5f)
        {
            return;
        }
        shown = progress;
        fill.SizeDelta = new Vector2(width * progress, fill.SizeDelta.Y);
    }
}
