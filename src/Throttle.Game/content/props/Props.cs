using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.ArtKit;

namespace Throttle.Game.Content.Props;

/// <summary>
/// Places the game's props as scene objects. Each call makes one object (named after the prop,
/// with a <see cref="MeshRenderer"/>) at a <see cref="PropPlace"/>; meshes are made once per kind
/// and size and shared. Visual only: levels add the colliders and triggers they need (a prop's
/// mesh bounds give its size). Scenery that never moves is marked static so the presenter can
/// batch it; things a rider knocks about (cars, cones, balls, barrels, boxes) are not.
/// Every prop faces +z with its footprint centred on its position, unless its method says otherwise.
/// </summary>
public static class Props
{
    private static readonly SharedWhileUsed<Mesh> Meshes = new();

    /// <summary>Rings glow faintly so they read against any sky. Shared: never change it.</summary>
    private static readonly Material RingMaterial = new("Ring") { Emission = Palette.RingOrange * 0.3f };

    // ---- Industrial -----------------------------------------------------------------------

    /// <summary>A 6 m shipping container (12 m when <paramref name="longBox"/>) along z, doors at the −z end; 2.44 m wide, 2.59 m high.</summary>
    public static SceneObject Container(Scene scene, PropPlace place, int paint = 0, bool longBox = false) =>
        Place(scene, "Container", place, Cached($"container/{Pick(Palette.ContainerPaints, paint)}/{longBox}",
            () => IndustrialMeshes.Container(Pick(Palette.ContainerPaints, paint), longBox)), isStatic: true);

    /// <summary>A tower crane with a mast <paramref name="height"/> metres tall (10–60); its jib reaches 24 m along +z, walkway on top.</summary>
    public static SceneObject Crane(Scene scene, PropPlace place, float height = 28f) =>
        Place(scene, "Crane", place, Cached($"crane/{height:0.#}", () => IndustrialMeshes.Crane(height)), isStatic: true);

    // ---- Traffic ----------------------------------------------------------------------------

    /// <summary>A street car (about 4–5 m long) in one of the saturated paints (a taxi is always yellow).</summary>
    public static SceneObject Car(Scene scene, PropPlace place, CarStyle style = CarStyle.Sedan, int paint = 0)
    {
        var color = style == CarStyle.Taxi ? Color.FromHex("#f2b705") : Pick(Palette.CarPaints, paint);
        return Place(scene, "Car", place, Cached($"car/{style}/{color}", () => VehicleMeshes.Car(style, color)), isStatic: false);
    }

    /// <summary>A delivery van, 5.3 m long, 2.35 m high, with a stripe along its load box.</summary>
    public static SceneObject Van(Scene scene, PropPlace place, int paint = 4)
    {
        var color = Pick(Palette.CarPaints, paint);
        var stripe = Pick(Palette.CarPaints, paint + 3);
        return Place(scene, "Van", place, Cached($"van/{color}/{stripe}", () => VehicleMeshes.Van(color, stripe)), isStatic: false);
    }

    /// <summary>A city bus, 11 m long, 2.5 m wide, 3.1 m high, doors on its right.</summary>
    public static SceneObject Bus(Scene scene, PropPlace place, int paint = 0)
    {
        var color = Pick(Palette.CarPaints, paint);
        return Place(scene, "Bus", place, Cached($"bus/{color}", () => VehicleMeshes.Bus(color)), isStatic: false);
    }

    // ---- Street -----------------------------------------------------------------------------

    public static SceneObject Cone(Scene scene, PropPlace place) =>
        Place(scene, "Cone", place, Cached("cone", StreetMeshes.Cone), isStatic: false);

    /// <summary>An oil drum, 0.6 m across and 0.88 m high.</summary>
    public static SceneObject Barrel(Scene scene, PropPlace place, int paint = 0)
    {
        Color[] paints = [Palette.CheckpointBlue, Palette.BannerRed, Palette.HazardYellow, Palette.GrassDark, Palette.CollectOrange];
        var color = Pick(paints, paint);
        return Place(scene, "Barrel", place, Cached($"barrel/{color}", () => StreetMeshes.Barrel(color)), isStatic: false);
    }

    /// <summary>
    /// A football resting on the ground at <paramref name="place"/> (its centre <paramref name="radius"/>
    /// above it): white hexagons with orange panels, or black ones when <paramref name="classic"/>.
    /// Oversized by default so a rider sees it coming.
    /// </summary>
    public static SceneObject Football(Scene scene, PropPlace place, float radius = 0.45f, bool classic = false)
    {
        var panels = classic ? Palette.HazardBlack : Palette.CollectOrange;
        return Place(scene, "Football", place, Cached($"football/{radius:0.###}/{classic}", () => StreetMeshes.Football(radius, panels)), isStatic: false);
    }

    /// <summary>A 1 m wooden crate.</summary>
    public static SceneObject Crate(Scene scene, PropPlace place) =>
        Place(scene, "Crate", place, Cached("crate", StreetMeshes.Crate), isStatic: false);

    /// <summary>A collectable parcel, 0.8 × 0.6 × 0.8 m, white with orange tape.</summary>
    public static SceneObject Parcel(Scene scene, PropPlace place) =>
        Place(scene, "Parcel", place, Cached("parcel", StreetMeshes.Parcel), isStatic: false);

    /// <summary>A wheeled garbage container with a lid, 2 m long (x) and 1.4 m high.</summary>
    public static SceneObject Dumpster(Scene scene, PropPlace place, int paint = 3)
    {
        Color[] paints = [Palette.CheckpointBlueDark, Palette.BannerRed * 0.8f, Palette.GrassDark, Color.FromHex("#3f6b3a")];
        var color = Pick(paints, paint);
        return Place(scene, "Dumpster", place, Cached($"dumpster/{color}", () => StreetMeshes.Dumpster(color)), isStatic: false);
    }

    /// <summary>A gold coin on its edge, centre 1.2 m over the place; it turns, so it is not static.</summary>
    public static SceneObject Coin(Scene scene, PropPlace place) =>
        Place(scene, "Coin", place, Cached("coin", StreetMeshes.Coin), isStatic: false);

    /// <summary>A road sign whose board faces the place's yaw: a bend's chevron or a hazard's stripes.</summary>
    public static SceneObject Sign(Scene scene, PropPlace place, SignStyle style = SignStyle.Hazard) =>
        Place(scene, "Sign", place, Cached($"sign/{style}", () => StreetMeshes.Sign(style)), isStatic: true);

    /// <summary>A 6 m street lamp; its arm reaches over +z.</summary>
    public static SceneObject StreetLamp(Scene scene, PropPlace place) =>
        Place(scene, "Street lamp", place, Cached("street-lamp", StreetMeshes.StreetLamp), isStatic: true);

    /// <summary>A broad-leaved tree; the variant changes its height and crown.</summary>
    public static SceneObject Tree(Scene scene, PropPlace place, int variant = 0) =>
        Place(scene, "Tree", place, Cached($"tree/{variant % 6}", () => StreetMeshes.Tree(variant % 6)), isStatic: true);

    public static SceneObject Pine(Scene scene, PropPlace place, int variant = 0) =>
        Place(scene, "Pine", place, Cached($"pine/{variant % 3}", () => StreetMeshes.Pine(variant % 3)), isStatic: true);

    public static SceneObject Bush(Scene scene, PropPlace place, int variant = 0) =>
        Place(scene, "Bush", place, Cached($"bush/{variant % 4}", () => StreetMeshes.Bush(variant % 4)), isStatic: true);

    // ---- Buildings --------------------------------------------------------------------------

    /// <summary>A town building of <paramref name="floors"/> storeys (3 m each) on a width (x) × depth (z) footprint, front facing +z.</summary>
    public static SceneObject Building(Scene scene, PropPlace place, BuildingStyle style = BuildingStyle.Apartment, int floors = 3, float width = 12f, float depth = 10f, int paint = 0)
    {
        var wall = Pick(Palette.WallPaints, paint);
        var key = $"building/{style}/{floors}/{width:0.#}/{depth:0.#}/{wall}";
        return Place(scene, "Building", place, Cached(key, () => BuildingMeshes.Building(style, floors, width, depth, wall, StableSeed(key))), isStatic: true);
    }

    /// <summary>
    /// A seed that is the same on every run for the same text (string hashes change from run to
    /// run), so a street lights the same windows each time it is built.
    /// </summary>
    private static int StableSeed(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
            h = (h ^ c) * 16777619;
        return (int)h;
    }

    /// <summary>The supermarket: 32 × 22 m, 7 m high, glass front and sign facing +z.</summary>
    public static SceneObject Supermarket(Scene scene, PropPlace place) =>
        Place(scene, "Supermarket", place, Cached("supermarket", BuildingMeshes.Supermarket), isStatic: true);

    /// <summary>A 9 × 12 m workshop garage, its door (4.6 m wide, 3.4 m high) open at the +z end.</summary>
    public static SceneObject Garage(Scene scene, PropPlace place) =>
        Place(scene, "Garage", place, Cached("garage", BuildingMeshes.Garage), isStatic: true);

    // ---- Track pieces -----------------------------------------------------------------------

    /// <summary>A road slab along z, its surface at the place's height, 0.5 m deep, with painted lines.</summary>
    public static SceneObject Road(Scene scene, PropPlace place, float length, float width = 8f, RoadLines lines = RoadLines.Standard) =>
        Place(scene, "Road", place, Cached($"road/{length:0.##}/{width:0.##}/{lines}", () => TrackMeshes.Road(length, width, lines)), isStatic: true);

    /// <summary>A take-off ramp rising along +z to <paramref name="height"/> over <paramref name="length"/>, chevrons pointing up it.</summary>
    public static SceneObject Ramp(Scene scene, PropPlace place, float width, float length, float height) =>
        Place(scene, "Ramp", place, Cached($"ramp/{width:0.##}/{length:0.##}/{height:0.##}", () => TrackMeshes.Ramp(width, length, height, landing: false)), isStatic: true);

    /// <summary>A landing ramp: <paramref name="height"/> high at its −z end, sloping down along +z, chevrons pointing down it.</summary>
    public static SceneObject LandingRamp(Scene scene, PropPlace place, float width, float length, float height) =>
        Place(scene, "Landing ramp", place, Cached($"landing/{width:0.##}/{length:0.##}/{height:0.##}", () => TrackMeshes.Ramp(width, length, height, landing: true)), isStatic: true);

    /// <summary>A guard rail along z, <paramref name="length"/> metres; its beam is on the −x side of the posts.</summary>
    public static SceneObject GuardRail(Scene scene, PropPlace place, float length) =>
        Place(scene, "Guard rail", place, Cached($"rail/{length:0.##}", () => StreetMeshes.GuardRail(length)), isStatic: true);

    /// <summary>A water surface, <paramref name="width"/> (x) × <paramref name="length"/> (z), at the place's height.</summary>
    public static SceneObject Water(Scene scene, PropPlace place, float width, float length) =>
        Place(scene, "Water", place, Cached($"water/{width:0.##}/{length:0.##}", () => TrackMeshes.Water(width, length)), isStatic: true, ArtMaterials.Water);

    /// <summary>A yellow–black kill-edge kerb along z, 0.4 m wide, 0.18 m high, for the brink of a fatal drop.</summary>
    public static SceneObject KillEdge(Scene scene, PropPlace place, float length) =>
        Place(scene, "Kill edge", place, Cached($"kill-edge/{length:0.##}", () => TrackMeshes.KillEdge(length)), isStatic: true);

    // ---- Course markers ---------------------------------------------------------------------

    /// <summary>A blue checkpoint gate spanning a road <paramref name="width"/> wide, 4.6 m high, with a pennant.</summary>
    public static SceneObject CheckpointGate(Scene scene, PropPlace place, float width = 8f) =>
        Place(scene, "Checkpoint", place, Cached($"checkpoint/{width:0.##}", () => CourseMeshes.CheckpointGate(width)), isStatic: true);

    /// <summary>The finish: a chequered arch spanning <paramref name="width"/>, 6.5 m high, red FINISH banner, chequered flags on top.</summary>
    public static SceneObject FinishArch(Scene scene, PropPlace place, float width = 10f) =>
        Place(scene, "Finish", place, Cached($"finish/{width:0.##}", () => CourseMeshes.FinishArch(width)), isStatic: true);

    /// <summary>An orange ring to ride through, upright across z and centred on the place (not standing on it).</summary>
    public static SceneObject Ring(Scene scene, PropPlace place, float radius = 2.5f) =>
        Place(scene, "Ring", place, Cached($"ring/{radius:0.##}", () => CourseMeshes.Ring(radius)), isStatic: true, RingMaterial);

    // ---- Garage menu ------------------------------------------------------------------------

    /// <summary>The bike turntable, 1.8 m in radius and 0.22 m high; a bike stands on its top. It turns, so it is not static.</summary>
    public static SceneObject Turntable(Scene scene, PropPlace place) =>
        Place(scene, "Turntable", place, Cached("turntable", GarageSetMeshes.Turntable), isStatic: false);

    /// <summary>The garage room round the turntable (16 × 14 m, 5.5 m high), with its strip lamps and a warm ceiling light.</summary>
    public static SceneObject GarageRoom(Scene scene, PropPlace place)
    {
        var room = Place(scene, "Garage room", place, Cached("garage-room", GarageSetMeshes.Room), isStatic: true);
        var lamps = Place(scene, "Garage lamps", new PropPlace(default, 0f, room.Node), Cached("garage-lamps", GarageSetMeshes.Lamps), isStatic: true, ArtMaterials.LampLens);
        lamps.GetComponent<MeshRenderer>()!.CastShadow = false;
        var light = scene.CreateObject("Garage light", room.Node);
        light.Node.LocalPosition = new Vector3(0f, GarageSetMeshes.RoomHeight - 0.5f, 0f);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = Color.FromHex("#ffe2b8");
        l.Intensity = 0.9f;
        l.Range = 14f;
        return room;
    }

    // ---- Placement --------------------------------------------------------------------------

    private static SceneObject Place(Scene scene, string name, PropPlace place, Mesh mesh, bool isStatic, Material? material = null)
    {
        var o = scene.CreateObject(name, place.Parent);
        o.Node.LocalPosition = place.Position;
        o.Node.LocalRotation = Rotations.FromEuler(0f, place.Yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? ArtMaterials.VertexColor;
        r.IsStatic = isStatic;
        // Blob shadows are for things that move; static scenery stands on its own.
        r.CastShadow = !isStatic;
        return o;
    }

    private static Mesh Cached(string key, Func<Mesh> make) => Meshes.Get(key, make);

    private static Color Pick(Color[] colors, int index) => colors[((index % colors.Length) + colors.Length) % colors.Length];
}
