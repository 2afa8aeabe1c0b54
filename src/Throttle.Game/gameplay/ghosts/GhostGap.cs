using System.Globalization;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Gameplay.Ghosts;

/// <summary>
/// The HUD's time gap to the ghost at a checkpoint: "-1.42" in green when this ride is ahead,
/// "+0.80" in red when behind, for <see cref="ShowSeconds"/> of ride time (it waits out a pause).
/// On the object it shows and hides (switched off in the scene).
/// </summary>
public sealed class GhostGap : Component
{
    public const float ShowSeconds = 3f;

    public static readonly Color Ahead = Color.FromHex("#5de07a"), Behind = Color.FromHex("#ff6b5e");

    public Text? GapText;

    private float left;

    /// <summary>What the HUD shows for a gap of <paramref name="seconds"/> (this ride's time less the ghost's).</summary>
    public static string Format(float seconds)
    {
        float shown = MathF.Round(seconds, 2);
        return (shown < 0f ? "-" : "+") + MathF.Abs(shown).ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Green ahead, red behind; a dead heat to the hundredth is green, level with the best run.</summary>
    public static Color ColourOf(float seconds) => MathF.Round(seconds, 2) <= 0f ? Ahead : Behind;

    /// <summary>Shows the gap to the ghost, this ride's time less the ghost's, in seconds.</summary>
    public void Show(float seconds)
    {
        if (GapText is not null)
        {
            GapText.Value = Format(seconds);
            GapText.Color = ColourOf(seconds);
        }
        left = ShowSeconds;
        Owner.SetActive(true);
    }

    protected override void Update()
    {
        left -= Time.FrameTime;
        if (left <= 0f)
            Owner.SetActive(false);
    }
}
