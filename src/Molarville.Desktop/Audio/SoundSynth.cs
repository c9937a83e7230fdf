namespace Molarville.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from nothing: short interface sounds from sine and triangle tones with
/// envelopes and filtered noise, and a gentle looping tune. Mono samples from -1 to 1.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float[] Make(SoundKind kind) => kind switch
    {
        SoundKind.ButtonPress => Mix(0.12f, Tone(880f, 0.09f, 0.002f, 0.08f, Wave.Sine, 0.5f), Tone(1320f, 0.05f, 0.001f, 0.04f, Wave.Sine, 0.18f)),
        SoundKind.ActionButtonPress => Mix(0.32f,
            Tone(660f, 0.12f, 0.003f, 0.1f, Wave.Triangle, 0.45f),
            Delay(Tone(990f, 0.2f, 0.003f, 0.18f, Wave.Triangle, 0.4f), 0.07f),
            Delay(Tone(1320f, 0.22f, 0.003f, 0.2f, Wave.Sine, 0.22f), 0.07f)),
        SoundKind.RoomTap => Mix(0.2f, Glide(300f, 520f, 0.16f, 0.004f, 0.14f, 0.55f), Tone(1040f, 0.08f, 0.002f, 0.07f, Wave.Sine, 0.12f)),
        SoundKind.Swish => Swoosh(0.28f),
        SoundKind.Tap => Tone(1200f, 0.045f, 0.001f, 0.04f, Wave.Sine, 0.4f),
        SoundKind.Money => Mix(0.5f,
            Tone(1568f, 0.12f, 0.001f, 0.11f, Wave.Triangle, 0.35f),
            Delay(Tone(2093f, 0.3f, 0.001f, 0.28f, Wave.Triangle, 0.35f), 0.08f),
            Delay(Tone(2637f, 0.3f, 0.001f, 0.28f, Wave.Sine, 0.18f), 0.16f)),
        _ => Array.Empty<float>(),
    };

    public enum Wave { Sine, Triangle }

    /// <summary>A tone with a quick attack and an exponential-looking decay.</summary>
    public static float[] Tone(float hz, float seconds, float attack, float decay, Wave wave, float volume)
    {
        var n = (int)(seconds * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var phase = (t * hz) % 1f;
            var v = wave == Wave.Sine ? MathF.Sin(phase * MathF.Tau) : 1f - 4f * MathF.Abs(phase - 0.5f);
            s[i] = v * Envelope(t, attack, decay) * volume;
        }
        return s;
    }

    /// <summary>A sine sliding from one pitch to another: a soft "bloop".</summary>
    public static float[] Glide(float fromHz, float toHz, float seconds, float attack, float decay, float volume)
    {
        var n = (int)(seconds * SampleRate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * MathF.Min(1f, t / seconds * 1.6f);
            phase += hz / SampleRate;
            s[i] = MathF.Sin((float)(phase % 1.0) * MathF.Tau) * Envelope(t, attack, decay) * volume;
        }
        return s;
    }

    /// <summary>Noise through a sweeping low-pass filter: the swish of a page turning.</summary>
    public static float[] Swoosh(float seconds)
    {
        var n = (int)(seconds * SampleRate);
        var s = new float[n];
        var rnd = new Random(12345);
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var cutoff = 400f + 3200f * MathF.Sin(t * MathF.PI);
            var f = 2f * MathF.Sin(MathF.PI * cutoff / SampleRate);
            var noise = (float)(rnd.NextDouble() * 2 - 1);
            low += f * band;
            var high = noise - low - 0.6f * band;
            band += f * high;
            s[i] = band * MathF.Sin(t * MathF.PI) * 0.5f;
        }
        return s;
    }

    private static float Envelope(float t, float attack, float decay)
    {
        if (t < attack) return t / MathF.Max(attack, 1e-5f);
        var k = (t - attack) / MathF.Max(decay, 1e-5f);
        return k >= 1f ? 0f : (1f - k) * (1f - k);
    }

    public static float[] Delay(float[] s, float seconds)
    {
        var pad = (int)(seconds * SampleRate);
        var r = new float[s.Length + pad];
        Array.Copy(s, 0, r, pad, s.Length);
        return r;
    }

    /// <summary>Adds the parts together into a sound of at least <paramref name="minSeconds"/>, limited to -1..1.</summary>
    public static float[] Mix(float minSeconds, params float[][] parts)
    {
        var n = Math.Max((int)(minSeconds * SampleRate), parts.Max(p => p.Length));
        var r = new float[n];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) r[i] += p[i];
        for (int i = 0; i < n; i++) r[i] = MathF.Tanh(r[i]);
        return r;
    }

    /// <summary>
    /// A calm loop: soft chords of a four-chord progression on triangle pads, a plucked melody in
    /// sine tones and a light bass, <paramref name="bars"/> bars long, seamless at the loop point.
    /// </summary>
    public static float[] Music(int bars = 8, float bpm = 92f)
    {
        var beat = 60f / bpm;
        var barLength = beat * 4f;
        var total = (int)(bars * barLength * SampleRate);
        var s = new float[total];
        // I - vi - IV - V in C major, as frequencies of the pad's three notes and the bass.
        var chords = new[]
        {
            (new[] { 261.63f, 329.63f, 392.00f }, 130.81f),
            (new[] { 220.00f, 261.63f, 329.63f }, 110.00f),
            (new[] { 174.61f, 220.00f, 261.63f }, 87.31f),
            (new[] { 196.00f, 246.94f, 293.66f }, 98.00f),
        };
        var melody = new[] { 0, 2, 4, 2, 5, 4, 2, 1, 0, 2, 4, 7, 5, 4, 2, 4 };
        var scale = new[] { 523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880.00f, 987.77f, 1046.5f };
        for (int bar = 0; bar < bars; bar++)
        {
            var (pad, bass) = chords[bar % chords.Length];
            var start = bar * barLength;
            foreach (var hz in pad) AddNote(s, start, barLength, hz, Wave.Triangle, 0.045f, 0.35f, 0.6f);
            AddNote(s, start, beat * 2f, bass, Wave.Sine, 0.16f, 0.02f, 0.9f);
            AddNote(s, start + beat * 2f, beat * 2f, bass, Wave.Sine, 0.13f, 0.02f, 0.9f);
            for (int k = 0; k < 4; k++)
            {
                var step = (bar * 4 + k) % melody.Length;
                if ((bar + k) % 3 == 2) continue;
                AddNote(s, start + k * beat, beat * 0.9f, scale[melody[step]], Wave.Sine, 0.07f, 0.005f, 0.95f);
            }
        }
        for (int i = 0; i < total; i++) s[i] = MathF.Tanh(s[i] * 1.2f);
        return s;
    }

    // A note whose tail wraps round to the start, so the loop has no seam.
    private static void AddNote(float[] s, float start, float length, float hz, Wave wave, float volume, float attack, float release)
    {
        var n = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var phase = (t * hz) % 1f;
            var v = wave == Wave.Sine ? MathF.Sin(phase * MathF.Tau) : 1f - 4f * MathF.Abs(phase - 0.5f);
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Pow(1f - (float)i / n, 1f + release * 2f);
            s[(first + i) % s.Length] += v * env * volume;
        }
    }

    /// <summary>The samples as 16-bit little-endian PCM.</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
            bytes[i * 2] = (byte)v;
            bytes[i * 2 + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    /// <summary>A complete mono 16-bit WAV file of the samples.</summary>
    public static byte[] ToWav(float[] samples)
    {
        var pcm = ToPcm16(samples);
        using var ms = new MemoryStream(44 + pcm.Length);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length);
        w.Write(pcm);
        w.Flush();
        return ms.ToArray();
    }
}
