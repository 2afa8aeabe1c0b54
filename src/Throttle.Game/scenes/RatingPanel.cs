/*
 * Lays out the card under a given parent and wires it to one FeedBack component, which it returns.
 * The component goes onto the switched-off layer first, since the button handlers are bound to it,
 * and receives the star row, gold pictures and submit button last, once they exist.
 */
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The star-rating card: "ENJOYING THROTTLE?", five star buttons whose empty row breathes until
/// one is chosen, and submit (not pressable before a star) and skip. Built switched off; the
/// scene that offers it switches it on.
/// </summary>
internal static class RatingPanel
{
    private const float StarSize = 96f;
    /// <summary>
    /// Distance between star centres: 96 wide at a step of 112 leaves a gap of 16.
    /// </summary>
    private const float StarStep = 112f;

    public static FeedBack Build(Scene scene, SceneObject parent)
    {
        var panel = HudKit.Layer(scene, parent, "FeedBack", active: false);
        HudKit.Backdrop(scene, panel);
        var card = HudKit.Panel(scene, panel, "Card", HudKit.Centre, new Vector2(700f, 440f), Vector2.Zero, HudKit.Card).Owner;
        var feedback = panel.AddComponent<FeedBack>();
        HudKit.Label(scene, card, "Title", "ENJOYING THROTTLE?", HudKit.TopCentre, new Vector2(640f, 56f), new Vector2(0f, 36f), 42f);
        HudKit.Label(scene, card, "Line", "Tell us with a few stars.", HudKit.TopCentre, new Vector2(640f, 30f), new Vector2(0f, 100f), 24f, HudKit.Muted, bold: false);

        var row = HudKit.Layer(scene, card, "Stars");
        row.AddComponent<StarsInvitation>();
        var gold = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A fresh copy per pass; a handler capturing i itself would see 5 after the loop. The
            // index passed on is 0-based, though the names run Star1 to Star5.
            int star = i;
            // Centres the row on its middle star: i = 0 gives -224, i = 2 gives 0, i = 4 gives
            // 224.
            var offset = new Vector2((i - 2) * StarStep, 160f);
            var button = HudKit.Button(scene, row, $"Star{i + 1}", "", HudKit.TopCentre, new Vector2(StarSize, StarSize), offset, Color.Clear,
                () => feedback.OnStarButtonClick(star));
            HudKit.Picture(scene, button.Owner, "Empty", HudKit.Centre, new Vector2(StarSize, StarSize), Vector2.Zero, HudKit.CardRaised, sprite: HudArt.Star);
            gold[i] = HudKit.Picture(scene, button.Owner, "Gold", HudKit.Centre, new Vector2(StarSize, StarSize), Vector2.Zero, HudKit.Gold, sprite: HudArt.Star).Owner;
            gold[i].SetActive(false);
        }

        var submit = HudKit.Button(scene, card, "Submit", "SUBMIT", HudKit.BottomCentre, new Vector2(240f, 76f), new Vector2(130f, -36f), HudKit.Positive, feedback.OnSubmitButtonClick);
        submit.Interactable = false;
        HudKit.Button(scene, card, "Skip", "NOT NOW", HudKit.BottomCentre, new Vector2(220f, 76f), new Vector2(-130f, -36f), HudKit.CardRaised, feedback.OnSkipButtonClick);

        // Same order as the star indexes, so gold[2] belongs to Star3.
        feedback.goldStars = gold;
        feedback.stars = row;
        feedback.submitButton = submit;
        return feedback;
    }
}
