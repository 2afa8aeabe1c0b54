/*
 * Appends an entry such as "a.Awake" for each lifecycle hook, so a test can compare the exact call
 * order. Recorders given the same list interleave their entries in the order the hooks ran.
 */
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label.</summary>
internal sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Starts as a private list; a test must assign the shared one before the first hook runs, or
    /// early entries are missed.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
