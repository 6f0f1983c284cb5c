namespace Torvane.Tests.Support;

/// <summary>Measures on recorded sound: loudness over windows and its cycles, the spectrum, pitch, self-similarity.</summary>
public static class SoundAnalysis
{
    public static double Rms(float[] x, int from, int count)
    {
        from = Math.Clamp(from, 0, x.Length);
        count = Math.Clamp(count, 0, x.Length - from);
        if (count == 0) return 0;
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += x[i] * (double)x[i];
        return Math.Sqrt(sum / count);
    }

    public static double Rms(float[] x, int rate, double fromSeconds, double seconds) =>
        Rms(x, (int)(fromSeconds * rate), (int)(seconds * rate));

    /// <summary>The normalised correlation of two signals of one length: 1 for the same sound, near 0 for unrelated ones.</summary>
    public static double Correlation(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-20);
    }

    /// <summary>The size of step from one sample to the next that <paramref name="share"/> of the steps stay under.</summary>
    public static double StepPercentile(float[] x, double share, int from = 1, int count = int.MaxValue)
    {
        from = Math.Clamp(from, 1, x.Length);
        count = Math.Clamp(count, 0, x.Length - from);
        var steps = new float[count];
        for (var i = 0; i < count; i++) steps[i] = Math.Abs(x[from + i] - x[from + i - 1]);
        Array.Sort(steps);
        return count == 0 ? 0 : steps[Math.Min(count - 1, (int)(share * count))];
    }

    /// <summary>The largest step from one sample to the next within <paramref name="seconds"/> either side of <paramref name="atSeconds"/>.</summary>
    public static double LargestStep(float[] x, int rate, double atSeconds, double seconds)
    {
        var from = Math.Clamp((int)((atSeconds - seconds) * rate), 1, x.Length);
        var to = Math.Clamp((int)((atSeconds + seconds) * rate), from, x.Length);
        double largest = 0;
        for (var i = from; i < to; i++) largest = Math.Max(largest, Math.Abs(x[i] - x[i - 1]));
        return largest;
    }

    /// <summary>Loudness in consecutive windows of <paramref name="windowSeconds"/>.</summary>
    public static double[] Envelope(float[] x, int rate, double windowSeconds)
    {
        var w = (int)(windowSeconds * rate);
        var e = new double[x.Length / w];
        for (var i = 0; i < e.Length; i++) e[i] = Rms(x, i * w, w);
        return e;
    }

    /// <summary>The normalised autocorrelation of a series with its mean taken out, for lags 0 to <paramref name="maxLag"/>.</summary>
    public static double[] Autocorrelation(double[] e, int maxLag)
    {
        var mean = e.Average();
        var d = e.Select(v => v - mean).ToArray();
        var zero = d.Sum(v => v * v);
        var r = new double[maxLag + 1];
        for (var lag = 0; lag <= maxLag; lag++)
        {
            double s = 0;
            for (var i = 0; i + lag < d.Length; i++) s += d[i] * d[i + lag];
            r[lag] = s / zero;
        }
        return r;
    }

    /// <summary>
    /// How a stretch's loudness (in windows of <paramref name="windowSeconds"/>) comes back on itself within
    /// <paramref name="maxLagSeconds"/>: where its autocorrelation first falls to zero, and the highest it rises
    /// after that, with the lag of that peak. A sound with a cycle rises near 1 again at the cycle's length.
    /// </summary>
    public static (double ZeroSeconds, double Peak, double PeakSeconds) EnvelopeCycle(float[] x, int rate, double fromSeconds,
        double seconds, double windowSeconds, double maxLagSeconds)
    {
        var from = Math.Clamp((int)(fromSeconds * rate), 0, x.Length);
        var n = Math.Clamp((int)(seconds * rate), 0, x.Length - from);
        var envelope = Envelope(x[from..(from + n)], rate, windowSeconds);
        var r = Autocorrelation(envelope, Math.Min(envelope.Length - 1, (int)(maxLagSeconds / windowSeconds)));
        var zero = Array.FindIndex(r, v => v <= 0);
        if (zero < 0) return (double.PositiveInfinity, 1, 0);
        var peak = zero;
        for (var lag = zero; lag < r.Length; lag++)
        {
            if (r[lag] > r[peak]) peak = lag;
        }
        return (zero * windowSeconds, r[peak], peak * windowSeconds);
    }

    /// <summary>
    /// The mean power of a stretch in <paramref name="bands"/> bands a third of an octave wide from 50 Hz up, from
    /// short-time spectra: how loud the sound is across the range of hearing.
    /// </summary>
    public static double[] ThirdOctaveLevels(float[] x, int rate, double fromSeconds, double seconds, int bands = 24)
    {
        const int size = 4096;
        var from = Math.Clamp((int)(fromSeconds * rate), 0, x.Length);
        var end = Math.Clamp(from + (int)(seconds * rate), from, x.Length);
        var levels = new double[bands];
        var re = new double[size];
        var im = new double[size];
        var frames = 0;
        for (var start = from; start + size <= end; start += size / 2, frames++)
        {
            for (var i = 0; i < size; i++)
            {
                re[i] = x[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size));
                im[i] = 0;
            }
            Fft(re, im);
            for (var b = 0; b < bands; b++)
            {
                var low = (int)(BandCentre(b) * Math.Pow(2, -1 / 6.0) * size / rate);
                var high = Math.Min(size / 2, Math.Max(low + 1, (int)(BandCentre(b) * Math.Pow(2, 1 / 6.0) * size / rate)));
                for (var k = low; k < high; k++) levels[b] += re[k] * re[k] + im[k] * im[k];
            }
        }
        for (var b = 0; b < bands; b++) levels[b] /= Math.Max(1, frames);
        return levels;
    }

    /// <summary>The middle of third-octave band <paramref name="band"/> of <see cref="ThirdOctaveLevels"/>.</summary>
    public static double BandCentre(int band) => 50 * Math.Pow(2, band / 3.0);

    /// <summary>
    /// The fundamental between <paramref name="lowHz"/> and <paramref name="highHz"/>: the shortest lag whose
    /// autocorrelation comes near the strongest, so a period twice as long does not pass for the note an octave down.
    /// </summary>
    public static double Pitch(float[] x, int rate, double fromSeconds, double seconds, double lowHz, double highHz)
    {
        var from = (int)(fromSeconds * rate);
        var n = (int)(seconds * rate);
        var minLag = (int)(rate / highHz);
        var maxLag = (int)(rate / lowHz);
        var r = new double[maxLag + 2];
        for (var lag = minLag; lag <= maxLag + 1; lag++)
        {
            double s = 0, a = 0, b = 0;
            for (var i = from; i < from + n; i++)
            {
                s += x[i] * (double)x[i + lag];
                a += x[i] * (double)x[i];
                b += x[i + lag] * (double)x[i + lag];
            }
            r[lag] = s / Math.Sqrt(a * b + 1e-20);
        }
        var best = r.Max();
        for (var lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1]) return rate / (double)lag;
        }
        return 0;
    }

    /// <summary>
    /// Where <paramref name="template"/> sounds in <paramref name="x"/> near <paramref name="atSeconds"/>: the best
    /// normalised correlation over offsets up to <paramref name="searchSeconds"/> either way, and that offset.
    /// </summary>
    public static (double Correlation, double OffsetSeconds) Find(float[] x, int rate, double atSeconds, float[] template, double searchSeconds)
    {
        var at = (int)Math.Round(atSeconds * rate);
        var search = (int)(searchSeconds * rate);
        double energy = 0;
        foreach (var t in template) energy += t * (double)t;
        var best = (-1.0, 0.0);
        for (var offset = -search; offset <= search; offset++)
        {
            var start = at + offset;
            if (start < 0 || start + template.Length > x.Length) continue;
            double s = 0, e = 0;
            for (var i = 0; i < template.Length; i++)
            {
                var v = x[start + i];
                s += v * (double)template[i];
                e += v * (double)v;
            }
            var c = s / Math.Sqrt(energy * e + 1e-20);
            if (c > best.Item1) best = (c, offset / (double)rate);
        }
        return best;
    }

    /// <summary>
    /// How closely the sound comes back on itself: the highest mean likeness of the spectra of two stretches of
    /// <paramref name="windowSeconds"/>, one starting between <paramref name="minLagSeconds"/> and
    /// <paramref name="maxLagSeconds"/> after the other. 1 for a passage heard again exactly.
    /// </summary>
    public static (double Likeness, double LagSeconds) Repetition(float[] x, int rate, double minLagSeconds, double maxLagSeconds, double windowSeconds)
    {
        var spectra = Spectra(x, out var hopSeconds);
        var window = (int)(windowSeconds / hopSeconds);
        var best = (0.0, 0.0);
        for (var lag = (int)(minLagSeconds / hopSeconds); lag <= (int)(maxLagSeconds / hopSeconds) && lag + window < spectra.Length; lag++)
        {
            double run = 0;
            for (var i = 0; i + lag < spectra.Length; i++)
            {
                run += Dot(spectra[i], spectra[i + lag]);
                if (i >= window) run -= Dot(spectra[i - window], spectra[i - window + lag]);
                if (i >= window - 1 && run / window > best.Item1) best = (run / window, lag * hopSeconds);
            }
        }
        return best;
    }

    private static double Dot(float[] a, float[] b)
    {
        double s = 0;
        for (var i = 0; i < a.Length; i++) s += a[i] * b[i];
        return s;
    }

    /// <summary>Short-time spectra in 48 bands spaced by pitch from 60 Hz up, each scaled to unit length.</summary>
    private static float[][] Spectra(float[] x, out double hopSeconds)
    {
        const int size = 2048, hop = 1024, bands = 48;
        const int rate = 44100;
        hopSeconds = hop / (double)rate;
        var edges = new int[bands + 1];
        for (var b = 0; b <= bands; b++) edges[b] = Math.Min(size / 2, (int)(60.0 * Math.Pow(2, b * 8.0 / bands) * size / rate) + b);
        var frames = Math.Max(0, (x.Length - size) / hop);
        var result = new float[frames][];
        var re = new double[size];
        var im = new double[size];
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < size; i++)
            {
                re[i] = x[f * hop + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size));
                im[i] = 0;
            }
            Fft(re, im);
            var v = new float[bands];
            double norm = 0;
            for (var b = 0; b < bands; b++)
            {
                double sum = 0;
                for (var k = edges[b]; k < Math.Max(edges[b] + 1, edges[b + 1]); k++) sum += Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
                v[b] = (float)sum;
                norm += sum * sum;
            }
            norm = Math.Sqrt(norm) + 1e-12;
            for (var b = 0; b < bands; b++) v[b] = (float)(v[b] / norm);
            result[f] = v;
        }
        return result;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var k = 0; k < len / 2; k++)
            {
                double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                for (var i = 0; i < n; i += len)
                {
                    int a = i + k, b = i + k + len / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
