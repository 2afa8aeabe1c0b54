using System.Runtime.CompilerServices;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>
/// An echo: the input comes back after <c>delay</c> seconds, again and again, each repeat
/// quieter by the feedback and a little duller (a low-pass in the loop, as on a tape echo).
/// Returns only the echoes; mix them under the dry sound.
/// </summary>
public sealed class FeedbackDelay : ISignalProcessor
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly float damping;
    private int position;
    private float lowpassed;

    /// <param name="delay">Seconds between repeats.</param>
    /// <param name="feedback">0 to 0.95: how much of each repeat comes back.</param>
    /// <param name="damping">0 (bright) to 0.9 (dark repeats).</param>
    public FeedbackDelay(float delay, int sampleRate, float feedback, float damping = 0.3f)
    {
        line = new float[Math.Max(1, (int)MathF.Round(delay * sampleRate))];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        this.damping = Math.Clamp(damping, 0f, 0.9f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float echo = line[position];
        lowpassed = echo + (lowpassed - echo) * damping;
        line[position] = input + lowpassed * feedback;
        if (++position == line.Length)
            position = 0;
        return echo;
    }
}
