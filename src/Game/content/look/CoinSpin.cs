using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Turns a coin's model about the vertical and bobs it gently; the phase comes from the coin's place
/// on the road, so a line of coins ripples instead of turning in step. Its twinkle flares now and then.
/// Only what is shown changes, so the engine leaves it still while no camera can reach it; the pose
/// comes from the clock, so it is the right one again when the coin comes into reach.
/// </summary>
[WithinCameraReach]
public sealed class CoinSpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float m_Speed = 200f;

    /// <summary>Height of the coin's centre above its object.</summary>
    public float m_Height = 0.62f;

    /// <summary>Half the bob, up and down.</summary>
    public float m_Bob = 0.06f;

    /// <summary>The model that turns.</summary>
    public Transform? m_Model;

    /// <summary>The twinkle quad, scaled up and down; may be empty.</summary>
    public Transform? m_Twinkle;

    private float m_Phase;

    /// <summary>The world's clock, kept from Start: every coin in reach reads it each frame, and the way to it
    /// through the component's object and engine costs as much as the bob's sine.</summary>
    private Time m_Clock = null!;

    /// <summary>The clock's reading one frame before Start: the phase counts the frames from Start on.</summary>
    private float m_Since;

    // Between two flares the twinkle rests at zero size. It is written once when a flare is over, and
    // then left alone for the stretch of the phase (from m_DarkFrom to m_DarkUntil) that is still dark
    // for certain; the phase only moves on, so nothing is skipped that would have shown.
    private float m_DarkFrom = float.PositiveInfinity;
    private double m_DarkUntil = double.NegativeInfinity;

    private const float FlarePeriod = 1.6f;
    private const float FlareLength = 0.3f;

    /// <summary>
    /// <paramref name="t"/> % <see cref="FlarePeriod"/>, the very float (sign, zeros and all), worked out in
    /// doubles instead of by the library's remainder, a call that costs a flaring coin about as much as its sines.
    /// </summary>
    /// <remarks>
    /// A remainder is always exact, so it is enough to find it without rounding. Below a million the whole
    /// number of periods times the period fits a double's 53 bits, and so does the difference from
    /// <paramref name="t"/>: once a period fits in <paramref name="t"/>, both are whole multiples of the
    /// period's last bit, and below one period the quotient is zero and the remainder is <paramref name="t"/>.
    /// The quotient's own rounding cannot reach the next whole number either: a float that is not a whole
    /// multiple of the period stands at least one of those last bits away from one, over a thousand times more
    /// than a double's rounding of the quotient moves it.
    /// </remarks>
    internal static float FlareRemainder(float t)
    {
        double x = t;
        if (!(Math.Abs(x) < 1e6))
        {
            // Far out, and not-a-number or an infinity: the library's own answer.
            return t % FlarePeriod;
        }
        const double period = FlarePeriod;
        double r = x - Math.Truncate(x / period) * period;
        if (r == 0d)
        {
            // The remainder keeps the sign of the dividend, negative zero included.
            return float.IsNegative(t) ? -0f : 0f;
        }
        return (float)r;
    }

    protected override void Start()
    {
        m_Clock = Time;
        m_Phase = Transform.Position.Z * 0.35f + Transform.Position.X * 0.2f;
        m_Since = m_Clock.TimeSinceStart - m_Clock.DeltaTime;
    }

    protected override void Update()
    {
        if (m_Model is null)
        {
            return;
        }
        float t = m_Phase + (m_Clock.TimeSinceStart - m_Since);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * m_Speed * MathX.Deg2Rad);
        float bob = MathF.Sin(t * 3f) * m_Bob;
        m_Model.SetLocalPositionAndRotation(new Vector3(0f, m_Height + bob, 0f), turn);
        if (m_Twinkle is not null && !(t >= m_DarkFrom && t < m_DarkUntil))
        {
            Flare(m_Twinkle, t, bob);
        }
    }

    /// <summary>A short flare once every period.</summary>
    private void Flare(Transform twinkle, float t, float bob)
    {
        float f = FlareRemainder(t);
        float k = f < FlareLength ? MathF.Sin(f / FlareLength * MathF.PI) : 0f;
        twinkle.LocalScale = new Vector3(k * 0.55f, k * 0.55f, 1f);
        twinkle.LocalPosition = new Vector3(0.16f, m_Height + 0.2f + bob, -0.12f);
        if (f >= FlareLength)
        {
            // The period began at t - f exactly; a hundredth of a second before the next begins is
            // still dark, with room to spare for the rounding of the sum.
            m_DarkFrom = t;
            m_DarkUntil = (double)t - f + FlarePeriod - 0.01;
        }
    }
}
