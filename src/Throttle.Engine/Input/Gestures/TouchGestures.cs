using System.Numerics;
using Throttle.Engine.Hosting;

namespace Throttle.Engine.Input.Gestures;

/// <summary>
/// The touch-gesture component: follows the fingers on the screen, and the mouse as one more
/// finger while its left button is held, so a desktop drag works like a finger drag. It brings
/// itself up to date once a frame, the first time anyone asks (and at the end of the frame
/// otherwise), from the frame's input; history runs on real time, so gestures work over a
/// paused game. Nothing here allocates once the fingers have been seen.
/// </summary>
public sealed class TouchGestures : EngineSystem
{
    /// <summary>The index of the mouse's finger.</summary>
    public const int MouseFinger = -1;

    /// <summary>The screen height scaled pixels are counted against: the UI's reference height.</summary>
    public const float ReferenceHeight = 720f;

    private readonly List<GestureFinger> fingers = new();
    private readonly List<GestureFinger> spare = new();
    private readonly List<GestureFinger> filtered = new();
    private readonly List<GestureSelectable> selectables = new();
    private long refreshedFrame = -1;

    /// <summary>The runtime's gesture component, added on first use.</summary>
    public static TouchGestures Of(Runtime runtime) => runtime.GetSystem<TouchGestures>() ?? runtime.AddSystem(new TouchGestures());

    /// <summary>Scaled pixels per window pixel: the window's height counts as <see cref="ReferenceHeight"/>.</summary>
    public float ScalingFactor
    {
        get
        {
            float height = Runtime.Interface.ScreenSize.Y;
            return height > 0f ? ReferenceHeight / height : 1f;
        }
    }

    /// <summary>Every finger down now or lifted this frame.</summary>
    public IReadOnlyList<GestureFinger> Fingers
    {
        get
        {
            Refresh();
            return fingers;
        }
    }

    internal double Now => Runtime.Clock.RealTimePrecise;

    /// <summary>
    /// The fingers to use, without those that started over the UI when <paramref name="ignoreStartedOverGui"/>,
    /// and none at all unless exactly <paramref name="requiredFingerCount"/> remain (0 takes any
    /// number). The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<GestureFinger> GetFingers(bool ignoreStartedOverGui, int requiredFingerCount = 0)
    {
        Refresh();
        filtered.Clear();
        foreach (var f in fingers)
            if (!ignoreStartedOverGui || !f.StartedOverGui)
                filtered.Add(f);
        if (requiredFingerCount > 0 && filtered.Count != requiredFingerCount)
            filtered.Clear();
        return filtered;
    }

    /// <summary>The fingers' average movement over the last frame, scaled pixels; zero for none.</summary>
    public static Vector2 GetScaledDelta(IReadOnlyList<GestureFinger> set)
    {
        if (set.Count == 0)
            return Vector2.Zero;
        var sum = Vector2.Zero;
        for (int i = 0; i < set.Count; i++)
            sum += set[i].ScaledDelta;
        return sum / set.Count;
    }

    /// <summary>
    /// The share of a gap that <paramref name="dampening"/> closes over <paramref name="deltaTime"/>
    /// seconds: 0 for no dampening or no time, towards 1 as either grows, and the same over one
    /// long frame as over several short ones.
    /// </summary>
    public static float GetDampenFactor(float dampening, float deltaTime)
    {
        if (dampening <= 0f || deltaTime <= 0f)
            return 0f;
        return 1f - MathF.Exp(-dampening * deltaTime);
    }

    internal void Add(GestureSelectable s)
    {
        if (!selectables.Contains(s))
            selectables.Add(s);
    }

    internal void Remove(GestureSelectable s) => selectables.Remove(s);

    protected internal override void EndFrame() => Refresh();

    protected internal override void OnSceneUnloaded(Scenes.Scene scene) => selectables.Clear();

    private void Refresh()
    {
        long frame = Runtime.Clock.FrameCount;
        // Between frames (a test reading the fingers) the last frame's state holds.
        if (frame == refreshedFrame || (!Runtime.IsInFrame && refreshedFrame >= 0))
            return;
        refreshedFrame = frame;
        double now = Now;

        // Fingers that lifted last frame have had their frame of grace.
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            if (!fingers[i].Set)
            {
                spare.Add(fingers[i]);
                fingers.RemoveAt(i);
            }
        }
        foreach (var f in fingers)
        {
            f.Age();
            f.Set = false;
        }

        var input = Runtime.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended)
                continue;
            Track(t.FingerId, t.Position, now);
        }
        if (input.IsMouseDown(MouseButton.Left))
            Track(MouseFinger, input.MousePosition, now);

        foreach (var f in fingers)
        {
            if (f.Down)
                for (int i = 0; i < selectables.Count; i++)
                    selectables[i].FingerDown(f);
            else if (f.Up)
                for (int i = 0; i < selectables.Count; i++)
                    selectables[i].FingerUp(f);
        }
    }

    private void Track(int index, Vector2 position, double now)
    {
        foreach (var f in fingers)
        {
            if (f.Index == index && f.LastSet)
            {
                f.Set = true;
                f.MoveTo(position, now);
                return;
            }
        }
        GestureFinger finger;
        if (spare.Count > 0)
        {
            finger = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            finger = new GestureFinger(this);
        }
        finger.Begin(index, position, Runtime.Interface.IsOverUI(position), now);
        fingers.Add(finger);
    }
}
