using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Android;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Services;

/// <summary>
/// The star-rating panel: the player picks one to five stars; four or more send them to the
/// game's page in the store app to write a review, fewer only close the panel. Nothing is sent
/// anywhere by the panel itself.
/// </summary>
public sealed class FeedBack : Component
{
    /// <summary>The filled stars, the first star at index 0.</summary>
    public SceneObject[] goldStars = [];

    /// <summary>The row of empty stars; its <see cref="StarsInvitation"/> invites a rating until a star is chosen.</summary>
    public SceneObject? stars;

    /// <summary>Not interactable until a star is chosen.</summary>
    public Button? submitButton;

    /// <summary>Index of the chosen star: 0 one star … 4 five stars.</summary>
    private int ratingNum;

    /// <summary>The star chosen last (0 one star … 4 five stars).</summary>
    public int Rating => ratingNum;

    /// <summary>The star at <paramref name="starNum"/> (0-based) was pressed: it and those before it fill.</summary>
    public void OnStarButtonClick(int starNum)
    {
        foreach (var star in goldStars)
            star?.SetActive(false);
        for (int i = 0; i <= starNum && i < goldStars.Length; i++)
            goldStars[i]?.SetActive(true);
        ratingNum = starNum;
        if (submitButton is not null)
            submitButton.Interactable = true;
        if (stars?.GetComponent<StarsInvitation>() is { } invitation)
            invitation.Enabled = false;
        Click();
    }

    /// <summary>Four stars or more open the game's page in the store app; every rating closes the panel. The choice stays on it.</summary>
    public void OnSubmitButtonClick()
    {
        if (ratingNum >= 3)
            OpenStorePage();
        Owner.SetActive(false);
        Click();
    }

    public void OnSkipButtonClick()
    {
        Owner.SetActive(false);
        if (submitButton is not null)
            submitButton.Interactable = false;
        foreach (var star in goldStars)
            star?.SetActive(false);
        Click();
    }

    /// <summary>The store app's page of the game, through a view intent (the desktop opens the store's web page).</summary>
    private void OpenStorePage()
    {
        try
        {
            var bridge = PlatformServices.Android(Runtime);
            var intentClass = bridge.FindClass(AndroidNames.IntentClass);
            var uri = bridge.FindClass(AndroidNames.UriClass).CallStatic("parse", GameLinks.StoreDeepLink + GameLinks.PackageName);
            var intent = bridge.NewObject(AndroidNames.IntentClass, intentClass.GetStatic<string>("ACTION_VIEW"), uri);
            var activity = bridge.FindClass(AndroidNames.PlayerActivityClass)
                .GetStatic<JavaObject>(AndroidNames.CurrentActivityField);
            activity.Call("startActivity", intent);
        }
        catch (JavaBridgeException e)
        {
            Log.Warning($"The store page did not open: {e.Message}");
        }
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
