using System.Collections;

namespace Throttle.Engine.Tweening;

/// <summary>
/// Tween options as name–value pairs, the style the game's panels are written in:
/// <code>Tweens.MoveTo(notice, TweenArgs.Hash("y", endHeight, "time", 0.2f, "easetype", "spring"));</code>
/// Names ignore case. What each tween understands is listed on its <see cref="Tweens"/> method;
/// an unknown name or a value of the wrong kind is reported and the tween is not started.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly Dictionary<string, object?> values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Pairs of name and value: ("time", 1f, "delay", 0.5f, ...).</summary>
    public static TweenArgs Hash(params object?[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException($"Tween options come in name–value pairs; {namesAndValues.Length} items were given.", nameof(namesAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name || name.Length == 0)
                throw new ArgumentException($"Tween option {i / 2 + 1} has no name (found {namesAndValues[i] ?? "null"}).", nameof(namesAndValues));
            args.values[name] = namesAndValues[i + 1];
        }
        return args;
    }

    public int Count => values.Count;

    public IEnumerable<string> Names => values.Keys;

    /// <summary>Sets a value (collection initialisers use this).</summary>
    public void Add(string name, object? value) => values[name] = value;

    public bool Contains(string name) => values.ContainsKey(name);

    public bool TryGet(string name, out object? value) => values.TryGetValue(name, out value);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
