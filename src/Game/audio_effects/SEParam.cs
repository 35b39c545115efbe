using Common;
using Evolane.Engine;

namespace Common.AudioManagment;

/// <summary>The sound-effect table: a clip, a volume and a limit of simultaneous plays per <see cref="SEType"/>.</summary>
public sealed class SEParam
{
    /// <summary>The game's sound effects; the value indexes <see cref="m_SoundEffects"/>.</summary>
    public enum SEType
    {
        GetMoney = 0,
        LevelUp = 1,
        Crashed = 2,
    }

    /// <summary>Entry n belongs to type n.</summary>
    public SEData[] m_SoundEffects = [];

    public SEData[] SoundEffects => m_SoundEffects;

    /// <summary>The entry of a type; logs an error and yields null for a type outside the table.</summary>
    public SEData? GetData(SEType seType)
    {
        int index = (int)seType;
        var effects = m_SoundEffects;
        if (effects is not null && index >= 0 && index < effects.Length)
        {
            return effects[index];
        }
        if (AmbientEngine.Current is { } engine)
        {
            engine.Log.Error("無効な番号です。SEType[" + seType + "]");
        }
        return null;
    }

    /// <summary>One sound effect.</summary>
    [Serializable]
    public sealed class SEData
    {
        /// <summary>The sound; a type without a clip is silent.</summary>
        public AudioClip? m_Clip;

        /// <summary>Volume scale of each play, 0..1.</summary>
        public float m_Volume = 1f;

        /// <summary>At most this many plays of the type sound at once.</summary>
        public int m_MaxPlayingCount = 1;

        /// <summary>When set, plays in quick succession rise in pitch; otherwise every play sounds as recorded.</summary>
        public PitchStreak? m_PitchStreak;

        public AudioClip? Clip => m_Clip;

        public float Volume => m_Volume;

        public int MaxPlayingCount => m_MaxPlayingCount;

        public PitchStreak? PitchStreak => m_PitchStreak;
    }
}
