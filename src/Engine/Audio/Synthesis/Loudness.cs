namespace Tetherfall.Engine.Audio.Synthesis;

/// <summary>
/// How loud a clip sounds rather than how high it peaks: the loudest 400 ms of it, weighted the way
/// ears hear (a gentle lift of the highs, the deep lows taken out), in LUFS. Clips balanced on this
/// sit together in a mix; clips balanced on peaks do not.
/// </summary>
public static class Loudness
{
    const float WindowSeconds = 0.4f;
    const float HopSeconds = 0.1f;

    /// <summary>The loudest window's loudness in LUFS; a looping clip's windows wrap round, a one-shot's run into silence.</summary>
    public static float Momentary(AudioClip clip, bool loop = false)
    {
        var weighted = Weighted(clip.Data, clip.frequency, loop);
        var window = (int)(WindowSeconds * clip.frequency);
        var hop = Math.Max(1, (int)(HopSeconds * clip.frequency));
        var n = weighted.Length;
        var last = loop ? n - 1 : Math.Max(0, n - window);
        var loudest = 0.0;
        for (var start = 0; start <= last; start += hop)
        {
            var sum = 0.0;
            for (var i = 0; i < window; i++)
            {
                var at = start + i;
                if (at >= n)
                {
                    if (!loop) break;
                    at %= n;
                }
                sum += weighted[at] * weighted[at];
            }
            loudest = Math.Max(loudest, sum / window);
        }
        return loudest > 0 ? (float)(-0.691 + 10 * Math.Log10(loudest)) : float.NegativeInfinity;
    }

    /// <summary>The samples through the two weighting filters; a loop runs through once first so it starts settled.</summary>
    static double[] Weighted(ReadOnlySpan<float> data, int rate, bool loop)
    {
        var shelf = Biquad.HighShelf(rate);
        var highPass = Biquad.HighPass(rate);
        var result = new double[data.Length];
        for (var pass = loop ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < data.Length; i++)
                result[i] = highPass.Process(shelf.Process(data[i]));
        return result;
    }

    struct Biquad
    {
        double b0, b1, b2, a1, a2, z1, z2;

        public double Process(double x)
        {
            var y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }

        /// <summary>The +4 dB lift above about 1.7 kHz that models the head.</summary>
        public static Biquad HighShelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0,
                b1 = 2 * (k * k - vh) / a0,
                b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2 * (k * k - 1) / a0,
                a2 = (1 - k / q + k * k) / a0,
            };
        }

        /// <summary>The roll-off below about 40 Hz that ears barely hear.</summary>
        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1 + k / q + k * k;
            return new Biquad { b0 = 1, b1 = -2, b2 = 1, a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0 };
        }
    }
}
