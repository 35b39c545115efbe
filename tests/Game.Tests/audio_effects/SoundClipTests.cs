/*
 * Checks the samples of the three generated sound clips, then that the game's start-up makes them
 * playable. The first test measures length, level and edges of the raw samples; the second boots
 * an empty scene and plays the clips through the AudioManager that start-up created.
 */
using Common.AudioManagment;
using Common.RuntimeInitializeOnLoad;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.AudioEffects;

public sealed class SoundClipTests
{
    public static TheoryData<string> Clips => ["money", "level up", "crash"];

    private static AudioClip Make(string name) => name switch
    {
        "money" => SoundClips.Money(),
        "level up" => SoundClips.LevelUp(),
        _ => SoundClips.Crash(),
    };

    /// <summary>
    /// Peak and root mean square are both checked, since a single loud sample could hide an
    /// otherwise silent clip. First and last samples must be near zero, because a sudden jump from
    /// or to silence is heard as a click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = Make(name);
        Assert.InRange(clip.Length, 0.15f, 0.8f);
        float peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.25f, 0.9f);
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.05, "the clip is too quiet");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, "the clip would click");
    }

    [Fact]
    public void The_start_up_template_brings_an_audio_manager_that_plays_all_three_for_the_whole_launch()
    {
        using var world = new GameWorld();
        EvolaneGame.Install(world.Engine);
        // The scene creates nothing itself, so the manager found below must come from start-up;
        // its parent carrying a Startup component confirms that.
        world.Engine.Scenes.Register("Empty", static _ => { });
        world.Host.Boot("Empty");

        var audio = AudioManager.Instance!;
        Assert.True(audio.SceneObject.Transform.Parent!.SceneObject.GetComponent<Startup>() is not null);
        audio.PlaySE(SEParam.SEType.GetMoney);
        audio.PlaySE(SEParam.SEType.LevelUp);
        audio.PlaySE(SEParam.SEType.Crashed);
        Assert.Equal(3, world.Engine.Audio.PlayCount);
        Assert.Empty(world.Errors);
    }
}
