using System.Globalization;

namespace Throttle.Engine.Audio.Synthesis;

/// <summary>Musical pitches: MIDI note numbers (60 is middle C, 69 is A at 440 Hz) and note names such as "C#4" or "Bb3".</summary>
public static class Notes
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The MIDI number of a note name: letter, optional # or b, octave.</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G')
            throw new FormatException($"\"{name}\" is not a note name such as C4 or F#3.");
        int step = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            step++;
            i++;
        }
        else if (name[i] == 'b')
        {
            step--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"\"{name}\" has no octave number.");
        return (octave + 1) * 12 + step;
    }

    public static float Frequency(string name) => Frequency(Parse(name));
}
