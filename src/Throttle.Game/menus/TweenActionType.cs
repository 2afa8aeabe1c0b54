namespace Throttle.Game.Menus;

/// <summary>The attention animations an <see cref="ActionManager"/> can give its object; the numbers are the scenes' values.</summary>
public enum TweenActionType
{
    /// <summary>A bouncing pulse to 110 %.</summary>
    SCALE = 0,

    /// <summary>A wobble of a quarter turn back and forth.</summary>
    ROTATE = 1,

    /// <summary>Shut for two or three seconds, open for a tenth: an eye blinking.</summary>
    BLINKEYE = 2,

    /// <summary>A whole turn in the screen's plane every second.</summary>
    ROTATE3602D = 3,

    /// <summary>A slow whole turn about the vertical, every 15 seconds.</summary>
    ROTATE360 = 4,

    /// <summary>One quick turn about the vertical, the other way, then still.</summary>
    ROTATE360FLIPY = 5,

    SHAKE = 6,

    /// <summary>A kick sideways that wobbles back.</summary>
    PUNCH = 7,

    /// <summary>On and off every 0.2 s.</summary>
    BLINK = 8,
}
