namespace Torvane.Platform.Audio.Synthesis;

/// <summary>
/// A small hall: parallel damped combs into series all-passes, one set per side with slightly different lengths
/// for width. It is run over the loop's last seconds first, so the tail of the end already rings at the start.
/// </summary>
public static class LoopReverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];
    private const int StereoSpread = 23;

    /// <summary>Adds the reverberation of <paramref name="send"/> to <paramref name="target"/>.</summary>
    public static void Apply(StereoLoop send, StereoLoop target, int sampleRate, float roomSize, float wet)
    {
        var warmUp = Math.Min(send.Frames, sampleRate * 3);
        Side(send.Left, target.Left, 0, warmUp, sampleRate, roomSize, wet);
        Side(send.Right, target.Right, StereoSpread, warmUp, sampleRate, roomSize, wet);
    }

    private static void Side(float[] input, float[] output, int spread, int warmUp, int sampleRate, float roomSize, float wet)
    {
        var scale = sampleRate / 44100f;
        var combs = new float[CombLengths.Length][];
        var combAt = new int[CombLengths.Length];
        var combLow = new float[CombLengths.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)((CombLengths[c] + spread) * scale))];
        var passes = new float[AllPassLengths.Length][];
        var passAt = new int[AllPassLengths.Length];
        for (var a = 0; a < passes.Length; a++) passes[a] = new float[Math.Max(1, (int)((AllPassLengths[a] + spread) * scale))];
        const float damping = 0.3f;
        var feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        var n = input.Length;
        for (var step = 0; step < n + warmUp; step++)
        {
            var i = (step + n - warmUp) % n;
            var x = input[i] * 0.015f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var y = line[combAt[c]];
                combLow[c] = y * (1f - damping) + combLow[c] * damping;
                line[combAt[c]] = x + combLow[c] * feedback;
                if (++combAt[c] == line.Length) combAt[c] = 0;
                sum += y;
            }
            for (var a = 0; a < passes.Length; a++)
            {
                var line = passes[a];
                var held = line[passAt[a]];
                line[passAt[a]] = sum + held * 0.5f;
                sum = held - sum;
                if (++passAt[a] == line.Length) passAt[a] = 0;
            }
            if (step >= warmUp) output[i] += sum * wet;
        }
    }
}
