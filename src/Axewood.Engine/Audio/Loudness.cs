namespace Axewood.Engine;

/// <summary>
/// How loud a sound is to the ear, in LUFS: the samples pass the standard K-weighting (a high
/// shelf for the head, a high-pass for what small speakers and ears lose), then their mean square
/// is taken over 400 ms windows stepping 100 ms. <see cref="Momentary"/> is the loudest window,
/// which suits effects; <see cref="Brief"/> the loudest 100 ms, which tells how hard a short click
/// hits; <see cref="Integrated"/> gates out silence and quiet stretches, which suits music. A
/// full-scale 1 kHz sine reads about -3 LUFS.
/// </summary>
public static class Loudness
{
    const double window = 0.4;
    const double hop = 0.1;
    const double briefWindow = 0.1;
    const double briefHop = 0.01;

    public static double Momentary(ReadOnlySpan<float> samples, int sampleRate) => Loudest(Blocks(samples, sampleRate, window, hop));

    /// <summary>The loudest 100 ms.</summary>
    public static double Brief(ReadOnlySpan<float> samples, int sampleRate) => Loudest(Blocks(samples, sampleRate, briefWindow, briefHop));

    /// <summary>Every 400 ms window's loudness, 100 ms apart: how loudness moves through a sound.</summary>
    public static double[] MomentaryCurve(ReadOnlySpan<float> samples, int sampleRate) => [.. Blocks(samples, sampleRate, window, hop).Select(Lufs)];

    static double Loudest(double[] blocks) => blocks.Length == 0 ? double.NegativeInfinity : Lufs(blocks.Max());

    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var loud = Blocks(samples, sampleRate, window, hop).Where(b => Lufs(b) > -70).ToArray();
        if (loud.Length == 0) return double.NegativeInfinity;
        var relativeGate = Lufs(loud.Average()) - 10;
        var kept = loud.Where(b => Lufs(b) > relativeGate).ToArray();
        return Lufs(kept.Average());
    }

    static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>The K-weighted mean square of every window; a sound shorter than a window is heard within one.</summary>
    static double[] Blocks(ReadOnlySpan<float> samples, int sampleRate, double window, double hop)
    {
        var squares = KWeightedSquares(samples, sampleRate);
        var size = (int)(window * sampleRate);
        var step = (int)(hop * sampleRate);
        var count = Math.Max(1, (squares.Length - size) / step + 1);
        var blocks = new double[count];
        for (var b = 0; b < count; b++)
        {
            var sum = 0.0;
            var end = Math.Min(squares.Length, b * step + size);
            for (var i = b * step; i < end; i++) sum += squares[i];
            blocks[b] = sum / size;
        }
        return blocks;
    }

    static double[] KWeightedSquares(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var squares = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var y = highPass.Next(shelf.Next(samples[i]));
            squares[i] = y * y;
        }
        return squares;
    }

    /// <summary>A second-order filter section, with the K-weighting's two shapes.</summary>
    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }

        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var a0 = 1 + k / q + k * k;
            return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
