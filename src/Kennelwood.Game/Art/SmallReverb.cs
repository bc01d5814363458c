namespace Kennelwood.Game.Art;

/// <summary>
/// A little room: four damped comb filters in parallel and two all-passes after them (the classic small reverberator),
/// mono, at the synthesiser's rate. It adds a soft tail to a whole piece at once.
/// </summary>
public static class SmallReverb
{
    private static readonly int[] CombDelays = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassDelays = [556, 441];

    /// <summary>
    /// Adds the room's tail to the samples, <paramref name="wet"/> of it. A loop is run through twice, so that its start
    /// already rings with its own end and the seam is not heard.
    /// </summary>
    public static void Apply(float[] samples, float wet, bool loop, float feedback = 0.78f, float damping = 0.35f)
    {
        if (wet <= 0f || samples.Length == 0)
        {
            return;
        }
        var combs = new float[CombDelays.Length][];
        var combAt = new int[CombDelays.Length];
        var lows = new float[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[CombDelays[c]];
        }
        var passes = new float[AllPassDelays.Length][];
        var passAt = new int[AllPassDelays.Length];
        for (int a = 0; a < passes.Length; a++)
        {
            passes[a] = new float[AllPassDelays[a]];
        }
        // Only the last round writes, each sample after it has been read: the samples are their own dry signal.
        int rounds = loop ? 2 : 1;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float dry = samples[i];
                float input = dry * 0.25f;
                float sum = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    float delayed = line[combAt[c]];
                    lows[c] = delayed + damping * (lows[c] - delayed);
                    line[combAt[c]] = input + feedback * lows[c];
                    combAt[c] = (combAt[c] + 1) % line.Length;
                    sum += delayed;
                }
                for (int a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    float delayed = line[passAt[a]];
                    line[passAt[a]] = sum + 0.5f * delayed;
                    sum = delayed - 0.5f * sum;
                    passAt[a] = (passAt[a] + 1) % line.Length;
                }
                if (round == rounds - 1)
                {
                    samples[i] = dry + wet * sum;
                }
            }
        }
    }
}
