using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;

namespace Throttle.Game.Controls;

/// <summary>
/// The player's control map for the whole run: read from the controls file when added to the
/// runtime, written again (atomically, through <see cref="DurableFile"/>) after every change.
/// Runs without a file (headless tests, tools) keep it in memory. <see cref="Revision"/> moves on
/// with each change, so prompts redraw only when something changed.
/// </summary>
public sealed class ControlBindings : EngineSystem
{
    /// <summary>The controls file's name in the data folder.</summary>
    public const string FileName = "controls.json";

    private readonly DurableFile? file;

    public ControlBindings(DurableFile? file = null) => this.file = file;

    public ControlMap Map { get; } = new();

    public int Revision { get; private set; }

    /// <summary>The runtime's bindings; a run that was given none gets the defaults, kept in memory.</summary>
    public static ControlBindings Of(Runtime runtime) => runtime.GetSystem<ControlBindings>() ?? runtime.AddSystem(new ControlBindings());

    protected override void OnAttached()
    {
        if (file is null)
            return;
        var problems = new List<string>();
        // A file that is not JSON at all is kept aside and reported by the durable file; the defaults stand.
        var read = file.Read(text => ControlMapJson.Parse(text, problems));
        if (read is not null)
            Map.CopyFrom(read);
        else
            // Damaged as a whole: the durable file has said so; what the parse met before it gave up is moot.
            problems.Clear();
        foreach (var problem in problems)
            Runtime.Log.Warning($"Controls file {file.FilePath}: {problem}.");
    }

    /// <summary>Call after changing <see cref="Map"/>: prompts follow and the file is written.</summary>
    public void Changed()
    {
        Revision++;
        file?.Write(ControlMapJson.Write(Map));
    }
}
