namespace Throttle.Game.Scenes;

/// <summary>The scene names the game loads by. The first three are fixed by the game's flow.</summary>
public static class SceneNames
{
    /// <summary>The app's first scene. Nothing loads it by name except the program at start.</summary>
    public const string Startup = "Startup";

    public const string Loading = "Loading";

    public const string MainMenu = "MainMenu";

    public const string GamePlay = "GamePlay";
}
