namespace Throttle.Desktop.Tests.Audio;

/// <summary>raylib has one sound device per process: the tests that open it in this process take turns.</summary>
[CollectionDefinition(nameof(SoundDevice), DisableParallelization = true)]
public sealed class SoundDevice;
