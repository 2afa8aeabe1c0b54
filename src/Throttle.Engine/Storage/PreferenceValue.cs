/*
 * Each Of overload sets the type tag and fills the matching slot, leaving the others at 0 or "",
 * so Of(1) and Of(1f) compare unequal.
 */
namespace Throttle.Engine.Storage;

/// <summary>A stored value with its type: 32-bit int, 32-bit float or string.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceType type, int i, float f, string? s)
    {
        Type = type;
        Int = i;
        Float = f;
        // Null becomes "" here, but default(PreferenceValue) bypasses this constructor and has
        // type Int with a null String.
        String = s ?? "";
    }

    public PreferenceType Type { get; }

    public int Int { get; }

    public float Float { get; }

    public string String { get; }

    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);
}
