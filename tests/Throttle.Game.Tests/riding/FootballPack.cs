/*
 * Gives each ball its colliders, then a body with the football's mass, and returns the bodies
 * front row first so that a test can follow them.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Content.Props;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Riding;

/// <summary>Level 1's wall of balls: a triangle of ten loose footballs, touching, 150 m down the road.</summary>
internal static class FootballPack
{
    public const float Front = 150f;

    public static List<Rigidbody> Place(Scene scene)
    {
        var balls = new List<Rigidbody>();
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                // Centres each row on the road: the front row's four balls stand at x = -1.425,
                // -0.475, 0.475 and 1.425, the last row's single ball at x = 0, z = 152.7.
                var at = new Vector3((i - (3 - row) / 2f) * 0.95f, 0f, Front + row * 0.9f);
                var ball = Props.Football(scene, new PropPlace(at, 0f));
                PropBodies.AddColliders(ball, PropKind.Football, ball.GetComponent<MeshRenderer>()!.Mesh!);
                var body = ball.AddComponent<Rigidbody>();
                body.Mass = PropBodies.MassOf(PropKind.Football);
                balls.Add(body);
            }
        return balls;
    }
}
