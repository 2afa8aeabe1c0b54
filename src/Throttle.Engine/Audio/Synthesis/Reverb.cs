using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// A small room: four damped comb filters in parallel, then two all-passes to smear the
/// echoes into a tail (the classic Schroeder layout). Returns only the reverberation. Give the
/// left and right channels different <c>spread</c> values for a wide stereo image.
/// </summary>
public sealed class Reverb : ISignalProcessor
{
    // Comb and all-pass lengths at 44.1 kHz, mutually prime so their echoes never line up.
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 341];

    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly float[] combFilter;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float roomSize;
    private readonly float damping;

    /// <param name="roomSize">0 to 0.98: how long the tail lasts.</param>
    /// <param name="damping">0 (bright, hard walls) to 1 (dark, soft walls).</param>
    /// <param name="spread">Extra samples on every line, for a second channel that sounds apart from the first.</param>
    public Reverb(int sampleRate, float roomSize = 0.8f, float damping = 0.4f, int spread = 0)
    {
        float scale = sampleRate / 44100f;
        combs = CombLengths.Select(n => new float[Math.Max(1, (int)((n + spread) * scale))]).ToArray();
        allPasses = AllPassLengths.Select(n => new float[Math.Max(1, (int)((n + spread) * scale))]).ToArray();
        combAt = new int[combs.Length];
        allPassAt = new int[allPasses.Length];
        combFilter = new float[combs.Length];
        this.roomSize = Math.Clamp(roomSize, 0f, 0.98f);
        this.damping = Math.Clamp(damping, 0f, 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * 0.25f;
        float sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            int at = combAt[i];
            float y = line[at];
            combFilter[i] = y + (combFilter[i] - y) * damping;
            line[at] = x + combFilter[i] * roomSize;
            combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += y;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            var line = allPasses[i];
            int at = allPassAt[i];
            float buffered = line[at];
            line[at] = sum + buffered * 0.5f;
            allPassAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum = buffered - sum;
        }
        return sum;
    }
}
