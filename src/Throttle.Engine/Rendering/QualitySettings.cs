namespace Throttle.Engine.Rendering;

/// <summary>Graphics quality: 0 low, 1 medium, 2 high. The presenter reads it every frame.</summary>
public sealed class QualitySettings
{
    private int level = 1;

    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    private bool pinned;

    /// <summary>The level; ignored while <see cref="Pin"/> holds it.</summary>
    public int Level
    {
        get => level;
        set
        {
            if (pinned)
                return;
            int clamped = Math.Clamp(value, Low, High);
            if (clamped == level)
                return;
            level = clamped;
            Changed?.Invoke(level);
        }
    }

    /// <summary>
    /// Sets the level and holds it there for the rest of the run, whatever the game asks later
    /// (the program's quality option outranks the stored choice each scene applies).
    /// </summary>
    public void Pin(int value)
    {
        pinned = false;
        Level = value;
        pinned = true;
    }

    /// <summary>How many particles emitters make compared with medium: fewer at low, more at high.</summary>
    public float ParticleDensity => level switch
    {
        Low => 0.4f,
        Medium => 1f,
        _ => 1.5f,
    };

    /// <summary>Raised with the new level after a change.</summary>
    public event Action<int>? Changed;
}
