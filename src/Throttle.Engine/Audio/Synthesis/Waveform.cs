namespace Throttle.Engine.Audio.Synthesis;

/// <summary>The basic shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Odd harmonics falling fast: soft and flute-like.</summary>
    Triangle,

    /// <summary>Every harmonic: bright and buzzy (brass, strings, engines).</summary>
    Saw,

    /// <summary>Odd harmonics: hollow (clarinet, chiptune); the pulse width shapes it.</summary>
    Square,
}
