using System.Collections;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Timing;

/// <summary>
/// A timed routine: an iterator that yields waits (null for the next frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>,
/// another <see cref="Routine"/> or a nested iterator). It belongs to a component and ends
/// when it finishes, is stopped, or its object is switched off or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method name it was started by, or null when started from an iterator.</summary>
    public string? Name { get; }

    public bool IsFinished { get; private set; }

    internal object? Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal long ResumeNoEarlierThanFrame { get; set; }

    internal long WaitStep { get; set; }

    internal void Finish() => IsFinished = true;

    /// <summary>Runs the routine to its next wait; false once it has ended.</summary>
    internal bool Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Wait = top.Current;
            return true;
        }
        IsFinished = true;
        return false;
    }
}
