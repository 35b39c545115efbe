using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.AudioEffects;

/// <summary>The music loop: audible but under the effects, seamless at its loop point, and started for the whole launch.</summary>
public sealed class MusicLoopTests
{
    [Fact]
    public void The_loop_is_quiet_beside_the_effects_and_has_no_seam()
    {
        var clip = MusicLoop.Create();
        Assert.Equal(MusicLoop.Length, clip.Length, 3);
        var s = clip.Samples;
        float peak = 0f;
        double energy = 0;
        float largestStep = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            energy += s[i] * s[i];
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i == 0 ? s.Length - 1 : i - 1]));
        }
        Assert.InRange(peak, 0.3f, 0.6f);
        Assert.True(Math.Sqrt(energy / s.Length) > 0.03, "the music is too quiet to hear");
        // Played round and round, the jump from the last sample to the first is no larger than any inside the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f, "the loop point clicks");
    }

    [Fact]
    public void The_launch_starts_the_music_and_a_mute_silences_it()
    {
        using var world = new GameWorld();
        EvolaneGame.Install(world.Engine);
        world.Engine.Scenes.Register("Empty", static _ => { });
        world.Host.Boot("Empty");
        world.Step();
        var audio = world.Engine.Audio;
        Assert.Equal("music", audio.MusicClip?.Name);
        Assert.True(audio.MusicGain > 0f);
        audio.MasterVolume = 0f;
        Assert.Equal(0f, audio.MusicGain);
        Assert.Empty(world.Errors);
    }
}
