using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

namespace Common.AudioManagment;

/// <summary>
/// Plays the game's short sound effects by type, refusing a play while the type's limit of
/// simultaneous plays is sounding. Play records are kept in a list that only grows and are reused
/// once their play has ended; times are real seconds, so a paused game does not stretch them.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    /// <summary>The sound table (set in the scene).</summary>
    public SEParam? m_SEParam;

    /// <summary>Plays sounds that have no position (set in the scene).</summary>
    public AudioSource? m_AudioSource;

    private readonly List<PlayData> m_PlayDataList = new();

    /// <summary>The play records, for inspection.</summary>
    public IReadOnlyList<PlayData> PlayDataList => m_PlayDataList;

    /// <summary>Plays one sound of the type, at a world point when <paramref name="position"/> is given.</summary>
    public void PlaySE(SEParam.SEType seType, Vector3? position = null)
    {
        var data = m_SEParam?.GetData(seType);
        var clip = data?.Clip;
        if (data is null || !clip.IsAlive())
        {
            return;
        }
        if (GetPlayingCount(seType) >= data.MaxPlayingCount)
        {
            return;
        }
        // A type with a pitch streak climbs while its plays come quickly; others sound as recorded.
        float pitch = data.PitchStreak?.Next(Time.RealtimeSinceStartup) ?? 1f;
        if (position is { } at)
        {
            Engine.Audio.PlayAt(clip, at, data.Volume, null, pitch);
        }
        else if (m_AudioSource.IsAlive())
        {
            m_AudioSource.PlayOneShot(clip, data.Volume, pitch);
        }
        var record = SearchEmptyData();
        if (record is null)
        {
            record = new PlayData();
            m_PlayDataList.Add(record);
        }
        record.IsPlaying = true;
        record.SEType = seType;
        record.EndTime = Time.RealtimeSinceStartup + clip!.Length;
    }

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        for (int i = m_PlayDataList.Count - 1; i >= 0; i--)
        {
            var record = m_PlayDataList[i];
            if (record.IsPlaying && record.EndTime <= now)
            {
                record.IsPlaying = false;
            }
        }
    }

    private int GetPlayingCount(SEParam.SEType seType)
    {
        int count = 0;
        foreach (var record in m_PlayDataList)
        {
            if (record.IsPlaying && record.SEType == seType)
            {
                count++;
            }
        }
        return count;
    }

    private PlayData? SearchEmptyData()
    {
        foreach (var record in m_PlayDataList)
        {
            if (!record.IsPlaying)
            {
                return record;
            }
        }
        return null;
    }

    /// <summary>One play that is (or was) sounding.</summary>
    public sealed class PlayData
    {
        /// <summary>The play is still sounding.</summary>
        public bool IsPlaying;

        /// <summary>Type of the play.</summary>
        public SEParam.SEType SEType;

        /// <summary>Real seconds since launch at which the play ends.</summary>
        public float EndTime;
    }
}
