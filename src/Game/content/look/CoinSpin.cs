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

    /// <summary>The clock's reading one frame before Start: the phase counts the frames from Start on.</summary>
    private float m_Since;

    protected override void Start()
    {
        m_Phase = Transform.Position.Z * 0.35f + Transform.Position.X * 0.2f;
        m_Since = Time.TimeSinceStart - Time.DeltaTime;
    }

    protected override void Update()
    {
        if (m_Model is null)
        {
            return;
        }
        float t = m_Phase + (Time.TimeSinceStart - m_Since);
        m_Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * m_Speed * MathX.Deg2Rad);
        m_Model.LocalPosition = new Vector3(0f, m_Height + MathF.Sin(t * 3f) * m_Bob, 0f);
        if (m_Twinkle is not null)
        {
            // A short flare once every 1.6 s.
            float f = t % 1.6f;
            float k = f < 0.3f ? MathF.Sin(f / 0.3f * MathF.PI) : 0f;
            m_Twinkle.LocalScale = new Vector3(k * 0.55f, k * 0.55f, 1f);
            m_Twinkle.LocalPosition = new Vector3(0.16f, m_Height + 0.2f + MathF.Sin(t * 3f) * m_Bob, -0.12f);
        }
    }
}
