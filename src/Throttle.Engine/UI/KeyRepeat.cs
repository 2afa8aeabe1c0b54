namespace Throttle.Engine.UI;

/// <summary>
/// Fires once when a control input starts, then again after a pause and steadily while it is
/// held, as a keyboard's auto-repeat does. Real seconds, so menus repeat at the same pace when
/// the game is paused.
/// </summary>
internal sealed class KeyRepeat
{
    private const float FirstDelay = 0.45f;
    private const float Interval = 0.08f;
    private int heldCode;
    private float untilNext;

    /// <summary>
    /// Advances by <paramref name="realSeconds"/>; <paramref name="code"/> 0 means nothing is held,
    /// <paramref name="freshPress"/> that the input went down again this frame. True when it should act now.
    /// </summary>
    public bool Update(int code, float realSeconds, bool freshPress = false)
    {
        if (code == 0)
        {
            heldCode = 0;
            return false;
        }
        if (code != heldCode || freshPress)
        {
            heldCode = code;
            untilNext = FirstDelay;
            return true;
        }
        untilNext -= realSeconds;
        if (untilNext > 0f)
            return false;
        untilNext += Interval;
        if (untilNext <= 0f)
            untilNext = Interval;
        return true;
    }
}
