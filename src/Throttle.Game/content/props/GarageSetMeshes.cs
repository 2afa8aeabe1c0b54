using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// The garage menu's set: the turntable the bikes stand on and the workshop room around it.
/// The room is 16 m wide, 14 m deep and 5.5 m high, centred on the origin with its floor at
/// y = 0; the back wall (+z) carries the workshop's name, the roller door is in the left (−x) wall.
/// </summary>
internal static class GarageSetMeshes
{
    public const float TurntableRadius = 1.8f;
    public const float TurntableHeight = 0.22f;

    public const float RoomWidth = 16f;
    public const float RoomDepth = 14f;
    public const float RoomHeight = 5.5f;

    public static Mesh Turntable()
    {
        var b = new MeshBuilder();
        float r = TurntableRadius, h = TurntableHeight;
        b.Frustum(r + 0.08f, r, h - 0.04f, 32, Palette.DarkMetal, Palette.DarkMetal);
        using (b.Push(new Vector3(0, h - 0.04f, 0)))
        {
            b.Tube(r, r - 0.06f, 0.04f, 32, Palette.GarageAccent, Palette.GarageAccent, Palette.GarageAccent);
            b.Cylinder(r - 0.06f, 0.035f, 32, Palette.Rubber * 1.4f, Palette.Rubber * 1.4f);
        }
        // Tread lines the bike's wheels stand on, and a ring marking the centre.
        b.BoxBetween(new Vector3(-0.12f, h, -r + 0.25f), new Vector3(0.12f, h + 0.006f, r - 0.25f), Palette.Steel);
        using (b.Push(new Vector3(0, h, 0)))
            b.Tube(0.35f, 0.30f, 0.008f, 24, Palette.GarageAccent);
        return b.Build("Turntable");
    }

    public static Mesh Room()
    {
        var b = new MeshBuilder();
        float w = RoomWidth / 2f, d = RoomDepth / 2f, h = RoomHeight;
        var wall = Palette.GarageWall;
        // Tiled floor.
        const float tile = 1f;
        for (float x = -w; x < w - 0.01f; x += tile)
            for (float z = -d; z < d - 0.01f; z += tile)
            {
                var c = (((int)MathF.Floor(x) + (int)MathF.Floor(z)) & 1) == 0 ? Palette.GarageFloor : Palette.GarageFloor * 1.12f;
                b.FaceAwayFrom(new Vector3(x, -1f, z), [new(x, 0, z), new(x + tile, 0, z), new(x + tile, 0, z + tile), new(x, 0, z + tile)], c);
            }
        // Walls and ceiling, seen from inside: each is a slab whose inner face points into the room.
        b.BoxBetween(new Vector3(-w, 0, d), new Vector3(w, h, d + 0.3f), wall);
        b.BoxBetween(new Vector3(-w - 0.3f, 0, -d), new Vector3(-w, h, d), wall * 0.95f);
        b.BoxBetween(new Vector3(w, 0, -d), new Vector3(w + 0.3f, h, d), wall * 0.95f);
        b.BoxBetween(new Vector3(-w, 0, -d - 0.3f), new Vector3(w, h, -d), wall * 0.9f);
        b.BoxBetween(new Vector3(-w, h, -d), new Vector3(w, h + 0.3f, d), Palette.GarageWall * 0.7f);
        // A dado of accent paint round the walls.
        b.BoxBetween(new Vector3(-w, 1.0f, d - 0.02f), new Vector3(w, 1.15f, d), Palette.GarageAccent);
        b.BoxBetween(new Vector3(-w, 1.0f, -d), new Vector3(-w + 0.02f, 1.15f, d), Palette.GarageAccent);
        b.BoxBetween(new Vector3(w - 0.02f, 1.0f, -d), new Vector3(w, 1.15f, d), Palette.GarageAccent);

        // Back wall: pegboard with tools, the workshop's name, a workbench and a red tool chest.
        b.BoxBetween(new Vector3(-6f, 1.6f, d - 0.06f), new Vector3(-1.5f, 3.4f, d), Palette.Wood);
        for (int i = 0; i < 7; i++)
            b.BoxBetween(new Vector3(-5.6f + i * 0.6f, 2.0f + (i % 3) * 0.25f, d - 0.1f), new Vector3(-5.5f + i * 0.6f, 2.9f + (i % 2) * 0.2f, d - 0.06f), Palette.Steel);
        b.BlockText("THROTTLE", new Vector3(-3.75f, 4.2f, d - 0.01f), 0.8f, Palette.GarageAccent);
        b.BoxBetween(new Vector3(-6f, 0.9f, d - 0.9f), new Vector3(-1.5f, 1.0f, d - 0.05f), Palette.WoodDark);
        foreach (float x in new[] { -5.8f, -1.7f })
            b.BoxBetween(new Vector3(x - 0.05f, 0, d - 0.85f), new Vector3(x + 0.05f, 0.9f, d - 0.75f), Palette.DarkMetal);
        b.BevelBox(new Vector3(1.4f, 1.1f, 0.6f), 0.04f, new Vector3(2.2f, 0.55f, d - 0.35f), Palette.BannerRed, Palette.DarkMetal);
        for (int i = 0; i < 4; i++)
            b.BoxBetween(new Vector3(1.55f, 0.2f + i * 0.24f, d - 0.66f), new Vector3(2.85f, 0.22f + i * 0.24f, d - 0.64f), Palette.DarkMetal);
        // Tyre stack and oil drums in the corner, shelving on the right wall.
        for (int i = 0; i < 4; i++)
            using (b.Push(new Vector3(5.8f, 0.13f + i * 0.24f, d - 1.0f)))
                b.Torus(0.4f, 0.12f, 12, 5, Palette.Tyre, Palette.TyreWall);
        foreach (var at in new[] { new Vector3(6.9f, 0, d - 0.6f), new Vector3(7.0f, 0, d - 1.5f) })
            b.Append(StreetMeshes.Barrel(Palette.CheckpointBlue), Matrix4x4.CreateTranslation(at));
        for (int s = 0; s < 3; s++)
            b.BoxBetween(new Vector3(w - 0.6f, 0.8f + s * 1.1f, -2f), new Vector3(w - 0.02f, 0.85f + s * 1.1f, 3f), Palette.Steel);
        foreach (float z in new[] { -2f, 3f })
            b.BoxBetween(new Vector3(w - 0.6f, 0, z - 0.04f), new Vector3(w - 0.55f, 3.1f, z + 0.04f), Palette.DarkMetal);
        for (int i = 0; i < 5; i++)
            b.BevelBox(new Vector3(0.5f, 0.4f, 0.7f), 0.03f, new Vector3(w - 0.32f, 1.06f + (i % 2) * 1.1f, -1.3f + i * 0.9f), i % 2 == 0 ? Palette.Wood : Palette.CheckpointBlue);
        // Roller door in the left wall.
        b.BoxBetween(new Vector3(-w, 0, -2.5f), new Vector3(-w + 0.05f, 3.6f, 2.5f), Palette.Steel);
        for (float y = 0.3f; y < 3.6f; y += 0.3f)
            b.BoxBetween(new Vector3(-w + 0.05f, y - 0.02f, -2.5f), new Vector3(-w + 0.07f, y + 0.02f, 2.5f), Palette.Steel * 0.8f);
        return b.Build("Garage room");
    }

    /// <summary>The strip lamps under the ceiling, drawn with a glowing material of their own.</summary>
    public static Mesh Lamps()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -4f, 0f, 4f })
            b.BoxBetween(new Vector3(x - 0.12f, RoomHeight - 0.12f, -4f), new Vector3(x + 0.12f, RoomHeight - 0.04f, 4f), Palette.Lamp);
        return b.Build("Garage lamps");
    }
}
