using System.Numerics;
using System.Runtime.CompilerServices;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Bikes;

/// <summary>
/// The eleven catalog bikes, built from code as scene objects. A built bike is visual only: the
/// riding code adds its body, wheel colliders, sounds and controller to the root object.
/// See README.md beside this file for the node contract.
/// </summary>
public static class BikeModels
{
    private static readonly ConditionalWeakTable<Runtime, object> Reported = new();

    public static int Count => BikeCatalogFile.BikeCount;

    /// <summary>The definitions from bikes.json, in catalog order.</summary>
    public static IReadOnlyList<BikeDefinition> Definitions => BikeCatalogFile.Default.Bikes;

    /// <summary>
    /// Builds catalog bike <paramref name="index"/> (0-based) under <paramref name="parent"/> (or at
    /// the scene's top level) at the parent's origin, facing its +z, switched on unless told otherwise.
    /// Returns the rig on the bike's root object.
    /// </summary>
    public static BikeRig Build(Scene scene, int index, Node? parent = null, bool active = true)
    {
        if ((uint)index >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Bikes are numbered 0 to {Count - 1}.");
        ReportProblemsOnce(scene.Runtime);
        return BikeRigBuilder.Build(scene, index, Definitions[index], parent, active);
    }

    /// <summary>Builds a bike and puts its root at a position and heading (yaw in degrees, 0 = +z).</summary>
    public static BikeRig Build(Scene scene, int index, Vector3 position, float yaw, Node? parent = null, bool active = true)
    {
        var rig = Build(scene, index, parent, active: false);
        rig.Node.LocalPosition = position;
        rig.Node.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        rig.Owner.SetActive(active);
        return rig;
    }

    /// <summary>Builds a bike from any definition (tests, tools); <paramref name="index"/> is only recorded.</summary>
    public static BikeRig Build(Scene scene, BikeDefinition definition, int index = -1, Node? parent = null, bool active = true) =>
        BikeRigBuilder.Build(scene, index, definition, parent, active);

    private static void ReportProblemsOnce(Runtime runtime)
    {
        var problems = BikeCatalogFile.Default.Problems;
        if (problems.Count == 0 || Reported.TryGetValue(runtime, out _))
            return;
        Reported.AddOrUpdate(runtime, new object());
        foreach (var p in problems)
            runtime.Log.Warning(p);
    }
}
