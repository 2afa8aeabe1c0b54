namespace Throttle.Engine.Scenes;

/// <summary>
/// A component field that a copy made by Instantiate starts without (its default value):
/// handles into the physics world, caches, anything that belongs to one instance only.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
