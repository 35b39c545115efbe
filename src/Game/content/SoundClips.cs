using Evolane.Engine;

/// <summary>
/// The game's three sound effects, synthesised at start-up: a bright two-note coin chime, a rising
/// four-note level-up jingle and a short crunchy thump for a crash. Every clip fades in and out over a
/// few milliseconds so it never clicks, and peaks below full scale so overlapping plays do not clip.
/// </summary>
public static class SoundClips
{
    public const int SampleRate = 44100;

    /// <summary>The coin: B5 then E6, a square-ish tone softened to its first harmonics.</summary>
    public static AudioClip Money()
    {
        var s = new float[Samples(0.32f)];
        AddNote(s, 0.000f, 0.070f, 987.8f, 0.42f, decay: 18f);
        AddNote(s, 0.060f, 0.260f, 1318.5f, 0.48f, decay: 9f);
        return Finish("money", s);
    }

    /// <summary>The level up: C5 E5 G5 C6 in quick steps, the last note held with a light vibrato.</summary>
    public static AudioClip LevelUp()
    {
        float[] notes = [523.3f, 659.3f, 784.0f, 1046.5f];
        var s = new float[Samples(0.62f)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            AddNote(s, i * 0.075f, last ? 0.38f : 0.09f, notes[i], 0.26f, decay: last ? 4.5f : 10f, vibrato: last);
            AddNote(s, i * 0.075f, last ? 0.38f : 0.09f, notes[i] * 2f, 0.07f, decay: last ? 6f : 14f, vibrato: last);
        }
        return Finish("level up", s);
    }

    /// <summary>The crash: a falling low thump under a burst of filtered noise.</summary>
    public static AudioClip Crash()
    {
        var s = new float[Samples(0.42f)];
        var noise = new Random(7);
        float low = 0f;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float freq = 40f + 110f * MathF.Exp(-t * 14f);
            phase += 2 * Math.PI * freq / SampleRate;
            float thump = MathF.Sin((float)phase) * MathF.Exp(-t * 9f) * 0.55f;
            float white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.18f;
            float crunch = low * MathF.Exp(-t * 16f) * 0.9f;
            s[i] = thump + crunch;
        }
        return Finish("crash", s);
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Adds one note: odd harmonics of a square wave at falling weights, an instant attack and an exponential tail.</summary>
    private static void AddNote(float[] s, float start, float length, float freq, float gain, float decay, bool vibrato = false)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = vibrato ? freq * (1f + 0.006f * MathF.Sin(2f * MathF.PI * 6f * t)) : freq;
            phase += 2 * Math.PI * f / SampleRate;
            float p = (float)phase;
            float tone = MathF.Sin(p) + MathF.Sin(3f * p) / 6f + MathF.Sin(5f * p) / 15f;
            float attack = MathF.Min(1f, t / 0.004f);
            float release = MathF.Min(1f, (count - i) / (0.012f * SampleRate));
            s[from + i] += tone * gain * attack * release * MathF.Exp(-t * decay);
        }
    }

    /// <summary>Fades the ends so the clip starts and stops at silence, and keeps the peak at 0.9.</summary>
    private static AudioClip Finish(string name, float[] s)
    {
        int fade = (int)(0.005f * SampleRate);
        for (int i = 0; i < fade && i < s.Length; i++)
        {
            float g = i / (float)fade;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
        float peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        if (peak > 0.9f)
        {
            float scale = 0.9f / peak;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= scale;
            }
        }
        return new AudioClip(name, s, SampleRate);
    }
}
