using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Menus;

namespace Throttle.Sandbox.Scenes;

/// <summary>
/// The menus' nine attention animations side by side, each on a lettered badge named under it,
/// over a plain sky: for tuning them and for a screenshot of each in motion.
/// </summary>
public static class AttentionGalleryScene
{
    public const string Name = "attention-animations";

    public static void Build(Scene scene)
    {
        scene.Runtime.Rendering.Settings.Sky = new SkyMaterial { Name = "Day" };
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();

        var canvas = scene.CreateObject("Gallery");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        HudKit.Backdrop(scene, canvas);
        var types = Enum.GetValues<TweenActionType>();
        for (int i = 0; i < types.Length; i++)
        {
            int column = i % 3, row = i / 3;
            var offset = new Vector2((column - 1) * 360f, (row - 1) * 210f + 10f);
            var tile = HudKit.Panel(scene, canvas, types[i] + "Tile", HudKit.Centre, new Vector2(330f, 190f), offset, HudKit.Card, cornerRadius: 16f).Owner;
            HudKit.Label(scene, tile, "Name", types[i].ToString(), HudKit.BottomCentre, new Vector2(300f, 36f), new Vector2(0f, -10f), 24f, HudKit.Muted);
            // A lettered badge rather than a coin: a round coin hides a turn in the screen's plane.
            var item = HudKit.Panel(scene, tile, "Badge", HudKit.Centre, new Vector2(130f, 70f), new Vector2(0f, -18f), HudKit.Accent, cornerRadius: 14f).Owner;
            HudKit.Label(scene, item, "Label", "NEW", HudKit.Centre, new Vector2(120f, 60f), Vector2.Zero, 34f);
            item.AddComponent<ActionManager>().actionType = types[i];
        }
    }
}
