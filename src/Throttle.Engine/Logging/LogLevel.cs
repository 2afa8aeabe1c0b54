namespace Throttle.Engine.Logging;

/// <summary>How serious a log line is. Error lines fail a test unless the test expects them.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
