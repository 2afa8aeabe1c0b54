using Throttle.Engine.Platform.Overlays;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The screen of all leaderboards: one row per leaderboard with the local player's best score,
/// over the game until its close button is pressed. Built from ordinary UI objects.
/// </summary>
public sealed class LeaderboardScreen
{
    private const int MaxRows = 7;

    internal LeaderboardScreen(Hosting.Runtime runtime, string player, IReadOnlyList<(string title, LeaderboardScore score)> boards, Action closed)
    {
        Root = OverlayUi.Canvas(runtime, "Leaderboards", 2100);
        var backdrop = OverlayUi.Panel(Root, "Backdrop", OverlayPalette.Backdrop, OverlayUi.Fill);
        int shown = Math.Min(boards.Count, MaxRows);
        float height = Math.Max(300f, 190f + shown * 64f);
        var card = OverlayUi.Panel(backdrop.Owner, "Card", OverlayPalette.Card, OverlayUi.At(0.5f, 0.5f, 860f, height), cornerRadius: 18f).Owner;
        OverlayUi.Panel(card, "Accent", OverlayPalette.Gold, OverlayUi.At(0.5f, 0f, 820f, 8f), cornerRadius: 4f);
        OverlayUi.Label(card, "Title", "LEADERBOARDS", 40f, OverlayPalette.Ink, OverlayUi.At(0f, 0f, 500f, 50f, 40f, 34f), TextAlignment.Left, bold: true);
        OverlayUi.Label(card, "Player", $"Signed in as {player}", 20f, OverlayPalette.Muted, OverlayUi.At(0f, 0f, 500f, 28f, 40f, 92f), TextAlignment.Left);
        CloseButton = OverlayUi.Button(card, "Close", "Close", OverlayPalette.CardRaised, OverlayUi.At(1f, 0f, 150f, 46f, -24f, 36f), () =>
        {
            if (Root.IsDestroyed)
                return;
            runtime.Destroy(Root);
            closed();
        });

        if (boards.Count == 0)
            OverlayUi.Label(card, "Empty", "No scores yet: ride a level and come back.", 26f, OverlayPalette.Muted, OverlayUi.At(0.5f, 0f, 760f, 40f, 0f, 190f));
        var rows = new List<Text>();
        for (int i = 0; i < shown; i++)
        {
            var (title, score) = boards[i];
            var row = OverlayUi.Panel(card, $"Row {i + 1}", OverlayPalette.CardRaised, OverlayUi.At(0.5f, 0f, 780f, 56f, 0f, 160f + i * 64f), cornerRadius: 10f).Owner;
            OverlayUi.Label(row, "Rank", "#1", 22f, OverlayPalette.Gold, OverlayUi.At(0f, 0.5f, 60f, 40f, 20f, 0f), TextAlignment.Left, bold: true);
            OverlayUi.Label(row, "Board", title, 24f, OverlayPalette.Ink, OverlayUi.At(0f, 0.5f, 480f, 40f, 84f, 0f), TextAlignment.Left);
            rows.Add(OverlayUi.Label(row, "Score", score.Best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 26f,
                OverlayPalette.Ink, OverlayUi.At(1f, 0.5f, 220f, 40f, -20f, 0f), TextAlignment.Right, bold: true));
        }
        ScoreTexts = rows;
    }

    public SceneObject Root { get; }

    public Button CloseButton { get; }

    /// <summary>The score column, top row first.</summary>
    public IReadOnlyList<Text> ScoreTexts { get; }

    public bool IsOpen => !Root.IsDestroyed;
}
