using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.UI;

/// <summary>Small helpers that build canvases and controls the way a menu scene does.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var c = scene.CreateObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        return o.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    /// <summary>A 200×80 button at a point of its parent, with an image that catches the pointer; clicks are counted into <paramref name="clicks"/>.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, List<string>? clicks = null, Vector2 offset = default)
    {
        var rt = Rect(parent, name, anchor, new Vector2(200f, 80f), offset);
        rt.Owner.AddComponent<Image>().Color = Color.White;
        var b = rt.Owner.AddComponent<Button>();
        if (clicks is not null)
            b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    /// <summary>A full-screen panel that catches the pointer.</summary>
    public static Image Cover(SceneObject parent, string name = "Cover")
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0.5f);
        return image;
    }
}
