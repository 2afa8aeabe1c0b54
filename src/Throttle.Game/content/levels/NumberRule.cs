namespace Throttle.Game.Content.Levels;

/// <summary>What a number in a level file must be, with the words a message uses for it.</summary>
internal sealed record NumberRule(Func<float, bool> Holds, string Text)
{
    public static readonly NumberRule Any = new(_ => true, "a finite number");
    public static readonly NumberRule Positive = new(v => v > 0f, "a finite number greater than 0");
    public static readonly NumberRule NotNegative = new(v => v >= 0f, "a finite number, 0 or more");

    public static NumberRule AtLeast(float min) => new(v => v >= min, $"a finite number, at least {min:0.###}");

    public static NumberRule Between(float min, float max) => new(v => v >= min && v <= max, $"a finite number from {min:0.###} to {max:0.###}");

    public static NumberRule Above(float min, float max) => new(v => v > min && v <= max, $"a finite number above {min:0.###}, at most {max:0.###}");
}
