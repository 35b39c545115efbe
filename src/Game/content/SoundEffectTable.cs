using Common.AudioManagment;

/// <summary>The sound table's values: which clip each effect plays, how loud, how many may overlap, and whether quick plays climb in pitch.</summary>
public static class SoundEffectTable
{
    /// <summary>Builds the table with freshly synthesised clips.</summary>
    public static SEParam Create() => new()
    {
        m_SoundEffects =
        [
            // Coins come in quick rows: a few chimes may ring together, each a semitone above the last.
            new SEParam.SEData
            {
                m_Clip = SoundClips.Money(), m_Volume = 0.55f, m_MaxPlayingCount = 3,
                m_PitchStreak = new PitchStreak { m_Window = 0.45f, m_Semitones = 1f, m_MaxSteps = 12 },
            },
            new SEParam.SEData { m_Clip = SoundClips.LevelUp(), m_Volume = 0.7f, m_MaxPlayingCount = 1 },
            new SEParam.SEData { m_Clip = SoundClips.Crash(), m_Volume = 0.8f, m_MaxPlayingCount = 2 },
        ],
    };
}
