using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Physics;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>
/// The game started as the program starts it, then a ride of a chosen level on a chosen bike,
/// loaded the way level selection loads it, at the game's 60 frames a second unless told otherwise.
/// </summary>
internal sealed class GamePlayRun : IDisposable
{
    private GamePlayRun(Host host) => Host = host;

    public Host Host { get; }

    /// <summary>
    /// Starts the game on <paramref name="storage"/> (fresh when null), chooses level <paramref name="level"/>
    /// and bike <paramref name="bike"/> and loads the ride at frames of <paramref name="frameTime"/> seconds; <paramref name="beforeRide"/> may install
    /// platform stand-ins of its own first (an ads network that never fills).
    /// </summary>
    public static GamePlayRun Start(int level, int bike = 0, IPreferenceStorage? storage = null, bool firstFrame = true, Action<Host>? beforeRide = null, float frameTime = 1f / 60f)
    {
        var host = GameRun.Start(storage, frameTime);
        beforeRide?.Invoke(host);
        var game = GameManager.Instance;
        game.SelectedLevel = game.LevelsDataList[level - 1];
        game.SelectedBikeIndex = bike;
        host.LoadScene(SceneNames.GamePlay);
        if (firstFrame)
            host.Frame();
        return new GamePlayRun(host);
    }

    public LevelManager Manager => LevelManager.Instance!;

    public Player Player => Player.Instance!;

    public BikeControl Bike => Player.GetComponent<BikeControl>()!;

    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;

    public BikeCamera Camera => Host.Runtime.Objects.FindObjectOfType<BikeCamera>()!;

    public PlayUI PlayUI => PlayUI.Instance!;

    public WaypointLine Line => Host.Runtime.Objects.FindObjectOfType<WaypointLine>()!;

    public GameManager Game => GameManager.Instance;

    /// <summary>The level's triggers with a tag, in the order the level lists them.</summary>
    public SceneObject[] Gates(string tag) => Host.Runtime.Objects.FindAllWithTag(tag);

    /// <summary>Puts the bike in <paramref name="gate"/> (on its floor, facing its way) and runs two frames: its trigger fires.</summary>
    public void PutInto(SceneObject gate)
    {
        Body.Position = gate.Node.Position + new Vector3(0f, 0.05f, 0f);
        Body.Rotation = gate.Node.Rotation;
        Host.Frames(2);
    }

    /// <summary>Puts the bike well clear of every gate, on the road at the start.</summary>
    public void PutAtStart() => PutInto(Manager.CurrentStartMarker!);

    /// <summary>Log lines so far that say exactly <paramref name="line"/>.</summary>
    public int Lines(string line) => Host.Capture.Messages.Count(m => m == line);

    public void Dispose() => Host.Dispose();
}
