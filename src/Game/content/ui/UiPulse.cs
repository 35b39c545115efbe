using System.Numerics;
using Evolane.Engine;

/// <summary>Breathes a widget's scale in and out on real time, so a hint or a logo draws the eye.</summary>
public sealed class UiPulse : Behaviour
{
    /// <summary>How far the scale swings either way of 1.</summary>
    public float m_Amount = 0.05f;

    /// <summary>Radians per second.</summary>
    public float m_Speed = 2.2f;

    protected override void Update()
    {
        float s = 1f + MathF.Sin(Time.RealtimeSinceStartup * m_Speed) * m_Amount;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
