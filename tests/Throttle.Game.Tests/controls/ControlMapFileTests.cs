/*
 * Tests the controls file through whole runs of the game's host. Start builds a host with a
 * ControlBindings system over a DurableFile in a temporary folder, and a second Start on the same
 * folder stands for the next launch. Edits go through the map and are followed by Changed(). Tests
 * of bad input write the file before calling Start, then check the bindings that result, the
 * logged warnings and what is left on disk.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Logging;
using Throttle.Engine.Storage;
using Throttle.Game.Controls;

namespace Throttle.Game.Tests.Controls;

/// <summary>The controls file: kept through a restart, and a damaged one costing only what is damaged.</summary>
public sealed class ControlMapFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case has its own folder,
    /// and Dispose removes it with whatever was written.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("throttle-controls-").FullName;

    private string FilePath => Path.Combine(folder, ControlBindings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run that reads the controls file as the program does; its warnings are in the host's log.</summary>
    private (Host Host, ControlMap Map) Start()
    {
        var host = new Host();
        var bindings = host.Runtime.AddSystem(new ControlBindings(new DurableFile(FilePath, "the controls", host.Log)));
        return (host, bindings.Map);
    }

    /// <summary>
    /// Only warnings are picked out, so other log entries don't affect the counts.
    /// </summary>
    private static string[] Warnings(Host host) =>
        host.Capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    [Fact]
    public void Bindings_changed_in_one_run_are_there_in_the_next()
    {
        var (first, map) = Start();
        using (first)
        {
            map.SetKey(RideAction.Nitro, 0, Key.N);
            map.SetKey(RideAction.Nitro, 1, Key.None);
            map.SetPad(RideAction.Respawn, PadControl.LeftStickUp);
            // One call covers all three edits. The host is then disposed before the next one
            // starts, so the second run can get the values only from disk.
            ControlBindings.Of(first.Runtime).Changed();
        }
        var (second, again) = Start();
        using (second)
        {
            // The slot set to Key.None must come back empty: clearing a binding is a choice to be
            // kept, not a gap to be filled with a default.
            Assert.Equal((Key.N, Key.None, PadControl.LeftStickUp), (again.GetKey(RideAction.Nitro, 0), again.GetKey(RideAction.Nitro, 1), again.GetPad(RideAction.Respawn)));
            // Only the pad control for this action was changed, so its key must still be the
            // default.
            Assert.Equal(Key.G, again.GetKey(RideAction.Respawn, 0));
            Assert.Empty(Warnings(second));
        }
    }

    [Fact]
    public void Names_the_game_does_not_know_fall_back_entry_by_entry_and_the_rest_still_counts()
    {
        File.WriteAllText(FilePath, """
            {
              "version": 1,
              "keyboard": {
                "Nitro": ["Shfit", "N"],
                "Respawn": "H",
                "Restart": ["7", "Escape"],
                "Warp": ["Q", ""],
                "Brake": 12
              },
              "gamepad": { "Nitro": "Z9", "Pause": "North", "Headlight": "" }
            }
            """);
        var (host, map) = Start();
        using (host)
        {
            // A misspelt key keeps its slot's default; its neighbour is read.
            Assert.Equal((Key.LeftShift, Key.N), (map.GetKey(RideAction.Nitro, 0), map.GetKey(RideAction.Nitro, 1)));
            // A bare string instead of a list fills the first slot and leaves the second empty.
            Assert.Equal((Key.H, Key.None), (map.GetKey(RideAction.Respawn, 0), map.GetKey(RideAction.Respawn, 1)));
            // A number is no key name, and Escape is the game's own.
            Assert.Equal((Key.R, Key.None), (map.GetKey(RideAction.Restart, 0), map.GetKey(RideAction.Restart, 1)));
            // A value that is neither a string nor a list leaves the whole action on its default.
            Assert.Equal(Key.Down, map.GetKey(RideAction.Brake, 0));
            // The unknown "Z9" falls back to the default, while the empty string counts as a
            // deliberate "no control" and gives None.
            Assert.Equal((PadControl.RightShoulder, PadControl.North, PadControl.None),
                (map.GetPad(RideAction.Nitro), map.GetPad(RideAction.Pause), map.GetPad(RideAction.Headlight)));
            var warnings = Warnings(host);
            foreach (var named in new[] { "\"Shfit\"", "\"7\"", "\"Escape\"", "Warp", "keyboard.Brake", "\"Z9\"" })
                Assert.Contains(warnings, w => w.Contains(named, StringComparison.Ordinal));
            // The exact count shows that each bad entry is reported once and that the empty
            // strings raise no warning.
            Assert.Equal(6, warnings.Length);
        }
        // Nothing was written over: the player's file is as they left it until they change a binding.
        Assert.Contains("Shfit", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three cases are JSON cut off midway, valid JSON whose root is a list instead of an
    /// object, and text that isn't JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"keyboard\": { \"Nitro\": [\"N\"")]
    [InlineData("[\"N\"]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_that_is_not_a_controls_document_is_kept_aside_and_the_defaults_ride(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var (host, map) = Start();
        using (host)
        {
            Assert.Equal(Key.LeftShift, map.GetKey(RideAction.Nitro, 0));
            Assert.NotEmpty(Warnings(host));
            // Saving a change after the failed read is the critical moment, since the new file
            // takes the path the damaged one had.
            map.SetKey(RideAction.Nitro, 0, Key.N);
            ControlBindings.Of(host.Runtime).Changed();
        }
        // The damaged copy is kept beside the new file, which the next run reads.
        var aside = Directory.GetFiles(folder).Where(f => f != FilePath).ToArray();
        Assert.Single(aside);
        // The set-aside copy must match to the character, so the player can still recover bindings
        // from it.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        var (next, again) = Start();
        using (next)
            Assert.Equal(Key.N, again.GetKey(RideAction.Nitro, 0));
    }

    [Fact]
    public void A_file_from_a_later_version_is_read_for_what_this_game_knows()
    {
        File.WriteAllText(FilePath, """{ "version": 2, "keyboard": { "Nitro": ["N", ""] }, "mouse": {} }""");
        var (host, map) = Start();
        using (host)
        {
            Assert.Equal(Key.N, map.GetKey(RideAction.Nitro, 0));
            // A newer version number brings a warning but doesn't stop the read, and the unknown
            // "mouse" section doesn't stop it either.
            Assert.Contains(Warnings(host), w => w.Contains("version 2", StringComparison.Ordinal));
        }
    }
}
