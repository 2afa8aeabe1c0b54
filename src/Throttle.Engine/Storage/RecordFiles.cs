using Throttle.Engine.Hosting;

namespace Throttle.Engine.Storage;

/// <summary>
/// The runtime's small named files beside the saved game (see <see cref="IRecordStorage"/>).
/// The desktop program keeps them in the data folder; a runtime without this system keeps none.
/// </summary>
public sealed class RecordFiles(IRecordStorage storage) : EngineSystem
{
    public IRecordStorage Storage { get; } = storage;

    /// <summary>The runtime's record storage, or null when it keeps none.</summary>
    public static IRecordStorage? Of(Runtime runtime) => runtime.GetSystem<RecordFiles>()?.Storage;
}
