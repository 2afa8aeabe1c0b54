using System.Globalization;
using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Levels;
using Throttle.Game.Menus;

namespace Throttle.Game.Scenes;

/// <summary>
/// Level selection over the dimmed garage: back, title, leaderboards and coins along the top, the
/// twenty level tiles in a grid of five on the left (number, best time, stars), and on the right the chosen level's card
/// (number, title, mission, best time) above the play button. Every tile starts closed (greyed, padlocked,
/// no stars); <see cref="LevelSelection"/> opens the reached ones.
/// </summary>
internal static class LevelsPanelBuilder
{
    private const int Columns = 5;
    private static readonly Vector2 Tile = new(132f, 120f);
    private static readonly Vector2 Pitch = new(144f, 132f);
    private static readonly Vector2 GridAt = new(40f, 116f);
    private const float StarSize = 24f;
    private const int StarsPerLevel = 3;

    public static SceneObject Build(Scene scene, SceneObject canvas)
    {
        var panel = HudKit.Layer(scene, canvas, "LevelsPanel", active: false);
        // Darker than the other panels' dimming: the closed tiles are see-through and the riders behind would show.
        HudKit.Backdrop(scene, panel).Color = Color.FromHex("#0b0e13").WithAlpha(0.9f);
        var selection = panel.AddComponent<LevelSelection>();

        selection.CurrencyText = PanelTopBar.Build(scene, panel, "SELECT LEVEL", selection.OnBackButtonClicked, selection.OnLeaderBoardButtonClick);

        var levels = new SceneObject?[LevelFiles.LevelCount];
        var glows = new SceneObject?[LevelFiles.LevelCount];
        for (int i = 0; i < LevelFiles.LevelCount; i++)
        {
            var at = GridAt + new Vector2(i % Columns * Pitch.X, i / Columns * Pitch.Y);
            (levels[i], glows[i]) = LevelTile(scene, panel, i + 1, at, selection);
        }
        selection.Levels = levels;
        selection.LevelButtonGlow = glows;

        var card = HudKit.Panel(scene, panel, "LevelCard", HudKit.TopRight, new Vector2(470f, 328f), new Vector2(-24f, 116f), HudKit.Card, cornerRadius: 22f);
        HudKit.Picture(scene, card.Owner, "Rule", HudKit.TopLeft, new Vector2(90f, 6f), new Vector2(28f, 30f), HudKit.Accent).CornerRadius = 3f;
        selection.LevelNameText = HudKit.Label(scene, card.Owner, "LevelName", "", HudKit.TopLeft, new Vector2(420f, 80f), new Vector2(28f, 52f), 30f,
            alignment: TextAlignment.Left);
        selection.LevelNameText.Wrap = true;
        var mission = HudKit.Label(scene, card.Owner, "LevelDescription", "", HudKit.TopLeft, new Vector2(420f, 130f), new Vector2(28f, 140f), 24f, HudKit.Muted,
            bold: false, alignment: TextAlignment.Left);
        mission.Wrap = true;
        selection.LevelDescriptionText = mission;
        selection.LevelBestText = HudKit.Label(scene, card.Owner, "LevelBest", "", HudKit.BottomLeft, new Vector2(420f, 34f), new Vector2(28f, -16f), 26f, HudKit.Gold,
            alignment: TextAlignment.Left);

        var play = HudKit.Button(scene, panel, "PlayButton", "RIDE", HudKit.TopRight, new Vector2(470f, 92f), new Vector2(-24f, 462f), HudKit.Accent,
            selection.OnPlayButtonClick, fontSize: 44f, cornerRadius: 22f);
        play.FocusFirst = true;

        return panel;
    }

    /// <summary>The loading screen and the advert notice over it, above every panel; the level panel writes the loading lines.</summary>
    public static void LoadingScreen(Scene scene, SceneObject canvas, MainSceneManager hub)
    {
        var selection = hub.LevelsPanel?.GetComponent<LevelSelection>();
        hub.Loading = LoadingCover(scene, canvas, selection);
        hub.AdPanel = AdvertStrip(scene, canvas);
    }

    /// <summary>A closed tile (button, padlock, empty star slots, stars hidden) and its highlight ring behind it.</summary>
    private static (SceneObject Tile, SceneObject Glow) LevelTile(Scene scene, SceneObject parent, int number, Vector2 at, LevelSelection selection)
    {
        string id = number.ToString(CultureInfo.InvariantCulture);
        var glow = HudKit.Panel(scene, parent, "Level" + id + "Glow", HudKit.TopLeft, Tile + new Vector2(12f, 12f), at - new Vector2(6f, 6f), HudKit.Glow,
            cornerRadius: 20f);
        glow.RaycastTarget = false;
        glow.Owner.SetActive(false);

        var button = HudKit.Button(scene, parent, "Level" + id, "", HudKit.TopLeft, Tile, at, HudKit.CardRaised, () => selection.OnLevelButtonClick(number),
            cornerRadius: 16f);
        button.Interactable = false;
        var tile = button.Owner;
        HudKit.Label(scene, tile, "Number", id, HudKit.TopCentre, new Vector2(Tile.X, 44f), new Vector2(0f, 8f), 38f);
        // Written and switched on by the level panel once the level has been finished.
        var best = HudKit.Label(scene, tile, LevelSelection.BestTimeName, "", HudKit.TopCentre, new Vector2(Tile.X - 8f, 28f), new Vector2(0f, 52f), 17f,
            HudKit.Ink, bold: false);
        best.Owner.SetActive(false);

        var slots = HudKit.Layer(scene, tile, "StarSlots");
        var stars = HudKit.Layer(scene, tile, "StarBase");
        for (int s = 0; s < StarsPerLevel; s++)
        {
            var offset = new Vector2((s - 1) * (StarSize + 6f), -12f);
            HudKit.Picture(scene, slots, "Slot" + s, HudKit.BottomCentre, new Vector2(StarSize, StarSize), offset, HudKit.Card, sprite: HudArt.Star);
            var star = HudKit.Picture(scene, stars, "Star" + s, HudKit.BottomCentre, new Vector2(StarSize, StarSize), offset, HudKit.Gold, sprite: HudArt.Star);
            star.Owner.SetActive(false);
        }

        var lockBadge = HudKit.Layer(scene, tile, "Lock");
        HudKit.Picture(scene, lockBadge, "Shade", HudKit.Centre, Vector2.Zero, Vector2.Zero, HudKit.Card.WithAlpha(0.78f), stretch: true).CornerRadius = 16f;
        if (LevelInfo.IsPlayable(number))
        {
            GarageHub.LockIcon(scene, lockBadge, new Vector2(Tile.X / 2f - 21f, 14f));
            HudKit.Label(scene, lockBadge, "Number", id, HudKit.TopLeft, new Vector2(40f, 24f), new Vector2(8f, 6f), 20f, HudKit.Muted);
        }
        else
        {
            HudKit.Label(scene, lockBadge, "Soon", LevelInfo.ComingSoon, HudKit.BottomCentre, new Vector2(Tile.X - 8f, 26f), new Vector2(0f, -14f), 17f,
                HudKit.Accent);
        }
        return (tile, glow.Owner);
    }

    /// <summary>The loading screen: the level's number, title and mission over the darkened garage; off.</summary>
    private static SceneObject LoadingCover(Scene scene, SceneObject canvas, LevelSelection? selection)
    {
        var cover = HudKit.Layer(scene, canvas, "Loading", active: false);
        HudKit.Backdrop(scene, cover).Color = Color.FromHex("#12161d");
        HudKit.Picture(scene, cover, "Accent", HudKit.Centre, new Vector2(120f, 8f), new Vector2(0f, -150f), HudKit.Accent).CornerRadius = 4f;
        var number = HudKit.Label(scene, cover, "LevelNumber", "", HudKit.Centre, new Vector2(900f, 40f), new Vector2(0f, -110f), 30f, HudKit.Accent);
        var name = HudKit.Label(scene, cover, "LevelName", "", HudKit.Centre, new Vector2(1100f, 80f), new Vector2(0f, -50f), 64f);
        var mission = HudKit.Label(scene, cover, "LevelDescription", "", HudKit.Centre, new Vector2(820f, 90f), new Vector2(0f, 40f), 28f, HudKit.Muted, bold: false);
        mission.Wrap = true;
        if (selection is not null)
            (selection.LoadingNumberText, selection.LoadingNameText, selection.LoadingDescriptionText) = (number, name, mission);
        HudKit.Label(scene, cover, "Loading", "LOADING...", HudKit.BottomCentre, new Vector2(600f, 40f), new Vector2(0f, -60f), 26f, HudKit.Ink);
        return cover;
    }

    /// <summary>The notice that an advert is due, a strip along the top so the loading screen stays readable; off.</summary>
    private static SceneObject AdvertStrip(Scene scene, SceneObject canvas)
    {
        var strip = HudKit.Layer(scene, canvas, "AdPanel", active: false);
        var bar = HudKit.Panel(scene, strip, "Bar", HudKit.TopCentre, new Vector2(520f, 48f), new Vector2(0f, 116f), HudKit.CardRaised, cornerRadius: 24f);
        HudKit.Label(scene, bar.Owner, "Line", "AN ADVERT IS ON ITS WAY...", HudKit.Centre, new Vector2(500f, 30f), Vector2.Zero, 22f, HudKit.Muted);
        return strip;
    }
}
