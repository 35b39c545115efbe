/*
 * Tests how AudioManager limits simultaneous plays per sound type, and how AudioMixer converts
 * volumes. The constructor spawns a manager with a table of two half-second sounds, and the tests
 * compare the engine's play count with the manager's list of play records. Time moves only when a
 * test steps the world, so plays without a step between them overlap.
 */
using System.Numerics;
using Common.AudioManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.AudioEffects;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // Half a second of samples lasts about 30 steps at the world's default rate, which the
        // step counts below rely on.
        var halfSecond = new AudioClip("half", new float[SoundClips.SampleRate / 2], SoundClips.SampleRate);
        _audio = _world.Spawn<AudioManager>("AudioManager", m =>
        {
            m.m_AudioSource = m.SceneObject.AddComponent<AudioSource>();
            // The type's number picks the entry: GetMoney uses the first, with a limit of one, and
            // LevelUp the second, with a limit of two. Crashed lies beyond the table.
            m.m_SEParam = new SEParam
            {
                m_SoundEffects =
                [
                    new SEParam.SEData { m_Clip = halfSecond, m_MaxPlayingCount = 1 },
                    new SEParam.SEData { m_Clip = halfSecond, m_MaxPlayingCount = 2 },
                ],
            };
        });
    }

    public void Dispose() => _world.Dispose();

    private int Plays => _world.Engine.Audio.PlayCount;

    /// <summary>
    /// After 12 steps the half-second clip is still playing and the second request is dropped.
    /// After 36 steps, 0.6 seconds, the slot is free again.
    /// </summary>
    [Fact]
    public void A_type_at_its_limit_is_refused_until_a_frame_after_its_play_has_ended()
    {
        _world.Step();
        _audio.PlaySE(SEParam.SEType.GetMoney);
        Assert.Equal(1, Plays);
        _world.Step(12);
        _audio.PlaySE(SEParam.SEType.GetMoney);
        Assert.Equal(1, Plays);
        _world.Step(24);
        _audio.PlaySE(SEParam.SEType.GetMoney);
        Assert.Equal(2, Plays);
    }

    /// <summary>
    /// Five requests give three plays: one GetMoney, two LevelUp, and one refusal of each type. A
    /// refused request adds no record.
    /// </summary>
    [Fact]
    public void Types_never_limit_each_other_and_each_keeps_its_own_limit()
    {
        _audio.PlaySE(SEParam.SEType.GetMoney);
        _audio.PlaySE(SEParam.SEType.LevelUp);
        _audio.PlaySE(SEParam.SEType.LevelUp);
        _audio.PlaySE(SEParam.SEType.LevelUp);
        _audio.PlaySE(SEParam.SEType.GetMoney);
        Assert.Equal(3, Plays);
        Assert.Equal(3, _audio.PlayDataList.Count);
    }

    /// <summary>
    /// A free record is not tied to its type: the LevelUp play takes over the record that GetMoney
    /// used, because it comes first in the list. The records ran out although the time scale was
    /// zero.
    /// </summary>
    [Fact]
    public void Ended_records_are_reused_in_list_order_and_game_time_does_not_stretch_them()
    {
        _audio.PlaySE(SEParam.SEType.GetMoney);
        _audio.PlaySE(SEParam.SEType.LevelUp);
        var first = _audio.PlayDataList[0];
        _world.Engine.Time.TimeScale = 0f;
        _world.Step(31);
        Assert.All(_audio.PlayDataList, r => Assert.False(r.IsPlaying));

        _audio.PlaySE(SEParam.SEType.LevelUp);
        Assert.Equal(2, _audio.PlayDataList.Count);
        Assert.Same(first, _audio.PlayDataList[0]);
        Assert.True(first.IsPlaying);
        Assert.Equal(SEParam.SEType.LevelUp, first.SEType);
    }

    [Fact]
    public void A_positioned_play_counts_against_the_same_limit()
    {
        _audio.PlaySE(SEParam.SEType.GetMoney, new Vector3(0, 0, 5));
        _audio.PlaySE(SEParam.SEType.GetMoney);
        Assert.Equal(1, Plays);
    }

    /// <summary>
    /// Both ends of the range are covered. An enum value without a name prints as its number, hence
    /// "-1" in the second message.
    /// </summary>
    [Theory]
    [InlineData(SEParam.SEType.Crashed, "無効な番号です。SEType[Crashed]")]
    [InlineData((SEParam.SEType)(-1), "無効な番号です。SEType[-1]")]
    public void A_type_outside_the_table_logs_its_name_or_number_and_plays_nothing(SEParam.SEType type, string error)
    {
        _audio.PlaySE(type);
        Assert.Equal(0, Plays);
        Assert.Equal([error], _world.Errors);
    }

    [Fact]
    public void A_type_without_a_clip_or_with_a_limit_of_zero_is_silent_without_a_message()
    {
        _audio.m_SEParam!.m_SoundEffects[0].m_Clip = null;
        _audio.m_SEParam.m_SoundEffects[1].m_MaxPlayingCount = 0;
        _audio.PlaySE(SEParam.SEType.GetMoney);
        _audio.PlaySE(SEParam.SEType.LevelUp);
        Assert.Equal(0, Plays);
        Assert.Empty(_world.Errors);
        Assert.Empty(_audio.PlayDataList);
    }

    /// <summary>
    /// Decibels are 20 · log10 of the linear volume, so 0.5 gives -6.0206. Zero and negative
    /// volumes have no usable logarithm and land on the floor of -96, which reads back as about
    /// 0.000016, not as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(2f, 6.0206f)]
    [InlineData(0f, -96f)]
    [InlineData(-1f, -96f)]
    public void Linear_volumes_become_decibels_on_the_mixer(float linear, float expectedDb)
    {
        var mixer = new AudioMixer("mixer", "SE");
        mixer.SetLinearVolumeToMixerGroup("SE", linear);
        Assert.True(mixer.GetFloat("SE", out float db));
        Assert.Equal(expectedDb, db, 3);
        Assert.Equal(MathF.Pow(10f, expectedDb / 20f), mixer.GetLinearVolumeFromMixerGroup("SE"), 6);
    }

    [Fact]
    public void A_missing_mixer_parameter_reads_as_full_volume()
    {
        Assert.Equal(1f, new AudioMixer("mixer").GetLinearVolumeFromMixerGroup("Nope"));
    }
}
