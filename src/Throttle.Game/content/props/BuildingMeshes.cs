/*
 * Assembles each mesh by stacking coloured boxes, gable extrusions and flat quads in one local
 * MeshBuilder, then hands the result out with Build. Building picks a recipe by style, while
 * Supermarket and Garage are fixed designs with their sizes held as constants. The recipes add
 * their parts in building space, with y = 0 as the ground. Windows and Bands instead draw in a
 * wall's own frame: Facades yields one frame per wall and each is pushed for as long as that wall
 * is drawn. Parts that lie against a wall stand a few centimetres proud of it, since faces in the
 * same plane would flicker.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// Town buildings, the supermarket and the garage. Each stands on its footprint centred on the
/// origin with its front (door, sign) facing +z. Windows are single quads on the walls, so a
/// whole street stays cheap.
/// </summary>
internal static class BuildingMeshes
{
    /// <summary>
    /// Storey pitch in metres, shared by wall heights, window rows, glass bands and balcony ledges.
    /// A window's top edge is 2.8 m above its storey's base line, so a smaller pitch soon makes the
    /// rows collide.
    /// </summary>
    public const float FloorHeight = 3f;

    /// <summary>
    /// The seed only decides which windows are lit, through the generator handed to Windows, so the
    /// same arguments give the same building. Office and Warehouse draw nothing from it and look
    /// alike for every seed.
    /// </summary>
    public static Mesh Building(BuildingStyle style, int floors, float width, float depth, Color wall, int seed)
    {
        floors = Math.Clamp(floors, 1, 30);
        var b = new MeshBuilder();
        var rng = new Random(seed);
        // The extra 0.4 m matches the base height handed to Windows, so the top row keeps its
        // distance from the roof: 4 floors give 12.4 m. House and Warehouse replace this value
        // with their own.
        float height = floors * FloorHeight + 0.4f;
        switch (style)
        {
            case BuildingStyle.House:
            {
                // A house stops at two storeys whatever was asked for. The Windows call below
                // repeats the same cap; without it, rows would hang in the air above the walls.
                height = Math.Min(floors, 2) * FloorHeight;
                b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), wall);
                // Taking the shorter side keeps the ridge low on a long house: 8 m by 10 m gives a
                // ridge 2.8 m above the walls.
                float roof = MathF.Min(width, depth) * 0.35f;
                // Gable roof along x, overhanging the walls.
                b.ExtrudeSide([new(-depth / 2f - 0.35f, height - 0.1f), new(0f, height + roof), new(depth / 2f + 0.35f, height - 0.1f)], width + 0.5f, Palette.BannerRed * 0.75f, wall * 0.9f);
                // The chimney starts inside the roof and ends above the ridge by 0.3 m plus a
                // tenth of the roof height, so it shows at any house size.
                b.Box(new Vector3(0.6f, roof + 0.6f, 0.6f), new Vector3(width * 0.25f, height + roof * 0.6f, -depth * 0.15f), Palette.ConcreteDark);
                Windows(b, width, depth, Math.Min(floors, 2), 0.4f, rng, wide: false);
                Door(b, new Vector3(-width * 0.2f, 0, depth / 2f), 1.0f, 2.1f, Palette.WoodDark);
                break;
            }
            case BuildingStyle.Office:
                b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), BoxColors.WithTop(Palette.Concrete, Palette.Roof));
                Bands(b, width, depth, floors);
                b.Box(new Vector3(width * 0.4f, 1.5f, depth * 0.4f), new Vector3(0, height + 0.75f, 0), Palette.ConcreteDark);
                Door(b, new Vector3(0, 0, depth / 2f), 3f, 2.6f, Palette.GlassLight);
                break;
            case BuildingStyle.Shop:
            {
                b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), BoxColors.WithTop(wall, Palette.Roof));
                Parapet(b, width, depth, height, wall * 0.85f);
                // Shop windows under a striped awning, flats above.
                b.BoxBetween(new Vector3(-width / 2f + 0.5f, 0.4f, depth / 2f), new Vector3(width / 2f - 0.5f, 2.6f, depth / 2f + 0.03f), Palette.GlassLight);
                // The tilt of 0.35 rad lowers the outer edge. The inner edge ends up almost
                // exactly on the wall at about 3.16 m and the outer one at about 2.64 m, just
                // clear of the shop glass below.
                using (b.Push(new Vector3(0, 2.9f, depth / 2f + 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)))
                    b.StripedBox(new Vector3(width - 0.6f, 0.08f, 1.5f), Vector3.Zero, 0.8f, Palette.BannerRed, Palette.LineWhite);
                // Starting at floor 1 leaves the ground storey to the shop front on all four
                // walls; a one-storey shop gets no windows from this call.
                Windows(b, width, depth, floors, 0.4f, rng, wide: false, firstFloor: 1);
                break;
            }
            case BuildingStyle.Warehouse:
            {
                // The 6 m minimum leaves room for the 4.5 m door: one or two floors both give 6 m,
                // three give 9 m.
                height = Math.Max(6f, floors * FloorHeight);
                b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), wall);
                b.ExtrudeSide([new(-depth / 2f - 0.2f, height), new(0f, height + 1.2f), new(depth / 2f + 0.2f, height)], width + 0.3f, Palette.Roof, wall * 0.9f);
                // Cladding ribs and a roller door.
                for (float x = -width / 2f + 1f; x < width / 2f; x += 1.5f)
                    b.BoxBetween(new Vector3(x - 0.05f, 0, depth / 2f), new Vector3(x + 0.05f, height, depth / 2f + 0.05f), wall * 0.85f);
                // The door begins where the ribs end, 5 cm out, so it hides the ribs behind it.
                // The slats below start from the door's own face in the same way.
                b.BoxBetween(new Vector3(-2.5f, 0, depth / 2f + 0.05f), new Vector3(2.5f, 4.5f, depth / 2f + 0.1f), Palette.Steel);
                for (float y = 0.3f; y < 4.5f; y += 0.3f)
                    b.BoxBetween(new Vector3(-2.5f, y - 0.02f, depth / 2f + 0.1f), new Vector3(2.5f, y + 0.02f, depth / 2f + 0.12f), Palette.Steel * 0.8f);
                break;
            }
            // Apartment lands here, as does any value without a case. Ledges start at floor 1, so
            // the entrance has none above ground level in front of it.
            default:
                b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), BoxColors.WithTop(wall, Palette.Roof));
                Parapet(b, width, depth, height, wall * 0.85f);
                Windows(b, width, depth, floors, 0.4f, rng, wide: true);
                // Floor ledges on the front read as balconies from the road.
                for (int f = 1; f < floors; f++)
                    b.BoxBetween(new Vector3(-width / 2f + 0.4f, f * FloorHeight + 0.4f, depth / 2f), new Vector3(width / 2f - 0.4f, f * FloorHeight + 0.55f, depth / 2f + 0.6f), Palette.Concrete);
                Door(b, new Vector3(0, 0, depth / 2f), 1.6f, 2.3f, Palette.WoodDark);
                b.Box(new Vector3(2.2f, 1.4f, 2.2f), new Vector3(width * 0.2f, height + 0.7f, -depth * 0.2f), Palette.ConcreteDark);
                break;
        }
        return b.Build($"Building {style} {floors}f {width:0.#}x{depth:0.#}");
    }

    public static Mesh Supermarket()
    {
        var b = new MeshBuilder();
        const float width = 32f, depth = 22f, height = 7f;
        b.Box(new Vector3(width, height, depth), new Vector3(0, height / 2f, 0), BoxColors.WithTop(Palette.WallPaints[0], Palette.Roof));
        Parapet(b, width, depth, height, Palette.WallPaints[0] * 0.85f);
        // Glass front with mullions, the entrance canopy and the name over it.
        b.BoxBetween(new Vector3(-width / 2f + 2f, 0.2f, depth / 2f), new Vector3(width / 2f - 2f, 4.2f, depth / 2f + 0.04f), Palette.GlassLight);
        // Starts at x = -14 and steps 2.5 m, which puts twelve posts along the glass, the last at
        // x = 13.5.
        for (float x = -width / 2f + 2f; x <= width / 2f - 2f + 0.01f; x += 2.5f)
            b.BoxBetween(new Vector3(x - 0.08f, 0.2f, depth / 2f), new Vector3(x + 0.08f, 4.2f, depth / 2f + 0.08f), Palette.Steel);
        b.BoxBetween(new Vector3(-width / 2f, 4.4f, depth / 2f), new Vector3(width / 2f, 6.6f, depth / 2f + 0.3f), Palette.BannerRed);
        // BlockText faces -z, so the half turn points the name towards the street. The frame sits
        // 1 cm ahead of the red band, and y = 5.5 is the middle of that band.
        using (b.Push(new Vector3(0, 0, depth / 2f + 0.31f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.BlockText("SUPERMARKET", new Vector3(0, 5.5f, 0), 1.4f, Palette.LineWhite);
        // The canopy's underside is at 4.0 m, the height at which the two posts below end; change
        // both together.
        b.BoxBetween(new Vector3(-5f, 4.0f, depth / 2f), new Vector3(5f, 4.3f, depth / 2f + 3.5f), Palette.Concrete);
        foreach (float x in new[] { -4.7f, 4.7f })
            b.Rod(new Vector3(x, 0, depth / 2f + 3.3f), new Vector3(x, 4.0f, depth / 2f + 3.3f), 0.12f, 6, Palette.Steel);
        // Roof plant.
        b.Box(new Vector3(4f, 1.2f, 3f), new Vector3(-8f, height + 0.6f, -3f), Palette.Steel);
        b.Box(new Vector3(3f, 1.0f, 3f), new Vector3(7f, height + 0.5f, -5f), Palette.Steel);
        // Windows down the sides, so the long walls are not blank.
        for (float z = -depth / 2f + 3f; z < depth / 2f - 2f; z += 4f)
            foreach (float side in new[] { -1f, 1f })
                b.BoxBetween(new Vector3(side * width / 2f - 0.02f, 4.8f, z - 1.2f), new Vector3(side * width / 2f + 0.02f, 6.0f, z + 1.2f), Palette.Window);
        return b.Build("Supermarket");
    }

    /// <summary>A workshop garage with its roller door up: a bike can ride in through the 4.6 m × 3.4 m opening.</summary>
    public static Mesh Garage()
    {
        var b = new MeshBuilder();
        // Walls are centred on the footprint's edges, so half their thickness lies outside it and
        // the clear inner width is 8.7 m.
        const float width = 9f, depth = 12f, height = 4.4f, wall = 0.3f, door = 4.6f, doorHeight = 3.4f;
        var paint = Palette.WallPaints[4];
        var inside = Palette.GarageWall * 1.2f;
        // The slab's top is at 0.1 m, which is why the furniture further down starts at that
        // height.
        b.Box(new Vector3(width, 0.1f, depth), new Vector3(0, 0.05f, 0), BoxColors.WithTop(Palette.ConcreteDark, Palette.GarageFloor));
        // The third and fourth colours swap between the two walls so that the face towards the
        // room gets the inside colour and the other the outside paint.
        foreach (float side in new[] { -1f, 1f })
            b.BoxBetween(new Vector3(side * width / 2f - wall / 2f, 0, -depth / 2f), new Vector3(side * width / 2f + wall / 2f, height, depth / 2f), new BoxColors(paint, paint, side > 0 ? inside : paint, side > 0 ? paint : inside, paint, paint));
        b.BoxBetween(new Vector3(-width / 2f, 0, -depth / 2f - wall / 2f), new Vector3(width / 2f, height, -depth / 2f + wall / 2f), new BoxColors(paint, paint, paint, paint, inside, paint));
        // Front wall with the door opening: two piers and a lintel.
        float pier = (width - door) / 2f;
        // Each pier is 2.2 m wide. On the right side the first corner has the larger x (4.5, then
        // 2.3), so this relies on BoxBetween taking its corners in either order.
        foreach (float side in new[] { -1f, 1f })
            b.BoxBetween(new Vector3(side * width / 2f, 0, depth / 2f - wall / 2f), new Vector3(side * (width / 2f - pier), height, depth / 2f + wall / 2f), paint);
        b.BoxBetween(new Vector3(-door / 2f, doorHeight, depth / 2f - wall / 2f), new Vector3(door / 2f, height, depth / 2f + wall / 2f), paint);
        // The slab's underside lies about 5 mm below the wall tops, which closes the joint, and it
        // overhangs the footprint by 0.2 m on each side.
        b.Box(new Vector3(width + 0.4f, 0.25f, depth + 0.4f), new Vector3(0, height + 0.12f, 0), BoxColors.WithTop(inside, Palette.Roof));
        // Rolled-up door drum, hazard-striped door edges, the sign and a strip lamp inside.
        b.Box(new Vector3(door + 0.2f, 0.45f, 0.45f), new Vector3(0, doorHeight + 0.22f, depth / 2f - 0.45f), Palette.Steel);
        // The quarter turn about z stands the box's long x axis upright; the shift by half the
        // door height then puts its foot on the ground.
        foreach (float side in new[] { -1f, 1f })
            using (b.Push(new Vector3(side * (door / 2f + 0.08f), 0, depth / 2f + wall / 2f + 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
                b.StripedBox(new Vector3(doorHeight, 0.02f, 0.16f), new Vector3(doorHeight / 2f, 0, 0), 0.4f, Palette.HazardYellow, Palette.HazardBlack);
        using (b.Push(new Vector3(0, 0, depth / 2f + wall / 2f + 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.BlockText("GARAGE", new Vector3(0, doorHeight + 0.5f, 0), 0.55f, Palette.GarageAccent);
        b.Box(new Vector3(0.2f, 0.06f, depth * 0.6f), new Vector3(0, height - 0.1f, -1f), Palette.WindowLit);
        // Shelving and a bench against the back wall.
        b.BoxBetween(new Vector3(-3.5f, 0.1f, -depth / 2f + wall), new Vector3(-0.5f, 0.95f, -depth / 2f + wall + 0.8f), Palette.BannerRed * 0.8f);
        b.BoxBetween(new Vector3(1f, 0.1f, -depth / 2f + wall), new Vector3(3.8f, 2.2f, -depth / 2f + wall + 0.5f), Palette.Steel);
        return b.Build("Garage");
    }

    /// <summary>
    /// Four strips 0.3 m thick and 0.5 m high, kept inside the footprint and overlapping at the
    /// corners. The height passed in must be the top of the roof they stand on.
    /// </summary>
    private static void Parapet(MeshBuilder b, float width, float depth, float height, Color color)
    {
        b.BoxBetween(new Vector3(-width / 2f, height, depth / 2f - 0.3f), new Vector3(width / 2f, height + 0.5f, depth / 2f), color);
        b.BoxBetween(new Vector3(-width / 2f, height, -depth / 2f), new Vector3(width / 2f, height + 0.5f, -depth / 2f + 0.3f), color);
        b.BoxBetween(new Vector3(-width / 2f, height, -depth / 2f), new Vector3(-width / 2f + 0.3f, height + 0.5f, depth / 2f), color);
        b.BoxBetween(new Vector3(width / 2f - 0.3f, height, -depth / 2f), new Vector3(width / 2f, height + 0.5f, depth / 2f), color);
    }

    /// <summary>A grid of windows on all four walls; a few are lit, as in a lived-in town.</summary>
    private static void Windows(MeshBuilder b, float width, float depth, int floors, float baseHeight, Random rng, bool wide, int firstFloor = 0)
    {
        float w = wide ? 1.6f : 1.1f, h = 1.4f;
        foreach (var (facade, along) in Facades(width, depth))
        {
            // One column per 3 m after setting 1 m aside, and at least one on a narrow wall. A 10
            // m wall gets 3 columns 3.33 m apart, centred at -3.33, 0 and 3.33.
            int count = Math.Max(1, (int)((along - 1f) / 3f));
            float step = along / count;
            using (b.Push(facade))
                for (int f = firstFloor; f < floors; f++)
                    for (int i = 0; i < count; i++)
                    {
                        float x = -along / 2f + step * (i + 0.5f);
                        float y = baseHeight + f * FloorHeight + 1.0f;
                        // One draw per pane, in wall, floor, column order. Reordering the loops or
                        // adding another draw changes which windows are lit for a given seed.
                        var glass = rng.NextDouble() < 0.18 ? Palette.WindowLit : Palette.Window;
                        Pane(b, x, y, w, h, glass);
                        // The sill reaches 12 cm outwards, because -z points out of the building
                        // in this frame.
                        b.BoxBetween(new Vector3(x - w / 2f - 0.08f, y - 0.1f, -0.12f), new Vector3(x + w / 2f + 0.08f, y, 0f), Palette.Concrete);
                    }
        }
    }

    /// <summary>Office glass: one band per floor on every wall.</summary>
    private static void Bands(MeshBuilder b, float width, float depth, int floors)
    {
        foreach (var (facade, along) in Facades(width, depth))
            using (b.Push(facade))
                for (int f = 0; f < floors; f++)
                {
                    // Each band runs from 1 m to 3 m above its storey's start, leaving 1 m of bare
                    // wall before the next. Floors 1, 5, 9 and so on get the lighter glass.
                    float y = 0.4f + f * FloorHeight + 0.6f;
                    // The first point lies inside the building, so the quad is turned to face
                    // outwards.
                    b.FaceAwayFrom(new Vector3(0, y, 1f), [new(-along / 2f + 0.4f, y, -0.02f), new(along / 2f - 0.4f, y, -0.02f), new(along / 2f - 0.4f, y + 2.0f, -0.02f), new(-along / 2f + 0.4f, y + 2.0f, -0.02f)],
                        f % 4 == 1 ? Palette.GlassLight : Palette.Window);
                }
    }

    /// <summary>Each wall's frame: local x along the wall, y up, −z out of the building; and the wall's length.</summary>
    private static IEnumerable<(Matrix4x4 Frame, float Along)> Facades(float width, float depth)
    {
        // Row-vector order: turn first, then move out to the wall. A local z of -0.02 on this
        // front wall lands at depth / 2 + 0.02, just outside it.
        yield return (Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, depth / 2f), width);
        yield return (Matrix4x4.CreateTranslation(0, 0, -depth / 2f), width);
        // The side walls run along z, so their length is the depth. The quarter turns have
        // opposite signs to send local -z to +x here and to -x in the next frame.
        yield return (Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f)) * Matrix4x4.CreateTranslation(width / 2f, 0, 0), depth);
        yield return (Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)) * Matrix4x4.CreateTranslation(-width / 2f, 0, 0), depth);
    }

    /// <summary>
    /// Here x is the pane's centre but y its bottom edge. It needs a Facades frame to be pushed, as
    /// it draws 2 cm out along local -z.
    /// </summary>
    private static void Pane(MeshBuilder b, float x, float y, float w, float h, Color glass) =>
        b.FaceAwayFrom(new Vector3(x, y, 1f), [new(x - w / 2f, y, -0.02f), new(x + w / 2f, y, -0.02f), new(x + w / 2f, y + h, -0.02f), new(x - w / 2f, y + h, -0.02f)], glass);

    /// <summary>
    /// Takes the middle of the threshold in building space and suits the front wall only, as it
    /// projects along +z. Its face is 5 cm out, ahead of the window panes at 2 cm, so the door
    /// shows where the two overlap.
    /// </summary>
    private static void Door(MeshBuilder b, Vector3 at, float width, float height, Color color) =>
        b.BoxBetween(at + new Vector3(-width / 2f, 0, -0.02f), at + new Vector3(width / 2f, height, 0.05f), color);
}
