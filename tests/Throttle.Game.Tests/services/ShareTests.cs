/*
 * Checks the two ways the game hands the player over to other apps: the sharing facade and the
 * star-rating panel. Nothing leaves the machine, because the host's desktop platform records
 * opened addresses and clipboard text, and its Android bridge records started intents; the tests
 * read those records. The facade is reached through its Instance, while RatingPanel assembles a
 * rating panel by hand from the objects that FeedBack refers to. Star numbers are zero-based, so 4
 * means five stars.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The sharing facade's intent and store pages, and the star-rating panel.</summary>
public class ShareTests
{
    /// <summary>
    /// The cast reaches the desktop bridge's StartedIntents list, which the tests read.
    /// </summary>
    private static DesktopAndroidBridge Bridge(Host host) => (DesktopAndroidBridge)PlatformServices.Android(host.Runtime);

    [Fact]
    public void Sharing_with_the_default_fields_starts_a_plain_text_send_intent_with_subject_title_and_text()
    {
        using var host = GameRun.Start();
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();

        var intent = Assert.Single(Bridge(host).StartedIntents);
        Assert.Equal(AndroidNames.ActionSend, intent.Action);
        Assert.Equal("text/plain", intent.Type);
        Assert.Equal("'Game Subject' For Generic Share", intent.Extras[AndroidNames.ExtraSubject]);
        Assert.Equal("'Game Title' Here For Generic Share", intent.Extras[AndroidNames.ExtraTitle]);
        Assert.Equal("Message + Game Link", intent.Extras[AndroidNames.ExtraText]);
        // The message is also put on the clipboard, so it is still at hand where no app takes the
        // intent.
        Assert.Equal("Message + Game Link", host.Platform.ClipboardText);
        Assert.Equal(nameof(FeedbackMoreGamesGenericShareManager), FeedbackMoreGamesGenericShareManager.Instance.Name);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_package_and_more_games_the_developer_page_and_a_bad_address_is_only_logged()
    {
        using var host = GameRun.Start();
        var share = FeedbackMoreGamesGenericShareManager.Instance;
        // A facade made on demand has no package: the store page opens without one.
        share.OpenFeedback();
        // The & and = would add a second id parameter if appended as they are. The expected
        // address carries them as %26 and %3D, so the whole text stays one package value.
        share.FeedbackAndroidPackageName = "com.example.ride&id=other";
        share.OpenFeedback();
        share.OpenMoreGames();
        share.DeveloperPageLinkAndroid = "file:///etc/passwd";
        share.OpenMoreGames();

        // Three addresses from four calls: the file address is missing here and turns up in the
        // log instead.
        Assert.Equal([GameLinks.StoreDetailsPage, GameLinks.StoreDetailsPage + "com.example.ride%26id%3Dother", GameLinks.DeveloperPage], host.Platform.OpenedUrls);
        Assert.Contains(host.Capture.Messages, m => m.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    /// <summary>The rating panel: five star buttons, their gold stars, the empty row with its invitation, submit and skip.</summary>
    private static (Host Host, FeedBack Panel) RatingPanel()
    {
        var host = GameRun.Start();
        var panel = host.Runtime.CreateObject("FeedBack");
        var row = host.Runtime.CreateObject("Stars", panel.Node);
        row.AddComponent<StarsInvitation>();
        var feedback = panel.AddComponent<FeedBack>();
        feedback.stars = row;
        feedback.goldStars = Enumerable.Range(1, 5).Select(i =>
        {
            var star = host.Runtime.CreateObject($"Gold{i}", row.Node);
            star.SetActive(false);
            return star;
        }).ToArray();
        var submit = host.Runtime.CreateObject("Submit", panel.Node).AddComponent<Button>();
        // Submit starts disabled, so the tests can see that picking a star is what enables it.
        submit.Interactable = false;
        feedback.submitButton = submit;
        return (host, feedback);
    }

    private static bool[] Gold(FeedBack f) => f.goldStars.Select(s => s.ActiveSelf).ToArray();

    /// <summary>
    /// The limit lies between index 2 and index 3: 3 is the fourth star and goes to the store, 2 is
    /// the third and only closes the panel.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_rating_fills_the_stars_up_to_it_and_four_or_five_stars_send_the_player_to_the_store(int star, bool toStore)
    {
        var (host, feedback) = RatingPanel();
        using var _ = host;

        feedback.OnStarButtonClick(star);
        // Star i is gold when i <= star, so 2 gives true, true, true, false, false, and 0 still
        // fills the first star.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= star).ToArray(), Gold(feedback));
        Assert.True(feedback.submitButton!.Interactable);
        Assert.False(feedback.stars!.GetComponent<StarsInvitation>()!.Enabled);

        feedback.OnSubmitButtonClick();
        Assert.False(feedback.Owner.ActiveSelf);
        // One intent is expected for a high rating: its data is the market address, and the
        // address actually opened on the desktop is the matching web page. For a low rating the
        // list must be empty.
        var opened = toStore ? new (string?, string?)[] { ("market://details?id=" + GameLinks.PackageName, "https://play.google.com/store/apps/details?id=" + GameLinks.PackageName) } : [];
        Assert.Equal(opened, Bridge(host).StartedIntents.Select(i => (i.Data, i.OpenedAddress)));
        // The choice stays on the panel for the next time it is shown.
        Assert.Equal(star, feedback.Rating);
        Assert.True(feedback.submitButton.Interactable);
    }

    [Fact]
    public void A_lower_star_after_a_higher_one_leaves_only_the_stars_up_to_it_and_skip_clears_them_all()
    {
        var (host, feedback) = RatingPanel();
        using var _ = host;
        // Going from 4 down to 0 shows that a click also clears the stars above it; a click that
        // only lit stars would leave all five gold.
        feedback.OnStarButtonClick(4);
        feedback.OnStarButtonClick(0);
        Assert.Equal([true, false, false, false, false], Gold(feedback));

        feedback.OnSkipButtonClick();
        Assert.All(Gold(feedback), Assert.False);
        Assert.False(feedback.submitButton!.Interactable);
        Assert.False(feedback.Owner.ActiveSelf);
        Assert.Empty(Bridge(host).StartedIntents);
    }
}
