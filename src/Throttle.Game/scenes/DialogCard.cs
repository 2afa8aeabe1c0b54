using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Scenes;

/// <summary>The card the start-up and privacy dialogs share: an accent stripe, a big title and a wrapped paragraph under it; their buttons go below.</summary>
internal static class DialogCard
{
    /// <summary>The card (returned) centred on <paramref name="parent"/>; a left-aligned title leaves room at the top right for a close button.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, float height, string title, string body, float bodyHeight, bool titleLeft = false)
    {
        var card = HudKit.Panel(scene, parent, "Card", HudKit.Centre, new Vector2(820f, height), Vector2.Zero, HudKit.Card).Owner;
        HudKit.Picture(scene, card, "Accent", HudKit.TopCentre, new Vector2(780f, 6f), Vector2.Zero, HudKit.Accent);
        if (titleLeft)
            HudKit.Label(scene, card, "Title", title, HudKit.TopLeft, new Vector2(500f, 56f), new Vector2(44f, 30f), 42f, alignment: TextAlignment.Left);
        else
            HudKit.Label(scene, card, "Title", title, HudKit.TopCentre, new Vector2(760f, 56f), new Vector2(0f, 34f), 42f);
        HudKit.Label(scene, card, "Body", body, HudKit.TopCentre, new Vector2(720f, bodyHeight), new Vector2(0f, 104f), 23f, HudKit.Muted, bold: false).Wrap = true;
        return card;
    }
}
