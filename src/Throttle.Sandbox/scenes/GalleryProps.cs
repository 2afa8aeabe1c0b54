/*
 * Fills the art gallery with props, grouped in yards that stand clear of one another. Build is the
 * way in: it runs one private method per yard, and each puts its objects straight into the scene
 * and keeps nothing, so a second call on the same scene would add a second set. What the yards
 * share with ArtGalleryScene is the public anchors, which its camera shots are also built from.
 * Moving an anchor therefore carries the props and their shots along together, while a literal
 * offset changed inside a yard leaves the cameras where they were.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Content.Props;

namespace Throttle.Sandbox.Scenes;

/// <summary>The gallery's prop yards: traffic, street furniture, a stretch of course, the town, the port and the garage set.</summary>
internal static class GalleryProps
{
    public const float CarsZ = -16f;
    public const float StreetZ = -30f;
    /// <summary>
    /// Fixes only x; the course's z positions are literals in Track, and the shots along it repeat
    /// them.
    /// </summary>
    public const float TrackX = -40f;
    public const float TownZ = -80f;
    public static readonly Vector3 GarageAt = new(120f, 0f, 0f);

    public static void Build(Scene scene)
    {
        Traffic(scene);
        Street(scene);
        Track(scene);
        Town(scene);
        GarageSet(scene);
        PictureBoard(scene);
    }

    public static readonly Vector3 BoardAt = new(0f, 0f, -8f);

    /// <summary>A board of the ten flags, the six LED kits and a number plate, drawn from their textures.</summary>
    private static void PictureBoard(Scene scene)
    {
        var b = new MeshBuilder();
        // Pictures face −z; the board faces the bikes' side (+z), so it is turned round.
        using (b.Push(BoardAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
        {
            // The backing spans local z 0.01 to 0.11, just behind the pictures at z = 0, so the
            // two never share a depth.
            b.Box(new Vector3(9.4f, 4.2f, 0.1f), new Vector3(0f, 2.6f, 0.06f), Palette.GarageWall);
            // Five flags to a row: flag 7 goes to x = -4.5 + 2 × 1.8 = -0.9, y = 4.5 - 1.2 = 3.3.
            // An eleventh would start a third row at y = 2.1, on top of the LED kits at 2.0.
            for (int i = 0; i < FlagDesigns.Count; i++)
                TexturePreview.Draw(b, FlagDesigns.Get(i), new Vector3(-4.5f + (i % 5) * 1.8f, 4.5f - (i / 5) * 1.2f, 0f), 1.6f);
            for (int i = 0; i < LedKits.Count; i++)
                TexturePreview.Draw(b, LedKits.Get(i), new Vector3(-4.5f + i * 1.5f, 2.0f, 0f), 1.3f);
            var plate = new Texture(Throttle.Game.Content.Bikes.NumberPlate.TextureWidth, Throttle.Game.Content.Bikes.NumberPlate.TextureHeight);
            Throttle.Game.Content.Bikes.NumberPlatePainter.Paint(plate, "Dunmere");
            TexturePreview.Draw(b, plate, new Vector3(-1.2f, 1.5f, 0f), 2.4f);
        }
        var board = scene.CreateObject("Picture board");
        var r = board.AddComponent<Throttle.Engine.Rendering.MeshRenderer>();
        r.Mesh = b.Build("Picture board");
        // Unlit, so the pictures show their own colours whatever the sun's angle.
        r.Material = ArtMaterials.Unlit;
        r.IsStatic = true;
    }

    private static void Traffic(Scene scene)
    {
        var styles = Enum.GetValues<CarStyle>();
        // Cars stand 5.5 m apart from x = -14, so a seventh style would land at x = 19, a metre
        // from the van.
        for (int i = 0; i < styles.Length; i++)
            Props.Car(scene, new PropPlace(new Vector3(-14f + i * 5.5f, 0f, CarsZ), 30f), styles[i], i);
        Props.Van(scene, new PropPlace(new Vector3(20f, 0f, CarsZ), 30f));
        Props.Bus(scene, new PropPlace(new Vector3(30f, 0f, CarsZ - 2f), 60f));
    }

    private static void Street(Scene scene)
    {
        // A cursor along the row: the local function captures x itself, so each Next shifts
        // everything placed after it, except the rail and kill edge at the end, which have fixed
        // places.
        float x = -16f;
        void Next(float step) => x += step;
        for (int i = 0; i < 3; i++)
        {
            Props.Cone(scene, new Vector3(x, 0f, StreetZ + i * 0.8f));
            Next(0.9f);
        }
        for (int i = 0; i < 3; i++)
        {
            Props.Barrel(scene, new Vector3(x, 0f, StreetZ), i);
            Next(0.9f);
        }
        Props.Football(scene, new Vector3(x + 0.5f, 0f, StreetZ));
        Props.Football(scene, new Vector3(x + 1.6f, 0f, StreetZ), classic: true);
        Next(3f);
        Props.Crate(scene, new PropPlace(new Vector3(x, 0f, StreetZ), 20f));
        // Raised 1 m to sit on the first crate, and turned differently so the two read as a stack.
        Props.Crate(scene, new PropPlace(new Vector3(x + 0.2f, 1f, StreetZ), 50f));
        Next(2f);
        Props.Parcel(scene, new Vector3(x, 0f, StreetZ));
        Props.Parcel(scene, new PropPlace(new Vector3(x + 1f, 0f, StreetZ - 0.5f), 25f));
        Next(3.5f);
        Props.Dumpster(scene, new PropPlace(new Vector3(x, 0f, StreetZ), 10f));
        Next(3.5f);
        Props.StreetLamp(scene, new Vector3(x, 0f, StreetZ - 1f));
        Next(3f);
        for (int i = 0; i < 3; i++)
            Props.Tree(scene, new Vector3(x + i * 4f, 0f, StreetZ - 2f), i);
        Next(12f);
        Props.Pine(scene, new Vector3(x, 0f, StreetZ - 2f));
        Props.Pine(scene, new Vector3(x + 3.5f, 0f, StreetZ - 1f), 1);
        Props.Bush(scene, new Vector3(x + 6f, 0f, StreetZ));
        Props.Bush(scene, new Vector3(x + 7.5f, 0f, StreetZ + 0.5f), 1);
        Props.GuardRail(scene, new PropPlace(new Vector3(-16f, 0f, StreetZ + 3.5f), 90f), 12f);
        Props.KillEdge(scene, new PropPlace(new Vector3(0f, 0f, StreetZ + 3.5f), 90f), 10f);
    }

    private static void Track(Scene scene)
    {
        // A stretch of course as a rider meets it: road, ramp over water, landing, checkpoint, rings, finish.
        float z = -20f;
        Props.Road(scene, new Vector3(TrackX, 0f, z - 10f), 40f, 8f, RoadLines.Standard | RoadLines.Kerbs);
        Props.CheckpointGate(scene, new Vector3(TrackX, 0f, z - 16f));
        Props.Ramp(scene, new Vector3(TrackX, 0f, z + 14f), 6f, 8f, 2.2f);
        Props.KillEdge(scene, new Vector3(TrackX - 4.2f, 0f, z + 14f), 8f);
        Props.Water(scene, new Vector3(TrackX, 0.03f, z + 34f), 24f, 32f);
        Props.LandingRamp(scene, new Vector3(TrackX, 0f, z + 54f), 6f, 8f, 2.2f);
        Props.Road(scene, new Vector3(TrackX, 0f, z + 88f), 60f, 8f);
        for (int i = 0; i < 3; i++)
            Props.Ring(scene, new Vector3(TrackX, 2.2f, z + 70f + i * 8f));
        Props.GuardRail(scene, new Vector3(TrackX + 4.3f, 0f, z + 88f), 60f);
        Props.FinishArch(scene, new Vector3(TrackX, 0f, z + 112f));
    }

    private static void Town(Scene scene)
    {
        var styles = Enum.GetValues<BuildingStyle>();
        // The left edge of the next plot, not its centre: a house takes 9 + 5 = 14 m and other
        // styles 19 m. The supermarket, garage and port follow on from it, so a new building style
        // pushes them along while the port shot stays aimed at x = 88.
        float x = -50f;
        for (int i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            int floors = style switch { BuildingStyle.Office => 9, BuildingStyle.House => 2, BuildingStyle.Warehouse => 2, _ => 4 };
            float width = style == BuildingStyle.House ? 9f : 14f;
            Props.Building(scene, new Vector3(x + width / 2f, 0f, TownZ), style, floors, width, 12f, i);
            x += width + 5f;
        }
        Props.Supermarket(scene, new Vector3(x + 16f, 0f, TownZ - 4f));
        x += 38f;
        Props.Garage(scene, new Vector3(x + 5f, 0f, TownZ));
        Props.Car(scene, new PropPlace(new Vector3(x + 5f, 0.1f, TownZ - 1.5f), 180f), CarStyle.Coupe, 7);
        x += 16f;
        // The port: a stack of containers and the crane over them.
        for (int i = 0; i < 4; i++)
            Props.Container(scene, new PropPlace(new Vector3(x + i * 2.6f, 0f, TownZ), 0f), i, longBox: i % 2 == 1);
        // Sits 2.59 m up, midway between the first two containers, which are 2.6 m apart.
        Props.Container(scene, new PropPlace(new Vector3(x + 1.3f, 2.59f, TownZ), 0f), 4);
        Props.Crane(scene, new PropPlace(new Vector3(x + 18f, 0f, TownZ + 4f), -60f));
        Props.Road(scene, new PropPlace(new Vector3(0f, 0f, TownZ + 12f), 90f), 200f, 10f);
        for (int i = 0; i < 10; i++)
            Props.StreetLamp(scene, new PropPlace(new Vector3(-60f + i * 18f, 0f, TownZ + 7f), 180f));
    }

    private static void GarageSet(Scene scene)
    {
        Props.GarageRoom(scene, GarageAt);
        var table = Props.Turntable(scene, new PropPlace(GarageAt + new Vector3(0f, 0f, 1f), 0f));
        // Parented to the turntable's node, so the position is relative to the table and the bike
        // goes round with it. The index counts from zero, making this the eleventh bike.
        BikeModels.Build(scene, 10, new Vector3(0f, 0.22f, 0f), -35f, table.Node);
    }
}
