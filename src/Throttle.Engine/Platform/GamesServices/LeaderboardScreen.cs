using Throttle.Engine.Platform.Overlays;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.GamesServices;

/// <summary>
/// The screen of all leaderboards, over the game until it is closed (its close button, Escape
/// or a gamepad's east button). Signed in, it lists every board by name with the player's best
/// score and latest score, each with its date; signed out it says so plainly. Built once from
/// ordinary UI objects; <see cref="Show"/> rewrites its texts when something changed, never per
/// frame.
/// </summary>
public sealed class LeaderboardScreen
{
    /// <summary>Rows the card has room for; further boards are left off.</summary>
    public const int MaxRows = 6;

    private const float RowTop = 168f, RowStep = 70f;

    private readonly SceneObject signedIn;
    private readonly SceneObject signedOut;
    private readonly Text player;
    private readonly Text empty;
    private readonly SceneObject[] rows = new SceneObject[MaxRows];
    private readonly Text[] titles = new Text[MaxRows];
    private readonly Text[] bests = new Text[MaxRows];
    private readonly Text[] bestDates = new Text[MaxRows];
    private readonly Text[] latests = new Text[MaxRows];
    private readonly Text[] latestDates = new Text[MaxRows];

    internal LeaderboardScreen(Hosting.Runtime runtime, Action closed)
    {
        Root = OverlayUi.Canvas(runtime, "Leaderboards", 2100);
        var backdrop = OverlayUi.Panel(Root, "Backdrop", OverlayPalette.Backdrop, OverlayUi.Fill);
        var card = OverlayUi.Panel(backdrop.Owner, "Card", OverlayPalette.Card, OverlayUi.At(0.5f, 0.5f, 1000f, 620f), cornerRadius: 18f).Owner;
        OverlayUi.Panel(card, "Accent", OverlayPalette.Gold, OverlayUi.At(0.5f, 0f, 960f, 8f), cornerRadius: 4f);
        OverlayUi.Label(card, "Title", "LEADERBOARDS", 40f, OverlayPalette.Ink, OverlayUi.At(0f, 0f, 600f, 50f, 40f, 32f), TextAlignment.Left, bold: true);
        player = OverlayUi.Label(card, "Player", "", 20f, OverlayPalette.Muted, OverlayUi.At(0f, 0f, 600f, 28f, 40f, 88f), TextAlignment.Left);
        CloseButton = OverlayUi.Button(card, "Close", "Close", OverlayPalette.CardRaised, OverlayUi.At(1f, 0f, 150f, 46f, -32f, 34f), () =>
        {
            if (Root.IsDestroyed)
                return;
            runtime.Destroy(Root);
            closed();
        });
        Root.AddComponent<CloseOnBack>().Close = CloseButton;
        OverlayUi.Label(card, "Hint", "Esc or B closes", 16f, OverlayPalette.Muted, OverlayUi.At(0.5f, 1f, 400f, 24f, 0f, -18f));

        signedIn = Layer(card, "Boards");
        OverlayUi.Label(signedIn, "Board header", "LEADERBOARD", 16f, OverlayPalette.Muted, OverlayUi.At(0f, 0f, 300f, 22f, 64f, 136f), TextAlignment.Left, bold: true);
        OverlayUi.Label(signedIn, "Best header", "YOUR BEST", 16f, OverlayPalette.Muted, OverlayUi.At(1f, 0f, 220f, 22f, -300f, 136f), TextAlignment.Right, bold: true);
        OverlayUi.Label(signedIn, "Latest header", "LATEST", 16f, OverlayPalette.Muted, OverlayUi.At(1f, 0f, 220f, 22f, -64f, 136f), TextAlignment.Right, bold: true);
        for (int i = 0; i < MaxRows; i++)
        {
            var row = OverlayUi.Panel(signedIn, $"Row {i + 1}", OverlayPalette.CardRaised, OverlayUi.At(0.5f, 0f, 920f, 62f, 0f, RowTop + i * RowStep), cornerRadius: 10f).Owner;
            titles[i] = OverlayUi.Label(row, "Board", "", 24f, OverlayPalette.Ink, OverlayUi.At(0f, 0.5f, 400f, 36f, 24f, 0f), TextAlignment.Left);
            bests[i] = OverlayUi.Label(row, "Best", "", 26f, OverlayPalette.Gold, OverlayUi.At(1f, 0f, 220f, 32f, -260f, 5f), TextAlignment.Right, bold: true);
            bestDates[i] = OverlayUi.Label(row, "Best date", "", 15f, OverlayPalette.Muted, OverlayUi.At(1f, 1f, 220f, 20f, -260f, -5f), TextAlignment.Right);
            latests[i] = OverlayUi.Label(row, "Latest", "", 22f, OverlayPalette.Ink, OverlayUi.At(1f, 0f, 220f, 30f, -24f, 6f), TextAlignment.Right);
            latestDates[i] = OverlayUi.Label(row, "Latest date", "", 15f, OverlayPalette.Muted, OverlayUi.At(1f, 1f, 220f, 20f, -24f, -5f), TextAlignment.Right);
            rows[i] = row;
        }
        empty = OverlayUi.Label(signedIn, "Empty", "No leaderboards are set up.", 24f, OverlayPalette.Muted, OverlayUi.At(0.5f, 0f, 760f, 40f, 0f, 220f));

        signedOut = Layer(card, "Signed out");
        OverlayUi.Label(signedOut, "Headline", "NOT SIGNED IN", 44f, OverlayPalette.Accent, OverlayUi.At(0.5f, 0f, 860f, 60f, 0f, 220f), bold: true);
        var body = OverlayUi.Label(signedOut, "Body",
            "The games service could not sign you in, so no scores were sent and the boards cannot be shown. "
            + "Your progress is safe on this computer: press a leaderboard button again to retry.",
            22f, OverlayPalette.Muted, OverlayUi.At(0.5f, 0f, 760f, 110f, 0f, 300f));
        body.Wrap = true;
    }

    public SceneObject Root { get; }

    public Button CloseButton { get; }

    public bool IsOpen => !Root.IsDestroyed;

    /// <summary>Whether the screen is showing the boards (true) or its not-signed-in state.</summary>
    public bool ShowsSignedIn => signedIn.ActiveSelf;

    /// <summary>The best-score column, top row first (rows in use only).</summary>
    public IReadOnlyList<Text> BestTexts => bests.Take(RowsInUse).ToArray();

    /// <summary>The latest-score column, top row first (rows in use only).</summary>
    public IReadOnlyList<Text> LatestTexts => latests.Take(RowsInUse).ToArray();

    /// <summary>The board names, top row first (rows in use only).</summary>
    public IReadOnlyList<Text> TitleTexts => titles.Take(RowsInUse).ToArray();

    private int RowsInUse { get; set; }

    /// <summary>Shows the boards of <paramref name="playerName"/>, or the not-signed-in state when it is null.</summary>
    public void Show(string? playerName, IReadOnlyList<LeaderboardRow> boards, TimeZoneInfo zone)
    {
        signedIn.SetActive(playerName is not null);
        signedOut.SetActive(playerName is null);
        player.Value = playerName is null ? "Nobody is signed in" : $"Signed in as {playerName}";
        RowsInUse = Math.Min(boards.Count, MaxRows);
        empty.Owner.SetActive(boards.Count == 0);
        for (int i = 0; i < MaxRows; i++)
        {
            rows[i].SetActive(i < RowsInUse);
            if (i >= RowsInUse)
                continue;
            var (board, score) = boards[i];
            titles[i].Value = board.Title;
            bests[i].Value = score is null ? "—" : ScoreWriting.Score(score.Best, board.Format);
            bestDates[i].Value = score is null ? "no score yet" : ScoreWriting.Date(score.BestAt, zone);
            latests[i].Value = score is null ? "" : ScoreWriting.Score(score.Latest, board.Format);
            latestDates[i].Value = score is null ? "" : ScoreWriting.Date(score.LatestAt, zone);
        }
    }

    private static SceneObject Layer(SceneObject parent, string name)
    {
        var o = parent.Runtime.CreateObject(name, parent.Node);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }
}
