namespace Checkers.Art;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers (the classic Schroeder
/// layout, delays scaled to the sample rate). Run over a ring of samples so the loop point is seamless.
/// </summary>
internal static class Reverb
{
    private static readonly float[] CombSeconds = [0.0253f, 0.0269f, 0.0290f, 0.0307f];
    private static readonly float[] AllPassSeconds = [0.0051f, 0.0126f];

    /// <summary>Mixes <paramref name="wet"/> of the room into <paramref name="samples"/>, treating them as a loop.</summary>
    public static void ApplyRing(float[] samples, int rate, float wet)
    {
        var n = samples.Length;
        var room = new float[n];
        var combs = new float[CombSeconds.Length][];
        var damp = new float[CombSeconds.Length];
        var cursor = new int[CombSeconds.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[(int)(CombSeconds[c] * rate)];
        var passes = new float[AllPassSeconds.Length][];
        var passCursor = new int[AllPassSeconds.Length];
        for (var a = 0; a < passes.Length; a++) passes[a] = new float[(int)(AllPassSeconds[a] * rate)];

        // The first lap only fills the room; the second, heard, starts from the state the loop ends in.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var input = samples[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var j = cursor[c];
                    var y = line[j];
                    damp[c] = y * 0.6f + damp[c] * 0.4f;
                    line[j] = input + damp[c] * 0.86f;
                    cursor[c] = j + 1 == line.Length ? 0 : j + 1;
                    sum += y;
                }
                for (var a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    var j = passCursor[a];
                    var delayed = line[j];
                    var v = sum + delayed * 0.5f;
                    line[j] = v;
                    sum = delayed - v * 0.5f;
                    passCursor[a] = j + 1 == line.Length ? 0 : j + 1;
                }
                if (lap == 1) room[i] = sum;
            }
        }
        for (var i = 0; i < n; i++) samples[i] = samples[i] * (1f - wet * 0.5f) + room[i] * wet;
    }
}
