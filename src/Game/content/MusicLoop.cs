using Evolane.Engine;

/// <summary>
/// The game's music, synthesised like the sound effects: eight seconds at 120 beats a minute that loop
/// without a seam, a soft pad on C, A minor, F and G, a round bass on the first and third beats, a
/// plucked arpeggio in eighths and a faint shaker on the off-beats. Notes that ring past the end wrap
/// round to the start, so the loop point cannot be heard.
/// </summary>
public static class MusicLoop
{
    /// <summary>Beats a minute.</summary>
    public const float Tempo = 120f;

    /// <summary>Bars in the loop (four beats each, one chord a bar).</summary>
    public const int Bars = 4;

    private static readonly Lazy<float[]> s_samples = new(Synthesise);
    private static int s_prepared;

    /// <summary>Length of the loop in seconds.</summary>
    public static float Length => Bars * 4 * 60f / Tempo;

    /// <summary>
    /// Starts synthesising the samples on a worker thread, so that the first <see cref="Create"/> (when
    /// the stage's music starts) finds them ready instead of spending its frame on them; it waits if they
    /// are still being made. Calling it again, or after they are made, does nothing (a second worker
    /// would only sit waiting for the first).
    /// </summary>
    public static void Prepare()
    {
        if (s_samples.IsValueCreated || Interlocked.Exchange(ref s_prepared, 1) != 0)
        {
            return;
        }
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try
            {
                _ = s_samples.Value;
            }
            catch (Exception)
            {
                // Never fatal on a worker: the same fault comes back to the first Create, on the game's thread.
            }
        });
    }

    /// <summary>A new clip of the loop (the samples are synthesised once per process and shared).</summary>
    public static AudioClip Create() => new("music", s_samples.Value, SoundClips.SampleRate);

    private static float[] Synthesise()
    {
        // Each bar's chord as three pad notes, a bass root and a four-note arpeggio (Hz).
        float[][] pads = [[261.6f, 329.6f, 392.0f], [220.0f, 261.6f, 329.6f], [174.6f, 220.0f, 261.6f], [196.0f, 246.9f, 293.7f]];
        float[] bass = [65.41f, 55.00f, 87.31f, 98.00f];
        float[][] arps = [[523.3f, 659.3f, 784.0f, 659.3f], [440.0f, 523.3f, 659.3f, 523.3f], [349.2f, 440.0f, 523.3f, 440.0f], [392.0f, 493.9f, 587.3f, 493.9f]];
        float beat = 60f / Tempo;
        var s = new float[(int)(Length * SoundClips.SampleRate)];
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * 4 * beat;
            foreach (var f in pads[bar])
            {
                Pad(s, start, 4 * beat, f, 0.055f);
            }
            Pluck(s, start, 1.6f * beat, bass[bar], 0.22f, decay: 2.5f, bright: false);
            Pluck(s, start + 2 * beat, 1.6f * beat, bass[bar], 0.18f, decay: 2.5f, bright: false);
            for (int i = 0; i < 8; i++)
            {
                Pluck(s, start + i * beat * 0.5f, 0.35f, arps[bar][i % 4], 0.07f, decay: 9f, bright: true);
                Shaker(s, start + i * beat * 0.5f + beat * 0.25f, 0.05f, 0.025f, 1000 * bar + i);
            }
        }
        Normalise(s, 0.6f);
        return s;
    }

    /// <summary>A pad note: a sine with its octave, a slow swell in and out over the whole note.</summary>
    private static void Pad(float[] s, float start, float length, float freq, float gain)
    {
        int from = (int)(start * SoundClips.SampleRate), count = (int)(length * SoundClips.SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundClips.SampleRate;
            float env = MathF.Sin(MathF.PI * i / count);
            float p = 2f * MathF.PI * freq * t;
            Add(s, from + i, (MathF.Sin(p) + 0.3f * MathF.Sin(2f * p)) * gain * env);
        }
    }

    /// <summary>A plucked note: an instant attack and an exponential tail; bright ones carry odd harmonics.</summary>
    private static void Pluck(float[] s, float start, float length, float freq, float gain, float decay, bool bright)
    {
        int from = (int)(start * SoundClips.SampleRate), count = (int)(length * SoundClips.SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundClips.SampleRate;
            float p = 2f * MathF.PI * freq * t;
            float tone = bright ? MathF.Sin(p) + MathF.Sin(3f * p) / 5f : MathF.Sin(p) + 0.25f * MathF.Sin(2f * p);
            float attack = MathF.Min(1f, t / 0.003f);
            float release = MathF.Min(1f, (count - i) / (0.01f * SoundClips.SampleRate));
            Add(s, from + i, tone * gain * attack * release * MathF.Exp(-t * decay));
        }
    }

    /// <summary>A tick of high noise.</summary>
    private static void Shaker(float[] s, float start, float length, float gain, int seed)
    {
        var noise = new Random(seed);
        int from = (int)(start * SoundClips.SampleRate), count = (int)(length * SoundClips.SampleRate);
        float last = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = (float)(noise.NextDouble() * 2 - 1);
            float high = white - last;
            last = white;
            Add(s, from + i, high * gain * MathF.Exp(-i / (0.012f * SoundClips.SampleRate)));
        }
    }

    /// <summary>Adds a sample, wrapping past the end round to the start so the loop is seamless.</summary>
    private static void Add(float[] s, int index, float value) => s[index % s.Length] += value;

    private static void Normalise(float[] s, float peakTo)
    {
        float peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        if (peak > 0f)
        {
            float k = peakTo / peak;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
    }
}
