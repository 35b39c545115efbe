using Evolane.Engine;

namespace Common.AudioManagment;

/// <summary>Linear volumes on a mixer's exposed decibel parameters.</summary>
public static class AudioMixerExtension
{
    /// <summary>The level a silent (linear 0) volume is set to.</summary>
    public const float SILENT_DB = -96f;

    /// <summary>Sets the exposed parameter to 20·log10(volume) dB (−96 dB for 0 or less); above 1 is a positive gain.</summary>
    public static void SetLinearVolumeToMixerGroup(this AudioMixer self, string mixerGroupName, float linearVolume)
    {
        float db = 20f * MathF.Log10(linearVolume);
        if (float.IsNegativeInfinity(db) || float.IsNaN(db))
        {
            db = SILENT_DB;
        }
        self.SetFloat(mixerGroupName, db);
    }

    /// <summary>The exposed parameter as a linear volume, 10^(dB/20); 0 dB (so 1) when there is no such parameter.</summary>
    public static float GetLinearVolumeFromMixerGroup(this AudioMixer self, string mixerGroupName)
    {
        self.GetFloat(mixerGroupName, out float db);
        return MathF.Pow(10f, db / 20f);
    }
}
