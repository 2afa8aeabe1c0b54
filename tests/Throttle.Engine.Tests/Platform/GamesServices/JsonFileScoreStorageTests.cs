/*
 * Checks that leaderboard scores and the local profile survive a trip through a JSON file on disk,
 * and that a file which can't be used costs the player neither the file nor the game. Most tests
 * write a file into a temporary folder, load it through a fresh storage and compare the result;
 * the last one runs the whole games service on top of a damaged file. The storage logs into a
 * shared capturing sink, so warnings can be checked beside the files left in the folder.
 */
using Throttle.Engine.Logging;
using Throttle.Engine.Platform.GamesServices;

namespace Throttle.Engine.Tests.Platform.GamesServices;

public sealed class JsonFileScoreStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each test its own folder.
    /// Nothing creates it here: tests that plant a file do so themselves, and the first test leaves
    /// it to Write.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "throttle-scores-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink capture = new();

    private string FilePath => Path.Combine(folder, "scores.json");

    /// <summary>
    /// Each call builds a new storage, so a Load after a Write has to come from the file and not
    /// from state held by the writer.
    /// </summary>
    private JsonFileScoreStorage Storage() => new(FilePath, new Log(capture));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped before creating it.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_profile_and_64_bit_scores_with_their_dates_are_read_back_and_no_temporary_file_is_left()
    {
        var at = new DateTimeOffset(2026, 12, 25, 18, 30, 0, TimeSpan.FromHours(1));
        // 5,000,000,000 is beyond the 32-bit limit of 2,147,483,647, so a score narrowed to int
        // anywhere on the way would come back changed. The negative latest value and the two
        // different dates catch lost signs and swapped fields.
        var scores = new Dictionary<string, LeaderboardScore>
        {
            ["most-cash"] = new(1500, -200, 7, at, at.AddDays(1)),
            ["play-time"] = new(5_000_000_000, 5_000_000_000, 1, at, at),
        };
        var book = new ScoreBook(new LocalProfile("p1", "Sam", at), scores);
        Assert.True(Storage().Write(book));
        var read = Storage().Load();
        Assert.Equal(book.Profile, read.Profile);
        Assert.Equal(scores, read.Scores);
        // Comparing the full listing, not just the presence of scores.json, is what makes a
        // leftover temporary file fail the test.
        Assert.Equal(["scores.json"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // An editor's byte-order mark is no damage.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(FilePath)]);
        Assert.Equal(scores, Storage().Load().Scores);
    }

    [Fact]
    public void A_file_from_before_profiles_and_dates_is_read_as_it_is()
    {
        Directory.CreateDirectory(folder);
        // With no player and no dates in the file, the profile must load as null and the score
        // must equal one built without dates.
        File.WriteAllText(FilePath, "{ \"format\": 1, \"leaderboards\": { \"most-cash\": { \"best\": 1500, \"latest\": 1200, \"reports\": 7 } } }");
        var read = Storage().Load();
        Assert.Null(read.Profile);
        Assert.Equal(new LeaderboardScore(1500, 1200, 7), read.Scores["most-cash"]);
    }

    /// <summary>
    /// The cases range from broken syntax to valid JSON of the wrong shape: a text or a fraction
    /// for a score, a repeated board or field, an unreadable date, format 9 and an empty player
    /// name. One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"format\": 1 }")]
    [InlineData("{ \"leaderboards\": { \"most-cash\": { \"best\": \"lots\", \"latest\": 1, \"reports\": 1 } } }")]
    [InlineData("{ \"leaderboards\": { \"most-cash\": { \"best\": 1.5, \"latest\": 1, \"reports\": 1 } } }")]
    [InlineData("{ \"leaderboards\": { \"a\": { \"best\": 1, \"latest\": 1, \"reports\": 1 }, \"a\": { \"best\": 2, \"latest\": 2, \"reports\": 2 } } }")]
    [InlineData("{ \"leaderboards\": { \"a\": { \"best\": 1, \"best\": 2, \"latest\": 1, \"reports\": 1 } } }")]
    [InlineData("{ \"leaderboards\": { \"most-cash\": { \"best\": 1, \"latest\": 1, \"reports\": 1, \"bestAt\": \"yesterday\" } } }")]
    [InlineData("{ \"format\": 9, \"leaderboards\": { } }")]
    [InlineData("{ \"player\": { \"name\": \"\" }, \"leaderboards\": { } }")]
    public void A_damaged_file_is_kept_aside_reported_and_read_as_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        Assert.Empty(Storage().Load().Scores);
        var aside = Assert.Single(Directory.GetFiles(folder, "scores.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file must be gone from its normal path as well as present under the new name, so it
        // was moved and not copied.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged") && e.Message.Contains(aside));
    }

    [Fact]
    public void After_a_damaged_file_the_service_starts_empty_and_its_next_score_writes_a_new_file_beside_the_kept_one()
    {
        Directory.CreateDirectory(folder);
        // The board holds the bare number 12 where an object is expected, so the JSON parses but
        // the file still counts as damaged.
        File.WriteAllText(FilePath, "{ \"leaderboards\": { \"most-cash\": 12 } }");
        // With no completion delay, a single frame is enough to deliver each callback below.
        var service = new LocalGamesServices(Storage(), new LocalGamesServicesSettings { PlayerName = "Sam", CompletionDelay = 0f });
        using var host = new Throttle.Engine.Hosting.Host(r => r.AddSystem(service));
        service.Initialize();
        service.Activate();
        Assert.Empty(service.Leaderboards);
        service.SignIn(_ => { });
        // The sign-in has to complete in this frame before the score is reported, as a report made
        // while signed out fails.
        host.Frame();
        service.ReportScore(3_000_000_000, "most-cash", _ => { });
        host.Frame();

        Assert.Single(Directory.GetFiles(folder, "scores.json.damaged-*"));
        var read = Storage().Load();
        Assert.Equal(3_000_000_000, read.Scores["most-cash"].Best);
        Assert.Equal("Sam", read.Profile!.Name);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));
    }
}
