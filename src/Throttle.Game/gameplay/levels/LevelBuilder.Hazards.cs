using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;

namespace Throttle.Game.Gameplay.Levels;

public static partial class LevelBuilder
{
    /// <summary>
    /// A fatal zone, tagged "GameOver": water shows as a surface on its top face; a void as a dark
    /// floor at its bottom with yellow–black kerbs along its long edges, at the brink.
    /// </summary>
    private static SceneObject AddFatalZone(Site site, FatalZone zone, int index)
    {
        var o = Place(site, site.Hazards, $"Fatal zone {index + 1} ({zone.Kind.ToString().ToLowerInvariant()})", zone.Position, Quaternion.Identity, LevelLayers.Triggers);
        o.Tag = LevelTags.Fatal;
        Trigger<BoxCollider>(o).Size = zone.Size;
        var top = new Vector3(0f, zone.Size.Y / 2f, 0f);
        if (zone.Kind == FatalKind.Water)
        {
            AddWater(site, o, top, zone.Size.X, zone.Size.Z);
            return o;
        }
        var floor = site.Scene.CreateObject("Floor", o.Node);
        Draw(floor, [PieceMeshes.Slab(new Vector3(zone.Size.X, 0.2f, zone.Size.Z), new Vector3(0f, -zone.Size.Y / 2f, 0f), SurfacePaint.Of(Surface.Metal, Palette.Void), "Void floor")]);
        bool alongZ = zone.Size.Z >= zone.Size.X;
        float length = alongZ ? zone.Size.Z : zone.Size.X;
        float across = (alongZ ? zone.Size.X : zone.Size.Z) / 2f + 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var at = top + (alongZ ? new Vector3(side * across, 0f, 0f) : new Vector3(0f, 0f, side * across));
            Props.KillEdge(site.Scene, new PropPlace(at, alongZ ? 0f : 90f, o.Node), length);
        }
        return o;
    }

    /// <summary>Largest side of one piece of water surface: the art kit's water holds one mesh up to about this size.</summary>
    private const float WaterTile = 400f;

    /// <summary>A water surface in tiles, so a sea is as easy to draw as a brook.</summary>
    private static void AddWater(Site site, SceneObject zone, Vector3 centre, float width, float length)
    {
        int nx = (int)MathF.Ceiling(width / WaterTile), nz = (int)MathF.Ceiling(length / WaterTile);
        float w = width / nx, l = length / nz;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var at = centre + new Vector3(-width / 2f + (i + 0.5f) * w, 0f, -length / 2f + (j + 0.5f) * l);
                Props.Water(site.Scene, new PropPlace(at, 0f, zone.Node), w, l);
            }
    }

    /// <summary>The trigger under the whole level: whatever falls below the fall height fails the ride.</summary>
    private static SceneObject AddFallZone(Site site, LevelDefinition level)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in level.Pieces)
        {
            var (lo, hi) = PieceBounds.Of(piece);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (level.Pieces.Count == 0)
            min = max = level.Start.Position;
        var centre = new Vector3((min.X + max.X) / 2f, level.FallHeight - FallZoneDepth / 2f, (min.Z + max.Z) / 2f);
        var size = new Vector3(max.X - min.X + 2f * FallZoneMargin, FallZoneDepth, max.Z - min.Z + 2f * FallZoneMargin);
        var o = Place(site, site.Hazards, "Fall zone", centre, Quaternion.Identity, LevelLayers.Triggers);
        o.Tag = LevelTags.Fatal;
        Trigger<BoxCollider>(o).Size = size;
        return o;
    }
}
