using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The first scene's screens for <see cref="LoadingGame"/>: the consent question (switched off:
/// the component shows it on a first start), the thank-you note above the progress bar, and the
/// cover shown while the interstitial is due.
/// </summary>
internal static class ConsentPanelBuilder
{
    public static void Build(Scene scene, SceneObject canvas, LoadingGame game)
    {
        var panel = HudKit.Layer(scene, canvas, "GdprPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var holder = HudKit.Layer(scene, panel, "GdprInstructions");
        var card = DialogCard.Build(scene, holder, 470f, "ADS THAT FIT YOU?",
            "Throttle is free to ride because it shows ads. May our ad partner pick ads that match your interests? "
            + "Either way you see the same number of ads, and you can change your answer any time in Settings.", 110f);
        ConsentButtons.Add(scene, card, "YES, RELEVANT ADS", "NO, GENERAL ADS", game.RelevantOrIrrelevantAds, game.OpenPrivacyPolicy);

        var thanks = HudKit.Panel(scene, canvas, "Thankyou", HudKit.BottomCentre, new Vector2(640f, 64f), new Vector2(0f, -140f), HudKit.Card, cornerRadius: 32f);
        thanks.RaycastTarget = false;
        HudKit.Label(scene, thanks.Owner, "Line", "Thanks! Change it any time in Settings › Privacy.", HudKit.Centre, new Vector2(600f, 40f), Vector2.Zero, 22f);
        thanks.Owner.SetActive(false);

        game.GdprPanel = panel;
        game.gdprinstructionsholder = holder;
        game.thankyou = thanks.Owner;
        game.AdPanel = AdCover(scene, canvas);
    }

    /// <summary>The cover over the screen while an advert is due: says what is coming, so the wait does not look like a hang.</summary>
    public static SceneObject AdCover(Scene scene, SceneObject canvas)
    {
        var cover = HudKit.Layer(scene, canvas, "AdPanel", active: false);
        HudKit.Picture(scene, cover, "Shade", HudKit.Centre, Vector2.Zero, Vector2.Zero, HudKit.Dim, stretch: true, blocks: true);
        var pill = HudKit.Panel(scene, cover, "Pill", HudKit.Centre, new Vector2(520f, 120f), Vector2.Zero, HudKit.Card, cornerRadius: 24f);
        HudKit.Label(scene, pill.Owner, "Title", "ADVERTISEMENT", HudKit.TopCentre, new Vector2(480f, 40f), new Vector2(0f, 20f), 30f, HudKit.Gold);
        HudKit.Label(scene, pill.Owner, "Line", "A short break, then the garage.", HudKit.BottomCentre, new Vector2(480f, 30f), new Vector2(0f, -22f), 22f, HudKit.Muted, bold: false);
        return cover;
    }
}
