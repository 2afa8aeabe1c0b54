using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>
/// The "Loading" scene between a ride and the garage: the title set with the loading screen
/// (switched off until <see cref="Loading"/> starts its routine) and the privacy notice it shows
/// until the player has accepted it once.
/// </summary>
public static class LoadingScene
{
    public const string AcceptButton = "Accept";
    public const string PolicyButton = "Privacy policy";

    public static void Build(Scene scene)
    {
        // A run that starts here (a test, a sandbox) still gets its services.
        AppServices.AddTo(scene);
        TitleStage.Build(scene);
        var canvas = LoadingScreenUi.Canvas(scene);
        var screen = HudKit.Layer(scene, canvas, "LoadingPanel", active: false);
        var progress = LoadingScreenUi.ProgressBar(scene, screen, "Back to the garage");
        HudKit.Label(scene, screen, "Heading", "BACK TO THE GARAGE", HudKit.TopLeft, new Vector2(620f, 40f), new Vector2(96f, 392f), 28f, HudKit.Accent,
            alignment: TextAlignment.Left);

        var loading = scene.CreateObject(nameof(Loading)).AddComponent<Loading>();
        loading.LoadingPanel = screen;
        loading.Progress = progress;
        loading.GdprPanel = Notice(scene, canvas, loading);
    }

    private static SceneObject Notice(Scene scene, SceneObject canvas, Loading loading)
    {
        var panel = HudKit.Layer(scene, canvas, "GdprPanel", active: false);
        HudKit.Backdrop(scene, panel);
        var card = DialogCard.Build(scene, panel, 440f, "YOUR PRIVACY",
            "Throttle keeps your progress on this computer and sends your five leaderboard scores to the games service. "
            + "Ads are shown by our ad partner, with the choice you made on your first start. Please accept to go on to the garage.", 130f);
        HudKit.Button(scene, card, AcceptButton, "ACCEPT", HudKit.BottomCentre, new Vector2(300f, 80f), new Vector2(-166f, -44f), HudKit.Positive,
            () => loading.AgreeOrPrivacyButtonClick(0), fontSize: 26f);
        HudKit.Button(scene, card, PolicyButton, "PRIVACY POLICY", HudKit.BottomCentre, new Vector2(300f, 80f), new Vector2(166f, -44f), HudKit.CardRaised,
            () => loading.AgreeOrPrivacyButtonClick(1), fontSize: 24f);
        return panel;
    }
}
