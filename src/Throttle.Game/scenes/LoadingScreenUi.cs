using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// What the loading screens share: a canvas with the game's name and tagline on the left, over
/// the turning bike, and the progress bar with its line along the bottom.
/// </summary>
internal static class LoadingScreenUi
{
    public static readonly Vector2 BarSize = new(560f, 12f);

    /// <summary>The canvas (returned) with the title on it, always shown.</summary>
    public static SceneObject Canvas(Scene scene)
    {
        var root = scene.CreateObject("LoadingUI");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        HudKit.Picture(scene, root, "Accent", HudKit.TopLeft, new Vector2(120f, 8f), new Vector2(96f, 214f), HudKit.Accent);
        HudKit.Label(scene, root, "Title", "THROTTLE", HudKit.TopLeft, new Vector2(620f, 120f), new Vector2(88f, 230f), 112f, alignment: TextAlignment.Left);
        HudKit.Label(scene, root, "Tagline", "STUNT BIKES  ·  TWENTY LEVELS  ·  ONE GARAGE", HudKit.TopLeft, new Vector2(620f, 32f), new Vector2(96f, 350f), 22f,
            HudKit.Muted, alignment: TextAlignment.Left);
        return root;
    }

    /// <summary>The bar along the bottom with its line, empty until its routine begins.</summary>
    public static LoadingProgress ProgressBar(Scene scene, SceneObject parent, string firstLine)
    {
        var holder = HudKit.Layer(scene, parent, "Progress");
        var progress = holder.AddComponent<LoadingProgress>();
        var track = HudKit.Panel(scene, holder, "Track", HudKit.BottomCentre, BarSize, new Vector2(0f, -92f), HudKit.CardRaised, cornerRadius: 6f);
        track.RaycastTarget = false;
        var fill = HudKit.Picture(scene, track.Owner, "Fill", HudKit.Centre, BarSize, Vector2.Zero, HudKit.Accent);
        fill.CornerRadius = 6f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        progress.Fill = fill;
        progress.Status = HudKit.Label(scene, holder, "Status", firstLine, HudKit.BottomCentre, new Vector2(700f, 30f), new Vector2(0f, -46f), 22f,
            HudKit.Muted, bold: false);
        return progress;
    }
}
