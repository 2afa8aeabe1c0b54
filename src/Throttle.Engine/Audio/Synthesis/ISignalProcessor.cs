namespace Throttle.Engine.Audio.Synthesis;

/// <summary>Something that turns one stream of samples into another, sample by sample: a filter, an echo.</summary>
public interface ISignalProcessor
{
    float Process(float input);
}
