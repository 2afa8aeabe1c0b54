namespace Throttle.Desktop.Presentation;

/// <summary>A span of a text that makes one line, and its width in the units it was measured in.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
