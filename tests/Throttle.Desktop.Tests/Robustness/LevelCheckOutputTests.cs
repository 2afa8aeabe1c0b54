/*
 * Reads two small JSON levels with control characters in their text, one that loads and one that
 * is refused, and searches what the level report writes for them through an EscapingWriter.
 */
using Throttle.Desktop.Commands;
using Throttle.Desktop.Platform;
using Throttle.Game.Content.Levels;

namespace Throttle.Desktop.Tests.Robustness;

/// <summary>--check-levels prints text from level files: an escape sequence in one must never reach the terminal as one.</summary>
public sealed class LevelCheckOutputTests
{
    [Fact]
    public void Level_text_with_control_characters_is_printed_escaped()
    {
        var sound = LevelReader.Read(Level("\\u001b]0;pwned\\u0007\\u001b[2J Title", "box"), "level01.json");
        var broken = LevelReader.Read(Level("Broken", "\\u001b[31mramp"), "level02.json");
        Assert.NotNull(sound.Level);
        Assert.Null(broken.Level);
        var output = new StringWriter();

        LevelCheckCommand.Report([sound, broken], new EscapingWriter(output));

        var text = output.ToString();
        Assert.DoesNotContain('\u001b', text);
        Assert.DoesNotContain('\u0007', text);
        Assert.Contains("\\u001B]0;pwned\\u0007\\u001B[2J Title", text);
        Assert.Contains("unknown piece type \"\\u001B[31mramp\"", text);
    }

    private static string Level(string title, string groundType) => $$"""
        {
          "format": 1, "level": 1, "title": "{{title}}",
          "start": {"position": [0, 0, 0], "yaw": 0},
          "finish": {"position": [0, 0, 60], "box": [10, 5, 4]},
          "pieces": [{"type": "{{groundType}}", "position": [0, -1, 30], "size": [20, 2, 90]}],
          "waypoints": [{"position": [0, 0, 0], "speed": 10}, {"position": [0, 0, 60], "speed": 20}]
        }
        """;
}
