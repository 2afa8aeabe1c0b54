namespace Throttle.Engine.Storage;

/// <summary>A record ended before what it announced (or announced something no writer makes).</summary>
public sealed class RecordCutOffException() : Exception("the record ends before what it announces");
