using System.Numerics;

namespace Evolane.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();
    private readonly AudioClip _clip = new("blip", new float[4410], 44100);

    public AudioTests()
    {
        _host.Engine.Scenes.Register("Empty", static _ => { });
        _host.Boot("Empty");
    }

    private Engine Engine => _host.Engine;

    [Fact]
    public void Without_a_backend_sounds_are_dropped_silently()
    {
        var source = new SceneObject(Engine, "Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(_clip, 0.5f);
        Engine.Audio.PlayAt(_clip, new Vector3(3, 0, 0));
        Assert.Equal(2, Engine.Audio.PlayCount);
        Assert.Equal(0.1f, _clip.Length, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-96f, 0f)]
    public void A_source_in_a_mixer_group_plays_at_its_volume_times_the_group_gain(float decibels, float gain)
    {
        Engine.Audio.Backend = _backend;
        var mixer = new AudioMixer("Master", "SE");
        mixer.SetFloat("SE", decibels);
        Engine.Audio.Mixer = mixer;
        var source = new SceneObject(Engine, "Speaker").AddComponent<AudioSource>();
        source.MixerGroup = "SE";
        source.Volume = 0.8f;
        source.PlayOneShot(_clip, 0.5f);
        if (gain == 0f)
        {
            Assert.Empty(_backend.Plays);
            return;
        }
        var play = Assert.Single(_backend.Plays);
        Assert.Equal(0.4f * gain, play.Volume, 3);
    }

    [Fact]
    public void A_mixer_knows_only_its_exposed_parameters()
    {
        var mixer = new AudioMixer("Master", "BGM");
        Assert.False(mixer.SetFloat("SE", -3f));
        Assert.False(mixer.GetFloat("SE", out var missing));
        Assert.Equal(0f, missing);
        Assert.True(mixer.GetFloat("BGM", out var db));
        Assert.Equal(0f, db);
        Assert.Equal(1f, mixer.LinearGain("unknown"));
    }

    [Fact]
    public void A_sound_at_a_world_point_fades_with_distance_and_pans_to_its_side()
    {
        Engine.Audio.Backend = _backend;
        var listener = new SceneObject(Engine, "Camera") { Tag = Camera.MainCameraTag };
        listener.AddComponent<Camera>();
        Engine.Audio.PlayAt(_clip, new Vector3(5, 0, 0));
        Engine.Audio.PlayAt(_clip, new Vector3(-60, 0, 0));
        Engine.Audio.PlayAt(_clip, new Vector3(0, 0, 500));
        Assert.Equal(2, _backend.Plays.Count);
        Assert.Equal(1f, _backend.Plays[0].Volume, 4);
        Assert.True(_backend.Plays[0].Pan > 0f, "a sound on the right pans right");
        Assert.True(_backend.Plays[1].Volume is > 0f and < 1f);
        Assert.True(_backend.Plays[1].Pan < 0f, "a sound on the left pans left");
    }

    [Fact]
    public void Muted_or_inactive_sources_and_destroyed_clips_play_nothing()
    {
        Engine.Audio.Backend = _backend;
        var source = new SceneObject(Engine, "Speaker").AddComponent<AudioSource>();
        source.Mute = true;
        source.PlayOneShot(_clip);
        source.Mute = false;
        source.SceneObject.SetActive(false);
        source.PlayOneShot(_clip);
        source.SceneObject.SetActive(true);
        Engine.DestroyImmediate(_clip);
        source.PlayOneShot(_clip);
        Assert.Empty(_backend.Plays);
    }

    [Fact]
    public void Destroying_a_played_clip_tells_the_backend_to_free_it()
    {
        Engine.Audio.Backend = _backend;
        Engine.Audio.Play(_clip);
        Engine.DestroyImmediate(_clip);
        Assert.Equal([_clip], _backend.Released);
    }

    public void Dispose() => _host.Dispose();

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<(AudioClip Clip, float Volume, float Pan)> Plays { get; } = new();

        public List<AudioClip> Released { get; } = new();

        public void PlayOneShot(AudioClip clip, float volume, float pan) => Plays.Add((clip, volume, pan));

        public void Release(AudioClip clip) => Released.Add(clip);
    }
}
