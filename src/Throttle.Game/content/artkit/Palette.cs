/*
 * Names the game's shared colours as static fields, built from #rrggbb strings when the class is
 * initialised. Mesh code reads a role rather than a literal, so changing one value recolours each
 * part that uses it; the bike meshes take their metal, rubber and indicator colours this way. The
 * array fields hold alternatives to pick from. Their readonly keyword fixes the reference and not
 * the elements, so readers must leave the contents alone: a write would show up for all other
 * readers.
 */
using Throttle.Engine.Rendering;

namespace Throttle.Game.Content.ArtKit;

/// <summary>
/// The game's colour roles. Every level and prop takes its colours from here, so asphalt,
/// hazards, checkpoints and the finish look the same everywhere. Hazards never rely on red
/// against green alone: they carry stripes or a shape of their own as well.
/// </summary>
public static class Palette
{
    // Road and ramps.
    public static readonly Color Asphalt = Color.FromHex("#3b3f45");
    /// <summary>
    /// Three quarters of Asphalt in each channel: 0x3b (59) becomes 0x2c (44). Keep the ratio if
    /// Asphalt changes and the pair should still match.
    /// </summary>
    public static readonly Color AsphaltDark = Color.FromHex("#2c2f34");
    public static readonly Color Kerb = Color.FromHex("#8f949a");
    /// <summary>
    /// Only a few steps from FinishWhite and CollectWhite, but a separate role, so tuning the road
    /// lines leaves those two as they are.
    /// </summary>
    public static readonly Color LineWhite = Color.FromHex("#f2f2ee");
    public static readonly Color LineYellow = Color.FromHex("#f4c21b");
    public static readonly Color RampSide = Color.FromHex("#5a6068");
    public static readonly Color Concrete = Color.FromHex("#b9b4aa");
    public static readonly Color ConcreteDark = Color.FromHex("#8e8a82");

    // Hazards and fatal zones.
    public static readonly Color Water = Color.FromHex("#1d5fa8");
    public static readonly Color WaterDeep = Color.FromHex("#133f78");
    public static readonly Color Void = Color.FromHex("#15171c");
    /// <summary>
    /// Close to LineYellow (#f4c21b) yet held apart from it, so road markings and hazard stripes
    /// can be changed one without the other.
    /// </summary>
    public static readonly Color HazardYellow = Color.FromHex("#f6c90e");
    public static readonly Color HazardBlack = Color.FromHex("#1c1c1c");

    // Checkpoint, finish, rings, collectables.
    public static readonly Color CheckpointBlue = Color.FromHex("#1f7ae0");
    public static readonly Color CheckpointBlueDark = Color.FromHex("#13529c");
    public static readonly Color FinishWhite = Color.FromHex("#f5f5f0");
    public static readonly Color FinishBlack = Color.FromHex("#202020");
    public static readonly Color BannerRed = Color.FromHex("#d8342c");
    public static readonly Color RingOrange = Color.FromHex("#ff8a1c");
    public static readonly Color CollectWhite = Color.FromHex("#f4f4f0");
    public static readonly Color CollectOrange = Color.FromHex("#ff7a1a");

    // Vehicles.
    public static readonly Color Glass = Color.FromHex("#1e2a36");
    public static readonly Color GlassLight = Color.FromHex("#3a5368");
    public static readonly Color Tyre = Color.FromHex("#2b2b2d");
    public static readonly Color TyreWall = Color.FromHex("#3a3a3d");
    /// <summary>
    /// On bikes this colours the sissy bar, several exhaust pipes and the crash bars of styles
    /// without metal luggage.
    /// </summary>
    public static readonly Color Chrome = Color.FromHex("#c9ced4");
    public static readonly Color Steel = Color.FromHex("#8c939b");
    /// <summary>
    /// Serves as the contrast to Chrome and Steel on bikes: most silencer end caps, the light bar's
    /// parts, and the crash bars of styles with metal luggage.
    /// </summary>
    public static readonly Color DarkMetal = Color.FromHex("#3d4148");
    /// <summary>
    /// Darker than Tyre. The bike body uses it for the tail lamp's backing, the plate bracket and
    /// the indicator stalks.
    /// </summary>
    public static readonly Color Rubber = Color.FromHex("#1f1f21");
    public static readonly Color Lamp = Color.FromHex("#fff6d8");
    public static readonly Color TailLamp = Color.FromHex("#c81e1e");
    /// <summary>
    /// Shared by the front and rear indicators of a bike, which are built in separate methods; a
    /// literal in either would let the two drift apart.
    /// </summary>
    public static readonly Color Indicator = Color.FromHex("#ff9d1a");

    /// <summary>Saturated body paints for traffic and prop cars.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex("#d7322b"), Color.FromHex("#1f6fd1"), Color.FromHex("#f2b705"), Color.FromHex("#2aa84a"),
        Color.FromHex("#f4f4f0"), Color.FromHex("#7b3fbf"), Color.FromHex("#f06a1d"), Color.FromHex("#22262c"),
        Color.FromHex("#19a3b8"), Color.FromHex("#c9ccd1"),
    ];

    /// <summary>Container paints: the faded primaries of a port.</summary>
    public static readonly Color[] ContainerPaints =
    [
        Color.FromHex("#b8352c"), Color.FromHex("#2563a8"), Color.FromHex("#3f8a3c"), Color.FromHex("#d88a1e"),
        Color.FromHex("#7a4a9a"), Color.FromHex("#8a8d92"), Color.FromHex("#1f8f8f"),
    ];

    // Town and nature.
    public static readonly Color Grass = Color.FromHex("#5e8f42");
    public static readonly Color GrassDark = Color.FromHex("#4a7434");
    public static readonly Color Leaves = Color.FromHex("#4c8f3a");
    public static readonly Color LeavesLight = Color.FromHex("#72b04a");
    public static readonly Color Bark = Color.FromHex("#6b4a2f");
    public static readonly Color Wood = Color.FromHex("#b4834d");
    public static readonly Color WoodDark = Color.FromHex("#8a6036");
    public static readonly Color Window = Color.FromHex("#2d4a66");
    public static readonly Color WindowLit = Color.FromHex("#ffd97a");
    public static readonly Color Roof = Color.FromHex("#4a4d52");

    /// <summary>Building wall paints.</summary>
    public static readonly Color[] WallPaints =
    [
        Color.FromHex("#e6d8bf"), Color.FromHex("#c96f4a"), Color.FromHex("#9fb3c0"), Color.FromHex("#e3c26b"),
        Color.FromHex("#b5b0a8"), Color.FromHex("#8fae8b"), Color.FromHex("#d9a0a0"),
    ];

    // Garage.
    public static readonly Color GarageFloor = Color.FromHex("#55585e");
    public static readonly Color GarageWall = Color.FromHex("#3c4047");
    public static readonly Color GarageAccent = Color.FromHex("#ff6a13");
}
