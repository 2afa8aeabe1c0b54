using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// The rider object of the ridden bike, as the bike's set-up asks it: the pelvis node of each
/// rider look it carries, by the catalog's rider index. The camera looks at that pelvis while
/// the bike is crashed.
/// </summary>
public interface IRiderPelvises
{
    /// <summary>The pelvis of rider <paramref name="bikerIndex"/>, or null when there is no such rider.</summary>
    Node? PelvisOf(int bikerIndex);
}
