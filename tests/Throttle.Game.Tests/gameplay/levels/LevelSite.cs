/*
 * Builds one level, from a numbered file or a named fixture, into a headless host so that tests
 * can inspect and step it. The caller owns the site and must dispose it, which disposes the host.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Game.Content.Levels;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Tests.Content.Levels;

namespace Throttle.Game.Tests.Gameplay.Levels;

/// <summary>A headless game with one level built into its scene, one 0.02 s physics step per frame.</summary>
internal sealed class LevelSite : IDisposable
{
    public const float Step = 0.02f;

    private LevelSite(LevelDefinition level)
    {
        // Level is only set when this callback builds the scene, so the constructor loads the
        // scene straight away.
        Host = new Host(r => r.Scenes.Register("level-test", scene => Level = LevelBuilder.Build(scene, level)), frameTime: Step);
        Host.LoadScene("level-test");
    }

    public static LevelSite Of(int number) => new(LevelFiles.Load(number).Level ?? throw new InvalidOperationException($"Level {number} does not read."));

    public static LevelSite OfFixture(string name) => new(LevelFixtures.Read(name).Level ?? throw new InvalidOperationException($"Fixture {name} does not read."));

    public Host Host { get; }

    public BuiltLevel Level { get; private set; } = null!;

    public Scene Scene => Host.Runtime.Scenes.Active;

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>
    /// Rounded because a plain cast would lose a frame whenever the float division lands just below
    /// a whole number.
    /// </summary>
    public void Run(float seconds) => Host.Frames((int)MathF.Round(seconds / Step));

    public SceneObject Group(string name) => Level.Root.Children.Single(c => c.Name == name);

    public void Dispose() => Host.Dispose();
}
