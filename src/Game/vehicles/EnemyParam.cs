namespace Scenes.MainGame.Players;

/// <summary>Tuning of the enemy cars: forward speed by car type and the knock-back speed of a hit.</summary>
public sealed class EnemyParam
{
    /// <summary>前に進む速さ: forward target speed by car type, one per enemy kind.</summary>
    public float[] m_frontVelocity = new float[Scenes.MainGame.Objects.ObjectParam.EnemyKinds];

    /// <summary>他の車に当たった際に後ろに下がる速度: forward speed given to a car that is hit (negative: backwards).</summary>
    public float m_HitMinusVelocity = -10f;

    public float[] FrontVelocity => m_frontVelocity;

    /// <summary>
    /// Fails at start, with a message, when some enemy kind has no forward speed: the cars read their speed
    /// by kind on their first tick, where a short list would break every frame.
    /// </summary>
    public void CheckSpeeds()
    {
        if (m_frontVelocity.Length < Scenes.MainGame.Objects.ObjectParam.EnemyKinds)
        {
            throw new InvalidOperationException("The enemy speeds list has " + m_frontVelocity.Length +
                " entries, but there are " + Scenes.MainGame.Objects.ObjectParam.EnemyKinds + " enemy kinds; give every kind its speed");
        }
    }

    public float HitMinusVelocity => m_HitMinusVelocity;
}
