using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Gameplay;

/// <summary>
/// The card at the top of the screen when a ride starts: the level's number, name and mission,
/// for <see cref="ShowSeconds"/> of riding, then a short fade. It counts game time, so a pause
/// holds it, and it never takes the pointer.
/// </summary>
public sealed class LevelCaption : Component
{
    /// <summary>Seconds of riding the card stays fully shown.</summary>
    public float ShowSeconds = 3f;

    /// <summary>Seconds it takes to fade out after that.</summary>
    public float FadeSeconds = 0.4f;

    public Image? Card;
    public Text? Heading;
    public Text? LevelName;
    public Text? Description;

    [NotCopied] private float shown;
    [NotCopied] private Color cardColor, headingColor, nameColor, descriptionColor;

    /// <summary>The texts on the card, or null before the ride's level is known.</summary>
    public LevelTexts? Texts { get; private set; }

    protected override void Start()
    {
        if (GameManager.Instance.SelectedLevel is not { } level)
        {
            Owner.SetActive(false);
            return;
        }
        Texts = LevelTexts.Of(level);
        Set(Heading, Texts.Heading, ref headingColor);
        Set(LevelName, Texts.Name, ref nameColor);
        Set(Description, Texts.Description, ref descriptionColor);
        cardColor = Card?.Color ?? default;
    }

    protected override void Update()
    {
        shown += Time.FrameTime;
        if (shown >= ShowSeconds + FadeSeconds)
        {
            Owner.SetActive(false);
            return;
        }
        float alpha = shown <= ShowSeconds ? 1f : 1f - (shown - ShowSeconds) / FadeSeconds;
        Fade(Card, cardColor, alpha);
        Fade(Heading, headingColor, alpha);
        Fade(LevelName, nameColor, alpha);
        Fade(Description, descriptionColor, alpha);
    }

    private static void Set(Text? text, string value, ref Color color)
    {
        if (text is null)
            return;
        text.Value = value;
        color = text.Color;
    }

    private static void Fade(Graphic? graphic, Color full, float alpha)
    {
        if (graphic is not null)
            graphic.Color = full.WithAlpha(full.A * alpha);
    }
}
