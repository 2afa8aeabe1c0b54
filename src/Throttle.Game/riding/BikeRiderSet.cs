using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// The riders a bike carries: one model of every catalog rider, seated on the bike's visual
/// body and switched off, with its pelvis bone and its helmet (also off), all indexed like the
/// catalog's rider list. The gameplay switches on the one the player chose (and its helmet).
/// It sits on the bike's root object; <see cref="BikeRiders"/> builds it.
/// </summary>
public sealed class BikeRiderSet : Component, IRiderPelvises
{
    /// <summary>Each rider's root object: its animator, its <see cref="BikeAnimation"/>, its ragdoll below.</summary>
    public SceneObject[] Bikers = [];

    /// <summary>Each rider's pelvis bone, what the cameras look at.</summary>
    public SceneObject[] BikersPelvis = [];

    /// <summary>Each rider's helmet, under its head bone.</summary>
    public SceneObject[] Helmets = [];

    /// <summary>Each rider's animation on this bike.</summary>
    public BikeAnimation[] Animations = [];

    /// <summary>The targets every rider's wrists and ankles are pinned to (hands on the grips, so they turn with the bars).</summary>
    public IKPointsClass IKPoints = new();

    public int Count => Bikers.Length;

    public Node? PelvisOf(int bikerIndex) =>
        bikerIndex >= 0 && bikerIndex < BikersPelvis.Length ? BikersPelvis[bikerIndex].Node : null;

    /// <summary>
    /// Shows rider <paramref name="bikerIndex"/> (and its helmet, if asked) and hides the
    /// others; an index outside the set hides them all and returns false.
    /// </summary>
    public bool Show(int bikerIndex, bool helmet)
    {
        bool known = bikerIndex >= 0 && bikerIndex < Bikers.Length;
        for (int i = 0; i < Bikers.Length; i++)
        {
            bool shown = i == bikerIndex;
            Bikers[i].SetActive(shown);
            Helmets[i].SetActive(shown && helmet);
        }
        return known;
    }
}
