using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Riders;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The five riders side by side on stand-in bikes (seat, tank, bars, pegs, wheels at the
/// game's proportions), each running the ride loop of <see cref="RiderParameterSweep"/> from a
/// different moment, hands and feet held by IK; in front of them a point lays a skid trail.
/// Open it with --scene rider-test to judge poses, IK and marks.
/// </summary>
public static class RiderTestScene
{
    public const string Name = "rider-test";

    /// <summary>Where the stand-in puts the rider, grips and pegs, in the bike's space (metres; +z forward).</summary>
    public static readonly Vector3 Seat = new(0f, 0.80f, -0.12f);
    /// <summary>
    /// Only the right side is stored; Stand mirrors it in X for the left, and StandInParts takes
    /// the bar and peg heights from the same values, so the drawn parts follow the hands and feet.
    /// </summary>
    public static readonly Vector3 RightGrip = new(0.33f, 0.98f, 0.45f);
    public static readonly Vector3 RightPeg = new(0.19f, 0.34f, -0.10f);

    public const float Spacing = 2.2f;

    public static void Build(Scene scene)
    {
        Lighting(scene);

        var ground = scene.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Primitives.Plane(60f, 60f, Color.FromHex("#474b52"));
        groundRenderer.IsStatic = true;

        // Subtracting 2 centres a row of five: x runs -4.4, -2.2, 0, 2.2, 4.4. Another number of
        // riders would leave the row off centre.
        for (int i = 0; i < RiderLooks.All.Count; i++)
            Stand(scene, i, new Vector3((i - 2) * Spacing, 0f, 0f));

        var marks = scene.CreateObject("Skidmarks").AddComponent<Skidmarks>();
        var point = scene.CreateObject("Skid point");
        var pointRenderer = point.AddComponent<MeshRenderer>();
        pointRenderer.Mesh = Primitives.Box(new Vector3(0.12f, 0.06f, 0.12f), Color.FromHex("#f08a24"));
        var trail = point.AddComponent<SkidTrail>();
        trail.Marks = marks;
        // Between the stands at z = 0 and the camera at z = 6.2, so the marks are laid in the
        // foreground.
        trail.Centre = new Vector3(0f, 0f, 3.6f);

        var camera = scene.CreateObject("Main Camera");
        // The riders face +z, so a camera on that side looking back sees them from the front.
        camera.Node.Position = new Vector3(-2.2f, 2.1f, 6.2f);
        camera.Node.LookAt(new Vector3(0f, 0.8f, 0.9f));
        camera.AddComponent<Camera>().FieldOfView = 58f;
    }

    private static void Lighting(Scene scene)
    {
        var settings = scene.Runtime.Rendering.Settings;
        settings.Sky = new SkyMaterial { Name = "Day" };
        SceneSun.Add(scene, 50f, 150f);
    }

    /// <summary>One stand-in bike with rider <paramref name="index"/>, facing +z.</summary>
    private static void Stand(Scene scene, int index, Vector3 at)
    {
        var bike = scene.CreateObject("Stand " + index);
        bike.Node.Position = at;
        // The sweep rolls this child and not the bike's root, so the root keeps its place and
        // heading while everything under the body leans together.
        var body = scene.CreateObject("MainBody", bike.Node);
        StandInParts(scene, body);

        var leftGrip = RightGrip with { X = -RightGrip.X };
        var leftPeg = RightPeg with { X = -RightPeg.X };
        var points = RiderGrips.Place(scene, body.Node, leftGrip, RightGrip, leftPeg, RightPeg);

        var rider = RiderBuilder.Build(scene, index, body.Node);
        rider.Node.LocalPosition = Seat;
        // Riders 0, 2 and 4 wear the helmet and the others go bare-headed, so both looks are on
        // show at once.
        rider.Helmet!.SetActive(index % 2 == 0);

        var sweep = bike.AddComponent<RiderParameterSweep>();
        sweep.Animator = rider.Animator;
        sweep.Body = body.Node;
        // Two seconds apart in a ten-second loop: at time 0 the five stands are at 0, 2, 4, 6 and
        // 8 s, which is riding, riding, in the air, reversing and riding slower. A sixth would
        // repeat the first.
        sweep.Phase = index * 2f;
        // The holder reads the sweep's speed to choose which limbs to pin, and does nothing until
        // its three references are set.
        var holder = rider.Owner.AddComponent<RiderGripHolder>();
        holder.Animator = rider.Animator;
        holder.Points = points;
        holder.Sweep = sweep;
    }

    private static void StandInParts(Scene scene, SceneObject body)
    {
        var paint = Color.FromHex("#2f6fb5");
        var metal = Color.FromHex("#8b9098");
        var dark = Color.FromHex("#222427");
        // The top face is at 0.765 + 0.035 = 0.80, the height of the Seat point the rider is
        // placed on.
        Piece(scene, body, "Seat", new Vector3(0f, 0.765f, -0.2f), new Vector3(0.26f, 0.07f, 0.5f), dark);
        Piece(scene, body, "Tank", new Vector3(0f, 0.86f, 0.18f), new Vector3(0.3f, 0.2f, 0.42f), paint);
        Piece(scene, body, "Frame", new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 0.3f, 1.0f), paint);
        Piece(scene, body, "Fork", new Vector3(0f, 0.62f, 0.62f), new Vector3(0.12f, 0.7f, 0.08f), metal);
        Piece(scene, body, "Handlebar", new Vector3(0f, RightGrip.Y, RightGrip.Z), new Vector3(0.75f, 0.03f, 0.03f), metal);
        // One bar serves both pegs: centred on X and 0.5 wide, it reaches 0.25 each way, past the
        // pegs at 0.19.
        Piece(scene, body, "Pegs", RightPeg with { X = 0f }, new Vector3(0.5f, 0.025f, 0.025f), metal);
        foreach (var z in new[] { -0.7f, 0.7f })
        {
            var wheel = scene.CreateObject("Wheel", body.Node);
            wheel.Node.LocalPosition = new Vector3(0f, 0.3f, z);
            wheel.AddComponent<MeshRenderer>().Mesh = new RiderMeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.06f, 0.3f, 0.3f), dark, rings: 6, sides: 16).ToMesh("Wheel");
        }
    }

    private static void Piece(Scene scene, SceneObject body, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = scene.CreateObject(name, body.Node);
        o.Node.LocalPosition = at;
        o.AddComponent<MeshRenderer>().Mesh = Primitives.Box(size, color, name);
    }
}
