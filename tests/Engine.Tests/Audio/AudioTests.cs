/*
 * Checks how the engine's audio turns play requests into backend calls, covering volume, pan,
 * pitch, music and clip release, and how a clip is encoded as WAV bytes. xUnit builds a new
 * instance for each case, so the constructor boots an empty scene on a fresh host and Dispose ends
 * it. Tests that need to see the outcome assign a backend to Engine.Audio.Backend before playing,
 * then read what it recorded. The WAV test calls the encoder directly and uses neither the host
 * nor a backend.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _backend = new();
    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 seconds, the length the first test expects.
    /// </summary>
    private readonly AudioClip _clip = new("blip", new float[4410], 44100);

    public AudioTests()
    {
        // Boot starts a scene by name, so the name has to be registered first.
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
        // Both requests count, the one through a source and the one at a world point, although no
        // backend received them.
        Assert.Equal(2, Engine.Audio.PlayCount);
        Assert.Equal(0.1f, _clip.Length, 5);
    }

    /// <summary>
    /// Gain is 10^(dB/20): -6.0206 / 20 = -0.30103, which gives 0.5. At -80 that formula would give
    /// 0.0001, but the expected gain is exactly 0, so -80 and below mean silence.
    /// </summary>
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
        // A silent group must keep the sound from the backend altogether; a play recorded at
        // volume 0 would fail here.
        if (gain == 0f)
        {
            Assert.Empty(_backend.Plays);
            return;
        }
        var play = Assert.Single(_backend.Plays);
        // Source volume 0.8 times one-shot volume 0.5 is 0.4, so the three audible rows expect
        // 0.4, 0.2 and 0.8.
        Assert.Equal(0.4f * gain, play.Volume, 3);
    }

    [Fact]
    public void A_mixer_knows_only_its_exposed_parameters()
    {
        var mixer = new AudioMixer("Master", "BGM");
        Assert.False(mixer.SetFloat("SE", -3f));
        Assert.False(mixer.GetFloat("SE", out var missing));
        // A failed read still sets the out value, to 0 dB, which is also where an exposed
        // parameter starts. The return value is what tells the two apart.
        Assert.Equal(0f, missing);
        Assert.True(mixer.GetFloat("BGM", out var db));
        Assert.Equal(0f, db);
        // An unknown group has a gain of 1, so a wrong name leaves the volume unchanged instead of
        // muting it.
        Assert.Equal(1f, mixer.LinearGain("unknown"));
    }

    [Fact]
    public void A_sound_at_a_world_point_fades_with_distance_and_pans_to_its_side()
    {
        Engine.Audio.Backend = _backend;
        // The listener is the object tagged as main camera. It stays at the origin unrotated, so
        // positive X is its right.
        var listener = new SceneObject(Engine, "Camera") { Tag = Camera.MainCameraTag };
        listener.AddComponent<Camera>();
        Engine.Audio.PlayAt(_clip, new Vector3(5, 0, 0));
        Engine.Audio.PlayAt(_clip, new Vector3(-60, 0, 0));
        Engine.Audio.PlayAt(_clip, new Vector3(0, 0, 500));
        // Only two of the three sounds arrive: at 5 units the volume is still full, at 60 it is
        // reduced, and at 500 nothing is sent.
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
        // Each state is undone before the next is tried, so a single cause has to explain each
        // silence. Destroying the clip comes last because it is not undone.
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
        // The list comparison demands exactly one release, for this very clip.
        Assert.Equal([_clip], _backend.Released);
    }

    /// <summary>
    /// Zero, negative, NaN and infinite pitches must arrive as 1, while positive finite ones pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_one_shot_carries_its_pitch_to_the_backend_and_a_nonsense_pitch_plays_as_recorded(float pitch, float heard)
    {
        Engine.Audio.Backend = _backend;
        var source = new SceneObject(Engine, "Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(_clip, 1f, pitch);
        Engine.Audio.PlayAt(_clip, Vector3.Zero, 1f, null, pitch);
        // Playing through a source and playing at a point must treat pitch alike, hence two equal
        // entries. No camera exists here, yet the sound at a point still reaches the backend.
        Assert.Equal([heard, heard], _backend.Pitches);
        Assert.Equal(2, _backend.Plays.Count);
    }

    [Fact]
    public void A_backend_without_pitch_plays_a_pitched_one_shot_as_recorded()
    {
        var plain = new PlainBackend();
        Engine.Audio.Backend = plain;
        // PlainBackend has no overload with pitch, so this compiles and works only because
        // IAudioBackend supplies a default body that ends in the plain one-shot.
        Engine.Audio.Play(_clip, 1f, 0f, null, 2f);
        Assert.Equal(1, plain.Plays);
    }

    [Fact]
    public void The_music_follows_the_master_volume_and_a_mute_silences_it_without_stopping_it()
    {
        Engine.Audio.Backend = _backend;
        Engine.Audio.MasterVolume = 0.5f;
        Engine.Audio.PlayMusic(_clip, 0.4f);
        // The backend gets the product of both volumes: 0.4 * 0.5 = 0.2.
        Assert.Equal((_clip, 0.2f), _backend.Music);
        Engine.Audio.MasterVolume = 0f;
        Assert.Equal(0f, _backend.MusicVolume);
        Assert.Equal(_clip, Engine.Audio.MusicClip);
        Engine.Audio.MasterVolume = 1f;
        // The music's own 0.4 survived the mute, so raising the master volume brings it back
        // without another PlayMusic.
        Assert.Equal(0.4f, _backend.MusicVolume, 5);
        Engine.Audio.StopMusic();
        Assert.Null(Engine.Audio.MusicClip);
        Assert.Equal(1, _backend.MusicStops);
        Engine.Audio.MasterVolume = 0.3f;
        // Once stopped, music no longer follows the master volume: the backend keeps 0.4 and is
        // not sent 0.4 * 0.3 = 0.12.
        Assert.Equal(0.4f, _backend.MusicVolume, 5);
    }

    [Fact]
    public void Music_started_without_a_backend_is_remembered_and_silent()
    {
        Engine.Audio.PlayMusic(_clip, 0.7f);
        Assert.Equal(_clip, Engine.Audio.MusicClip);
        // MusicGain is the music's volume times the master volume, worked out even with no backend
        // to receive it.
        Assert.Equal(0.7f, Engine.Audio.MusicGain, 5);
        Engine.Audio.MasterVolume = 0f;
        Assert.Equal(0f, Engine.Audio.MusicGain);
    }

    [Fact]
    public void A_clip_is_written_as_a_16_bit_mono_wav_file_with_its_samples_clamped()
    {
        // Five samples of two bytes give 10 data bytes after a 44-byte header. The values cover
        // silence, rounding, full negative, overflow and NaN.
        var clip = new AudioClip("wav", [0f, 0.5f, -1f, 2f, float.NaN], 22050);
        var b = WavBytes.Encode(clip);
        Assert.Equal(44 + 10, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 54 - 8 = 46.
        Assert.Equal(36 + 10, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        // Bytes per second: 22050 samples * 1 channel * 2 bytes.
        Assert.Equal(44100, BitConverter.ToInt32(b, 28));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(10, BitConverter.ToInt32(b, 40));
        // Samples scale by 32767: 0.5 gives 16383.5, rounded to 16384. The 2 is clamped to 1, -1
        // becomes -32767 rather than -32768, and NaN is written as 0.
        short[] expected = [0, 16384, -32767, 32767, 0];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BitConverter.ToInt16(b, 44 + i * 2));
        }
    }

    public void Dispose() => _host.Dispose();

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<(AudioClip Clip, float Volume, float Pan)> Plays { get; } = new();

        public List<float> Pitches { get; } = new();

        public List<AudioClip> Released { get; } = new();

        public (AudioClip Clip, float Volume)? Music { get; private set; }

        /// <summary>
        /// Starts outside the range of real volumes, so a check for 0 passes only after a call has
        /// set it.
        /// </summary>
        public float MusicVolume { get; private set; } = -1f;

        public int MusicStops { get; private set; }

        /// <summary>
        /// Forwards with pitch 1 so that Plays and Pitches grow together and share their indexes.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume, float pan) => PlayOneShot(clip, volume, pan, 1f);

        public void PlayOneShot(AudioClip clip, float volume, float pan, float pitch)
        {
            Plays.Add((clip, volume, pan));
            Pitches.Add(pitch);
        }

        public void PlayMusic(AudioClip clip, float volume)
        {
            Music = (clip, volume);
            MusicVolume = volume;
        }

        public void SetMusicVolume(float volume) => MusicVolume = volume;

        /// <summary>
        /// Only counts the call and leaves Music and MusicVolume alone, so a test can still see
        /// whether a later volume change was sent.
        /// </summary>
        public void StopMusic() => MusicStops++;

        public void Release(AudioClip clip) => Released.Add(clip);
    }

    /// <summary>A backend that knows only the plain one-shot.</summary>
    private sealed class PlainBackend : IAudioBackend
    {
        public int Plays { get; private set; }

        public void PlayOneShot(AudioClip clip, float volume, float pan) => Plays++;

        public void Release(AudioClip clip)
        {
        }
    }
}
