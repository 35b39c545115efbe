/*
 * Tests the rising pitch of quickly repeated sounds at two levels. PitchStreak is fed play times
 * directly and must return the right step and pitch; then the shipped sound table is played
 * through AudioManager, with a recording backend in place of real output, to show that the streak
 * reaches the pitch handed to the backend.
 */
using Common.AudioManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.AudioEffects;

/// <summary>Coins in quick succession climb in pitch, through the sound table's pitch streak and <see cref="AudioManager.PlaySE"/>.</summary>
public sealed class PitchStreakTests
{
    /// <summary>
    /// A row holds a description, the play times in seconds and the step expected after each play.
    /// The window is 0.45 seconds and the top step 3, so the gap of 0.8 between 0.2 and 1.0 starts
    /// again at 0, while a gap of exactly 0.45 still climbs.
    /// </summary>
    public static TheoryData<string, float[], int[]> Streaks => new()
    {
        { "a quick row climbs one step a play", [0f, 0.2f, 0.4f, 0.6f], [0, 1, 2, 3] },
        { "a pause longer than the window starts again", [0f, 0.2f, 1.0f, 1.2f], [0, 1, 0, 1] },
        { "exactly the window still continues", [0f, 0.45f], [0, 1] },
        { "the climb stops at the top step", [0f, 0.1f, 0.2f, 0.3f, 0.4f], [0, 1, 2, 3, 3] },
        { "a clock that goes back starts again", [5f, 5.1f, 1f], [0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void A_streak_climbs_while_plays_come_quickly(string what, float[] times, int[] steps)
    {
        var streak = new PitchStreak { m_Window = 0.45f, m_Semitones = 1f, m_MaxSteps = 3 };
        for (int i = 0; i < times.Length; i++)
        {
            float pitch = streak.Next(times[i]);
            Assert.True(steps[i] == streak.Steps, $"{what}: play {i} is {streak.Steps} steps up, not {steps[i]}");
            // A semitone multiplies the pitch by the twelfth root of two, so three steps give
            // about 1.189.
            Assert.Equal(MathF.Pow(2f, steps[i] / 12f), pitch, 5);
        }
    }

    [Fact]
    public void Twelve_steps_of_a_semitone_make_an_octave()
    {
        var streak = new PitchStreak { m_Window = 1f, m_Semitones = 1f, m_MaxSteps = 12 };
        float pitch = 0f;
        // Thirteen plays are needed, because the first one is step 0 and the last reaches step 12.
        for (int i = 0; i <= 12; i++)
        {
            pitch = streak.Next(i * 0.1f);
        }
        Assert.Equal(2f, pitch, 5);
    }

    [Fact]
    public void The_shipped_coin_chime_rises_in_a_quick_row_and_the_other_sounds_keep_their_pitch()
    {
        using var world = new GameWorld();
        var backend = new PitchRecorder();
        // The recorder is in place before the first play, so it sees the whole row.
        world.Engine.Audio.Backend = backend;
        var audio = world.Spawn<AudioManager>("AudioManager", m =>
        {
            m.m_AudioSource = m.SceneObject.AddComponent<AudioSource>();
            m.m_SEParam = SoundEffectTable.Create();
        });
        for (int i = 0; i < 4; i++)
        {
            audio.PlaySE(SEParam.SEType.GetMoney);
            // The crash between two coins shows that another sound neither interrupts the coins'
            // streak nor takes on its pitch.
            audio.PlaySE(SEParam.SEType.Crashed);
            // Coins two metres apart at about eleven metres a second.
            world.Step(11);
        }
        var coins = backend.Plays.Where(p => p.Clip.Name == "money").Select(p => p.Pitch).ToArray();
        Assert.Equal(4, coins.Length);
        Assert.Equal(1f, coins[0]);
        for (int i = 1; i < coins.Length; i++)
        {
            Assert.True(coins[i] > coins[i - 1], $"coin {i} does not sound higher than the one before ({coins[i]} after {coins[i - 1]})");
        }
        Assert.All(backend.Plays.Where(p => p.Clip.Name == "crash"), p => Assert.Equal(1f, p.Pitch));
    }

    /// <summary>
    /// Keeps what the engine sends to the output. A play through the overload without a pitch is
    /// recorded as pitch 1, so both overloads can be compared alike.
    /// </summary>
    private sealed class PitchRecorder : IAudioBackend
    {
        public List<(AudioClip Clip, float Pitch)> Plays { get; } = new();

        public void PlayOneShot(AudioClip clip, float volume, float pan) => Plays.Add((clip, 1f));

        public void PlayOneShot(AudioClip clip, float volume, float pan, float pitch) => Plays.Add((clip, pitch));

        public void Release(AudioClip clip)
        {
        }
    }
}
