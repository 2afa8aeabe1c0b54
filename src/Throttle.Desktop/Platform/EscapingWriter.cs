using System.Text;

namespace Throttle.Desktop.Platform;

/// <summary>A writer that passes whole lines on with their control characters shown as codes (<see cref="TerminalText"/>): for printing text that came from files.</summary>
public sealed class EscapingWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Write(value.ToString());

    public override void Write(string? value)
    {
        if (value is not null)
            inner.Write(TerminalText.Escape(value));
    }

    public override void WriteLine(string? value) => inner.WriteLine(TerminalText.Escape(value ?? ""));

    public override void WriteLine() => inner.WriteLine();

    public override void Flush() => inner.Flush();
}
