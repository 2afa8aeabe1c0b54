namespace Throttle.Desktop.Platform;

/// <summary>Where the game keeps what it writes: the saved game, the log, screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder named on the command line, or the user's data folder (XDG data home on Linux,
    /// the local application data folder elsewhere) with "throttle" under it.
    /// </summary>
    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested))
            return Path.GetFullPath(requested);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrWhiteSpace(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "throttle");
    }
}
