using Evolane.Engine;

namespace Common.AudioManagment;

/// <summary>Small conveniences on audio sources.</summary>
public static class AudioSourceExtensions
{
    /// <summary>Sets the source's volume.</summary>
    public static void SetVolume(this AudioSource self, float volume) => self.Volume = volume;
}
