/*
 * Lets a test act inside the physics step and look at events in the order they arrive. Enter and
 * hit events are first written to Heard and then passed to the delegate, if one is set; exits are
 * only recorded.
 */
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Physics;

/// <summary>Runs test code in FixedUpdate and records the physics events its object hears.</summary>
internal sealed class StepHook : Component
{
    public Action? EachStep { get; set; }
    public Action<Collider>? TriggerEntered { get; set; }
    public Action<Collision>? Collided { get; set; }
    public readonly List<string> Heard = new();

    protected internal override void FixedUpdate() => EachStep?.Invoke();

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Tests compare these strings literally, so changing the wording breaks them.
        Heard.Add($"enter {other.Owner.Name} ({other.Tag})");
        TriggerEntered?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Heard.Add($"exit {other.Owner.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Heard.Add($"hit {collision.Collider.Owner.Name}");
        Collided?.Invoke(collision);
    }
}
