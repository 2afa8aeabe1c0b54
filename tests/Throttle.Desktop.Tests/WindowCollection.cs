namespace Throttle.Desktop.Tests;

/// <summary>Tests that open windows and send them input share one display and one pointer, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
