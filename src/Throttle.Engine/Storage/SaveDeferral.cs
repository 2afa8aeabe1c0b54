namespace Throttle.Engine.Storage;

/// <summary>The scope of <see cref="PreferenceStore.DeferSaves"/>: its end writes what the scope collected.</summary>
public readonly struct SaveDeferral : IDisposable
{
    private readonly PreferenceStore? store;

    internal SaveDeferral(PreferenceStore store) => this.store = store;

    public void Dispose() => store?.EndDeferral();
}
