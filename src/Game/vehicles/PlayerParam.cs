namespace Scenes.MainGame.Players;

/// <summary>
/// Tuning of the player's car: steering gain, the divisor after bumping into a car and the roll-out
/// speed after the goal. The forward speeds and money thresholds come from the state table instead.
/// </summary>
public sealed class PlayerParam
{
    /// <summary>前に進む速さ: element 0 seeds <see cref="FrontVelo"/>; the car drives at the state table's speed.</summary>
    public float[] m_frontVelocity = new float[(int)CarBase.CarType.Max];

    /// <summary>左右移動の速さ: steering gain, world units per inch of drag (times the frame time).</summary>
    public float m_slideBase = 150f;

    /// <summary>左右移動の倍率: steering multiplier.</summary>
    public float m_slideMag = 1f;

    /// <summary>進化に必要なお金の数, one per step up between car types (the state table's thresholds are used).</summary>
    public int[] m_EvolPrice = new int[(int)CarBase.CarType.Max - 1];

    /// <summary>退化の際失うお金の数, one per step down between car types (the state table's step costs are used).</summary>
    public int[] m_LostMoney = new int[(int)CarBase.CarType.Max - 1];

    /// <summary>他の車に当たった際に減速する倍率(1/x): the car keeps 1/x of its forward speed.</summary>
    public float m_HitMinusVelocity = 3f;

    /// <summary>進化・退化時にUIを表示する時間.</summary>
    public float m_DisplayUITime = 1f;

    /// <summary>段差に当たった時の上方向に跳ねる力.</summary>
    public float m_HitStepJumpVelocity = 100f;

    /// <summary>ゴールした後の速度: forward speed once the goal is crossed.</summary>
    public float m_GoalVelocity = 3f;

    private float _frontVelo;
    private float _slide;
    private float _slideMag;

    public PlayerParam() => OnEnable();

    public float[] FrontVelocity => m_frontVelocity;
    public int[] EvolPrice => m_EvolPrice;
    public int[] LostMoney => m_LostMoney;
    public float HitMinusVelocity => m_HitMinusVelocity;
    public float DisplayUITime => m_DisplayUITime;
    public float HitStepJumpVelocity => m_HitStepJumpVelocity;
    public float GoalVelocity => m_GoalVelocity;

    /// <summary>Working copy of the first forward speed.</summary>
    public float FrontVelo
    {
        get => _frontVelo;
        set => _frontVelo = value;
    }

    /// <summary>The steering factor: the working gain times the working multiplier.</summary>
    public float Slide
    {
        get => _slide * _slideMag;
        set => _slide = value;
    }

    /// <summary>Working copy of the steering multiplier.</summary>
    public float SlideMag
    {
        get => _slideMag;
        set => _slideMag = value;
    }

    /// <summary>Resets the working copies from the saved values; runs when the asset is loaded.</summary>
    public void OnEnable()
    {
        _frontVelo = m_frontVelocity[0];
        _slide = m_slideBase;
        _slideMag = m_slideMag;
    }
}
