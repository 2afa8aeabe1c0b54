using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;
using Throttle.Engine.Mathematics;

namespace Throttle.Game.Content.Levels;

/// <summary>
/// The level files built into the game (content/levels/levelNN.json, embedded in the assembly),
/// read and checked once each. A level without a file is refused with a message, never built
/// as an empty world.
/// </summary>
public static partial class LevelFiles
{
    /// <summary>Levels in the catalog.</summary>
    public const int LevelCount = 20;

    private const string Folder = "content/levels/";

    private static readonly Assembly Owner = typeof(LevelFiles).Assembly;
    private static readonly ConcurrentDictionary<int, LevelReadResult> Cache = new();
    private static readonly ConcurrentDictionary<int, ulong> Prints = new();

    /// <summary>The bike test track's file: laid out like a level, it is ridden only on a garage test ride.</summary>
    public const string TestTrackFile = "testtrack.json";

    private static readonly Lazy<LevelReadResult> TestTrackRead = new(() => ReadFile(TestTrackFile, null)!);

    /// <summary>The bike test track, read and checked (kept after the first read).</summary>
    public static LevelReadResult LoadTestTrack() => TestTrackRead.Value;

    /// <summary>"level03.json" for 3.</summary>
    public static string FileName(int number) => $"level{number:00}.json";

    /// <summary>The numbers of the levels that have a file, in order.</summary>
    public static IReadOnlyList<int> Available { get; } = Enumerable.Range(1, LevelCount).Where(n => Owner.GetManifestResourceInfo(Folder + FileName(n)) is not null).ToArray();

    public static bool Exists(int number) => Available.Contains(number);

    /// <summary>Level <paramref name="number"/> read and checked (kept after the first read).</summary>
    public static LevelReadResult Load(int number) => Cache.GetOrAdd(number, Read);

    /// <summary>
    /// A fingerprint (FNV-1a, 64 bits) of level <paramref name="number"/>'s file as built into this
    /// game, so something kept from a ride (its ghost, its replay) can tell the level has changed since; 0 when
    /// there is no such file.
    /// </summary>
    public static ulong Fingerprint(int number) => Prints.GetOrAdd(number, static n =>
    {
        using var stream = n is >= 1 and <= LevelCount ? Owner.GetManifestResourceStream(Folder + FileName(n)) : null;
        if (stream is null)
            return 0;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Fnv1a.Hash64(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
    });

    /// <summary>
    /// Reads every level file on worker threads, so the ride (which looks at all of them, for
    /// the level slots and their weather) and the level grid find them read. Reading twice is
    /// harmless: the cache keeps the first result.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() => Parallel.ForEach(Available, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n => Load(n)));

    /// <summary>Every level file checked, plus a problem for each file in the level folder that is not named like one.</summary>
    public static IReadOnlyList<LevelReadResult> CheckAll()
    {
        var results = Available.Select(Load).ToList();
        results.Add(LoadTestTrack());
        foreach (var name in Owner.GetManifestResourceNames().Where(n => n.StartsWith(Folder, StringComparison.Ordinal)).Order())
        {
            var file = name[Folder.Length..];
            if (file == TestTrackFile)
                continue;
            if (!LevelName().IsMatch(file) || !Available.Any(n => FileName(n) == file))
                results.Add(new LevelReadResult(null, [new LevelProblem(file, "$", $"is not named like a level file (level01.json to level{LevelCount}.json), so no level uses it")]));
        }
        return results;
    }

    private static LevelReadResult Read(int number)
    {
        var file = FileName(number);
        if (number is < 1 or > LevelCount)
            return Missing(file, $"there is no level {number}: levels run from 1 to {LevelCount}");
        return ReadFile(file, number) ?? Missing(file, $"there is no such level file in this build (levels with a file: {string.Join(", ", Available)})");
    }

    private static LevelReadResult? ReadFile(string file, int? number)
    {
        using var stream = Owner.GetManifestResourceStream(Folder + file);
        if (stream is null)
            return number is null ? Missing(file, "the test track's file is not in this build") : null;
        using var reader = new StreamReader(stream);
        return LevelReader.Read(reader.ReadToEnd(), file, number);
    }

    private static LevelReadResult Missing(string file, string message) => new(null, [new LevelProblem(file, "$", message)]);

    [GeneratedRegex(@"^level\d\d\.json$")]
    private static partial Regex LevelName();
}
