using System.Numerics;
using Evolane.Engine;

/// <summary>Keeps the camera behind and above its target, following it along the road and most of the way across.</summary>
public sealed class RunnerTestCamera : Behaviour
{
    /// <summary>What the camera follows.</summary>
    public Transform? m_target;

    /// <summary>Where the camera stands relative to the target.</summary>
    public Vector3 m_offset = new(0f, 6f, -9.5f);

    /// <summary>How much of the target's sideways movement the camera follows (1 = all of it).</summary>
    public float m_followAcross = 0.75f;

    protected override void LateUpdate()
    {
        if (!m_target.IsAlive())
        {
            return;
        }
        var p = m_target.Position;
        Transform.Position = new Vector3(p.X * m_followAcross + m_offset.X, m_offset.Y, p.Z + m_offset.Z);
    }
}
