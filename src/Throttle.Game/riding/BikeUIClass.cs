using Throttle.Engine.UI;

namespace Throttle.Game.Riding;

/// <summary>
/// The riding HUD's speed and gear widgets, as the chase camera fills them. The tachometer
/// needle and the shift bar are part of the dashboard's look but nothing drives them.
/// </summary>
[Serializable]
public sealed class BikeUIClass
{
    public Image? tachometerNeedle;

    public Image? barShiftGUI;

    /// <summary>The speed bar: its fill amount is the speed over the bike's forward limit.</summary>
    public Image? speedFillBarImage;

    /// <summary>The speed figure, a whole number.</summary>
    public Text? speedText;

    /// <summary>"N", "R" or the gear number, coloured white, red or green.</summary>
    public Text? GearText;
}
