namespace Throttle.Engine.Tests.Robustness;

public enum SaveAside
{
    /// <summary>The file is read whole; nothing is set aside.</summary>
    None,

    /// <summary>Read in part: a copy of the file as it was is kept beside it, and the good part is written back.</summary>
    Copied,

    /// <summary>Unreadable: the file is moved aside and the game starts without it.</summary>
    Moved,
}
