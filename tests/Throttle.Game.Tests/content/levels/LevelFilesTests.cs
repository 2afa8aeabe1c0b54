/*
 * Checks the shipped level files at both ends of the range. Levels feeds the per-file theory from
 * LevelFiles.Available, so a level missing from that list would get no case of its own; the first
 * test covers this by comparing the list with 1 to LevelCount. Numbers just outside the range must
 * come back as a result with a problem and no level, not as an exception.
 */
using Throttle.Game.Content.Levels;

namespace Throttle.Game.Tests.Content.Levels;

public class LevelFilesTests
{
    public static TheoryData<int> Levels => new(LevelFiles.Available);

    [Fact]
    public void The_game_ships_all_twenty_levels()
    {
        Assert.Equal(Enumerable.Range(1, LevelFiles.LevelCount), LevelFiles.Available);
        Assert.All(LevelFiles.CheckAll(), r => Assert.True(r.IsValid, string.Join("\n", r.Problems)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_reads_and_passes_every_rule(int number)
    {
        var result = LevelFiles.Load(number);

        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        Assert.Equal(number, result.Level!.Number);
        Assert.NotEmpty(result.Level.Title);
        Assert.NotEmpty(result.Level.Checkpoints);
    }

    [Theory]
    [InlineData(0, "level00.json", "there is no level 0: levels run from 1 to 20")]
    [InlineData(21, "level21.json", "there is no level 21: levels run from 1 to 20")]
    public void A_level_without_a_file_is_refused_with_a_message_that_names_the_file(int number, string file, string message)
    {
        var result = LevelFiles.Load(number);

        Assert.Null(result.Level);
        var problem = Assert.Single(result.Problems);
        // The path "$" is the document root, since no single field is at fault.
        Assert.Equal((file, "$"), (problem.File, problem.Path));
        Assert.Contains(message, problem.Message);
    }
}
