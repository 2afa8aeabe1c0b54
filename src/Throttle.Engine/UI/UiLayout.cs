using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// Lays out every switched-on canvas for a window size: canvases in sort order (lowest first),
/// each canvas's objects depth first, so the list is also the drawing order and its reverse the
/// order in which the pointer finds things. Rebuilt every frame; its lists are reused, so a
/// steady menu lays out without allocating.
/// </summary>
public sealed class UiLayout
{
    private readonly List<UiElement> elements = new();
    private readonly List<Canvas> sorted = new();
    private readonly Dictionary<SceneObject, int> firstIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Selectable> selectableOf = new(ReferenceEqualityComparer.Instance);
    private Vector2 screen;

    /// <summary>The window size, in pixels, of the last build.</summary>
    public Vector2 ScreenSize => screen;

    /// <summary>All laid-out elements in drawing order.</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>Lays out the canvases for a window of <paramref name="screenSize"/> pixels.</summary>
    public void Build(IReadOnlyList<Canvas> canvases, Vector2 screenSize)
    {
        screen = Vector2.Max(screenSize, Vector2.One);
        elements.Clear();
        firstIndex.Clear();
        selectableOf.Clear();
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas inside another is laid out as part of the outer one.
            if (c.IsActiveAndEnabled && c.Owner.Parent?.GetComponentInParent<Canvas>() is null)
                sorted.Add(c);
        }
        SortStable(sorted);
        foreach (var c in sorted)
        {
            var root = c.RootRect(screen);
            Visit(c.Node, c, root, Matrix3x2.CreateScale(c.ScaleFor(screen)), 1f, true, true, isRoot: true);
        }
    }

    /// <summary>The first element of an object, if it was laid out this frame.</summary>
    public bool TryGet(SceneObject obj, out UiElement element)
    {
        if (firstIndex.TryGetValue(obj, out int i))
        {
            element = elements[i];
            return true;
        }
        element = default;
        return false;
    }

    /// <summary>The index of the topmost element under a window pixel that stops the pointer, or −1.</summary>
    public int Raycast(Vector2 screenPoint)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Graphic is { } g && g.Enabled && g.RaycastTarget && e.BlocksRaycasts && e.Contains(screenPoint))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The control that a hit on element <paramref name="index"/> belongs to: the nearest
    /// switched-on selectable on the hit object or above it, within the same canvas.
    /// </summary>
    public Selectable? SelectableFor(int index)
    {
        if (index < 0)
            return null;
        var hit = elements[index];
        for (var o = hit.Object; o is not null; o = o.Parent)
        {
            if (selectableOf.TryGetValue(o, out var s))
                return s;
            if (ReferenceEquals(o, hit.Canvas.Owner))
                break;
        }
        return null;
    }

    /// <summary>Whether the element of a selectable lets it be used (its canvas groups are interactable).</summary>
    public bool GroupsAllow(Selectable s) => TryGet(s.Owner, out var e) && e.Interactable;

    private void Visit(Node node, Canvas canvas, UiRect parentRect, Matrix3x2 parentToScreen, float alpha, bool interactable, bool blocks, bool isRoot)
    {
        var obj = node.Owner;
        if (!obj.ActiveSelf)
            return;

        // One pass over the components for the rectangle, the groups and the control.
        RectTransform? rt = null;
        Selectable? selectable = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            if (c is RectTransform r)
            {
                rt ??= r;
            }
            else if (c is CanvasGroup { Enabled: true } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is Selectable { Enabled: true } s && selectable is null)
            {
                selectable = s;
            }
        }

        UiRect local;
        Matrix3x2 toScreen;
        if (isRoot)
        {
            local = parentRect;
            toScreen = parentToScreen;
        }
        else
        {
            local = rt is not null ? rt.Resolve(parentRect) : parentRect;
            toScreen = LocalPose(node, local, rt?.Pivot ?? new Vector2(0.5f)) * parentToScreen;
        }
        if (selectable is not null)
            selectableOf[obj] = selectable;

        firstIndex.TryAdd(obj, elements.Count);
        bool anyGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && !g.IsDestroyed)
            {
                elements.Add(new UiElement(obj, canvas, g, local, toScreen, alpha, interactable, blocks));
                anyGraphic = true;
            }
        }
        if (!anyGraphic)
            elements.Add(new UiElement(obj, canvas, null, local, toScreen, alpha, interactable, blocks));

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvas, local, toScreen, alpha, interactable, blocks, isRoot: false);
    }

    /// <summary>
    /// The node's own pose on top of its rectangle: its local position moves it (reference
    /// units, y down), its scale and its rotation apply about the pivot. A roll turns the element
    /// (counter-clockwise on screen); a turn about x or y is seen edge-on, as a flat card turning
    /// in depth: a half turn of yaw narrows it to a line and shows it mirrored.
    /// </summary>
    private static Matrix3x2 LocalPose(Node node, UiRect rect, Vector2 pivotFraction)
    {
        var position = node.LocalPosition;
        var scale = node.LocalScale;
        var rotation = node.LocalRotation;
        bool plain = position == Vector3.Zero && scale == Vector3.One && rotation == Quaternion.Identity;
        if (plain)
            return Matrix3x2.Identity;
        var pivot = new Vector2(rect.X + rect.Width * pivotFraction.X, rect.Y + rect.Height * pivotFraction.Y);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The world's y grows upwards and the screen's downwards: both images flip their y.
        var turn = new Matrix3x2(right.X, -right.Y, -up.X, up.Y, 0f, 0f);
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(scale.X, scale.Y)
            * turn
            * Matrix3x2.CreateTranslation(pivot + new Vector2(position.X, position.Y));
    }

    /// <summary>By sort order; canvases with the same order keep the order they were switched on (an insertion sort: there are only a few).</summary>
    private static void SortStable(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
