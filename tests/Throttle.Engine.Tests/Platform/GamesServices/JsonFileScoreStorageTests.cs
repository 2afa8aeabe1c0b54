using Throttle.Engine.Logging;
using Throttle.Engine.Platform.GamesServices;

namespace Throttle.Engine.Tests.Platform.GamesServices;

public sealed class JsonFileScoreStorageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "throttle-scores-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink capture = new();

    private string FilePath => Path.Combine(folder, "scores.json");

    private JsonFileScoreStorage Storage() => new(FilePath, new Log(capture));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Scores_written_are_read_back_and_no_temporary_file_is_left()
    {
        var scores = new Dictionary<string, LeaderboardScore> { ["most-cash"] = new(1500, 1200, 7), ["play-time"] = new(5_000_000_000, 5_000_000_000, 1) };
        Assert.True(Storage().Write(scores));
        Assert.Equal(scores, Storage().Load());
        Assert.Equal(["scores.json"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // An editor's byte-order mark is no damage.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(FilePath)]);
        Assert.Equal(scores, Storage().Load());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"format\": 1 }")]
    [InlineData("{ \"leaderboards\": { \"most-cash\": { \"best\": \"lots\", \"latest\": 1, \"reports\": 1 } } }")]
    [InlineData("{ \"leaderboards\": { \"most-cash\": { \"best\": 1.5, \"latest\": 1, \"reports\": 1 } } }")]
    [InlineData("{ \"leaderboards\": { \"a\": { \"best\": 1, \"latest\": 1, \"reports\": 1 }, \"a\": { \"best\": 2, \"latest\": 2, \"reports\": 2 } } }")]
    [InlineData("{ \"leaderboards\": { \"a\": { \"best\": 1, \"best\": 2, \"latest\": 1, \"reports\": 1 } } }")]
    public void A_damaged_file_is_kept_aside_reported_and_read_as_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        Assert.Empty(Storage().Load());
        var aside = Assert.Single(Directory.GetFiles(folder, "scores.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged") && e.Message.Contains(aside));
    }
}
