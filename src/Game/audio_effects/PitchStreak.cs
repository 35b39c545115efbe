namespace Common.AudioManagment;

/// <summary>
/// A rising pitch for plays that come in quick succession: each play within <see cref="m_Window"/>
/// seconds of the one before sounds <see cref="m_Semitones"/> higher, up to <see cref="m_MaxSteps"/>
/// steps; a pause longer than the window starts again at the recorded pitch. A row of coins thus
/// climbs a scale.
/// </summary>
[Serializable]
public sealed class PitchStreak
{
    /// <summary>Seconds within which the next play continues the streak.</summary>
    public float m_Window = 0.45f;

    /// <summary>How much higher each play of a streak sounds than the one before, in semitones.</summary>
    public float m_Semitones = 1f;

    /// <summary>Most steps a streak climbs; later plays stay at the top pitch.</summary>
    public int m_MaxSteps = 12;

    private float m_LastTime = float.NegativeInfinity;
    private int m_Steps;

    /// <summary>Steps above the recorded pitch of the last play.</summary>
    public int Steps => m_Steps;

    /// <summary>The pitch of a play at <paramref name="now"/> (real seconds), which joins or restarts the streak.</summary>
    public float Next(float now)
    {
        bool continues = now >= m_LastTime && now - m_LastTime <= m_Window;
        m_Steps = continues ? Math.Min(m_Steps + 1, Math.Max(0, m_MaxSteps)) : 0;
        m_LastTime = now;
        return MathF.Pow(2f, m_Steps * m_Semitones / 12f);
    }

    /// <summary>Forgets the streak, so the next play sounds at the recorded pitch.</summary>
    public void Reset()
    {
        m_LastTime = float.NegativeInfinity;
        m_Steps = 0;
    }
}
