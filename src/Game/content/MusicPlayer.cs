using Evolane.Engine;

/// <summary>
/// Starts the music loop when the launch begins and keeps it going across every reload of the stage
/// (it lives under the start-up object). The master volume, which M mutes, silences it with everything else.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>The music's volume under the sound effects, 0..1.</summary>
    public float m_Volume = 0.22f;

    protected override void Start() => Engine.Audio.PlayMusic(MusicLoop.Create(), m_Volume);

    protected override void OnDestroy() => Engine.Audio.StopMusic();
}
