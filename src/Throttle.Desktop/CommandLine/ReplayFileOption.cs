using Throttle.Game.Gameplay.Replays;

namespace Throttle.Desktop.CommandLine;

/// <summary>Reads the file <c>--replay</c> names: one that cannot be read, or is no sound replay, is refused with a message.</summary>
internal static class ReplayFileOption
{
    /// <summary>Far above any recorded ride.</summary>
    private const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>The replay in <paramref name="path"/>, or null after telling <paramref name="errors"/> why not.</summary>
    public static Replay? Read(string path, TextWriter errors)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path))
            {
                errors.WriteLine($"--replay: {path} is a folder, not a replay file.");
                return null;
            }
            if (!info.Exists)
            {
                errors.WriteLine($"--replay: there is no file {path}.");
                return null;
            }
            if (info.Length > MaxBytes)
            {
                errors.WriteLine($"--replay: {path} is {info.Length / (1024 * 1024)} MB, far more than a replay can be.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"--replay: {path} cannot be read ({e.Message}).");
            return null;
        }
        var replay = ReplayFile.Read(bytes, out var problem);
        if (replay is null)
            errors.WriteLine($"--replay: {path} cannot be played: {problem}.");
        return replay;
    }
}
