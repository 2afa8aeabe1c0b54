/*
 * Puts something unusable at a path, has ReplayFileOption.Read open it, and expects null together
 * with a message that names both the fault and the path.
 */
using Throttle.Desktop.CommandLine;

namespace Throttle.Desktop.Tests.CommandLine;

/// <summary>The file --replay names is read only when it is a readable replay; otherwise the message says what is wrong with it.</summary>
public class ReplayFileOptionTests
{
    /// <summary>
    /// Each row holds a label, an action that prepares the path and the words expected. "missing"
    /// prepares nothing, and the last row's bytes must get past the "not a replay file" refusal to
    /// be reported as cut off.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Files() => new()
    {
        { "missing", _ => { }, "there is no file" },
        { "a folder", path => Directory.CreateDirectory(path), "is a folder" },
        { "empty", path => File.WriteAllBytes(path, []), "it is not a replay file" },
        { "a saved game", path => File.WriteAllText(path, "{\"format\": 1, \"values\": {}}"), "it is not a replay file" },
        { "cut off", path => File.WriteAllBytes(path, [0x54, 0x52, 0x50, 0x4C, 1, 0, 1, 0, 0, 0, 1]), "cut off" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_replay_file_is_refused_with_a_message(string what, Action<string> make, string says)
    {
        var folder = Directory.CreateTempSubdirectory("throttle-replay-");
        try
        {
            var path = Path.Combine(folder.FullName, "ride.replay");
            make(path);
            var errors = new StringWriter();
            Assert.Null(ReplayFileOption.Read(path, errors));
            // Assert.True carries the row's label and the full message into a failure.
            Assert.True(errors.ToString().Contains(says, StringComparison.Ordinal), $"{what}: {errors}");
            Assert.Contains(path, errors.ToString());
        }
        finally
        {
            // Recursive, since a row leaves a file or a folder inside.
            folder.Delete(recursive: true);
        }
    }
}
