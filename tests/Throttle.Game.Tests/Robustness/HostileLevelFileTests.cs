/*
 * Checks that harmful level definitions are turned away before they are played. Most cases edit
 * the text of the minimal level, pass it to LevelReader and expect no level plus a problem with a
 * given path and rule. The last test skips the reader and hands a bad definition straight to the
 * scene builder, which must refuse it and leave the scene as it was. The edits are plain text
 * replacements, so they depend on the exact wording of the minimal level file.
 */
using System.Text;
using Throttle.Engine.Hosting;
using Throttle.Game.Content.Levels;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Content.Levels;

namespace Throttle.Game.Tests.Robustness;

/// <summary>
/// Level files that read as valid JSON in the format yet would break the ride: too big for the
/// memory or a mesh, too far out for float precision, too small to touch, too many to simulate.
/// Each is refused by the reader, which the checker and the game share, naming the field.
/// </summary>
public sealed class HostileLevelFileTests
{
    /// <summary>
    /// Must match the minimal level's only piece character for character. Replace changes nothing
    /// when it finds no match, so a different spelling there would leave the level valid and fail
    /// the cases that edit it.
    /// </summary>
    private const string Ground = "{\"type\": \"box\", \"position\": [0, -1, 30], \"size\": [20, 2, 90]}";

    /// <summary>
    /// Each case is meant to trip one particular rule. The 6 km slab is also moved to z = 2900, so
    /// it spans -100 to 5900 and stays within 20000 m, leaving its length as the fault. The 15 km
    /// road is centred on zero for the same reason. Added pieces appear at index 1 because the
    /// ground keeps index 0, which is also why 3,000 extra pieces are reported as 3001.
    /// </summary>
    private static readonly Dictionary<string, (Func<string, string> Edit, string Path, string Rule)> Cases = new()
    {
        ["a box 200 km wide"] = (j => j.Replace("[20, 2, 90]", "[200000, 2, 90]"), "$.pieces[0]", "everything must lie within 20000 m"),
        ["a box at x = 1e30"] = (j => AddPiece(j, "{\"type\": \"box\", \"position\": [1e30, 0, 0], \"size\": [4, 4, 4]}"), "$.pieces[1]", "everything must lie within"),
        ["a slab 6 km long"] = (j => j.Replace("[20, 2, 90]", "[20, 2, 6000]").Replace("[0, -1, 30]", "[0, -1, 2900]"), "$.pieces[0].size", "at most 4000 m"),
        ["a box 1e-30 m thick"] = (j => j.Replace("[20, 2, 90]", "[20, 1e-30, 90]"), "$.pieces[0].size", "at least 0.05 m"),
        ["a road 10,000 km long"] = (j => AddPiece(j, "{\"type\": \"road\", \"from\": [0, 0, 0], \"to\": [0, 0, 1e7], \"width\": 8}"), "$.pieces[1]", "everything must lie within"),
        ["a road 15 km long"] = (j => AddPiece(j, "{\"type\": \"road\", \"from\": [0, 0, -7500], \"to\": [0, 0, 7500], \"width\": 8}"), "$.pieces[1].to", "a road is at most 4000 m"),
        ["a road 1e-30 m thick"] = (j => AddPiece(j, "{\"type\": \"road\", \"from\": [30, 0, 0], \"to\": [30, 0, 50], \"width\": 8, \"thickness\": 1e-30}"), "$.pieces[1].thickness", "at least 0.05"),
        ["a water zone 1000 km square"] = (j => Add(j, "fatalZones", "{\"kind\": \"water\", \"position\": [0, -30, 0], \"size\": [1e6, 1, 1e6]}"), "$.fatalZones[0].size", "at most 10000 m"),
        ["a finish box of 1 micrometre"] = (j => j.Replace("\"box\": [10, 5, 4]", "\"box\": [1e-6, 1e-6, 1e-6]"), "$.finish.box", "at least 1 m"),
        ["a checkpoint 2 km wide"] = (j => j.Replace("\"box\": [10, 5, 3]", "\"box\": [2000, 5, 3]"), "$.checkpoints[0].box", "at most 500 m"),
        ["a fall height of -1e30"] = (j => j.Replace("\"title\": \"Minimal\",", "\"title\": \"Minimal\", \"fallBelow\": -1e30,"), "$.fallBelow", "within 20000 m"),
        ["100k loose props"] = (j => Add(j, "props", string.Join(", ", Enumerable.Repeat("{\"type\": \"crate\", \"position\": [5, 0, 10]}", 100_000))), "$.props", "holds 100000 loose props"),
        ["3,000 pieces"] = (j => AddPiece(j, string.Join(", ", Enumerable.Repeat("{\"type\": \"box\", \"position\": [40, 0, 0], \"size\": [1, 1, 1]}", 3_000))), "$.pieces", "holds 3001 pieces"),
        ["a traffic point at 1e30"] = (j => Add(j, "traffic", "{\"path\": [[30, 0, 0], [1e30, 0, 0]], \"speed\": 10}"), "$.traffic[0].path[1]", "within 20000 m"),
        ["a field written twice"] = (j => j.Replace("\"title\": \"Minimal\",", "\"title\": \"Minimal\", \"title\": \"Other\","), "$", "Duplicate"),
    };

    /// <summary>
    /// Only the names are passed as test data; the test looks up the edit and the expected problem
    /// in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_level_that_would_break_the_ride_is_refused_naming_the_field(string name)
    {
        var (edit, path, rule) = Cases[name];
        // The unedited level must read without problems first, so that whatever is reported below
        // comes from the edit.
        Assert.Null(LevelFixtures.Read("minimal").Problems.FirstOrDefault());

        var result = LevelReader.Read(edit(LevelFixtures.Text("minimal")), "hostile.json");

        Assert.Null(result.Level);
        // The path must match exactly, while the rule may be any part of the message in any case.
        // Other problems may be reported beside it.
        Assert.Contains(result.Problems, p => p.Path == path && p.Message.Contains(rule, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_level_whose_fall_zone_cannot_lie_under_the_start_is_not_built_and_leaves_nothing_behind()
    {
        // Past the reader's limits (a definition made in code): the builder's last line of defence.
        var level = LevelFixtures.Read("minimal").Level! with
        {
            // Reading this from a file would fail on the position limit, so the record is copied
            // with its pieces replaced in code. The only box now lies at x = 1e30.
            Pieces = [new BoxPiece(new System.Numerics.Vector3(1e30f, 0f, 0f), new System.Numerics.Vector3(4f), System.Numerics.Vector3.Zero)],
        };
        using var host = new Host();
        int before = host.Runtime.Objects.All.Count();

        var built = GamePlayScene.TryBuild(host.Runtime.Scenes.Active, level, out var why);

        Assert.Null(built);
        Assert.Contains("fall zone", why);
        // The count taken before the build must be unchanged, so a refused level leaves no
        // half-built objects in the active scene.
        Assert.Equal(before, host.Runtime.Objects.All.Count());
    }

    /// <summary>
    /// Puts the new piece directly after the ground in the list. The text may also hold several
    /// pieces joined by commas, as the 3,000-piece case does.
    /// </summary>
    private static string AddPiece(string json, string piece) => json.Replace(Ground, Ground + ", " + piece);

    /// <summary>Adds a list the minimal level does not have, just before its pieces.</summary>
    private static string Add(string json, string list, string items) =>
        json.Replace("\"pieces\":", new StringBuilder().Append('"').Append(list).Append("\": [").Append(items).Append("],\n  \"pieces\":").ToString());
}
