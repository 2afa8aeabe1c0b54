namespace Throttle.Game.Core;

/// <summary>What a state colour tells the player; <see cref="StatePalette"/> gives each its colour.</summary>
public enum StateColour
{
    /// <summary>Done, bought, go ahead: the buy and claim buttons, good notices, the finished card.</summary>
    Good,

    /// <summary>Failed, short of coins, leave: bad notices, the failed card, the quit buttons.</summary>
    Bad,

    /// <summary>The chosen one of a row: the ring behind the chosen level, dial or choice.</summary>
    Selected,

    /// <summary>The ride's clock once past the level's time.</summary>
    Late,

    /// <summary>The HUD's gas button.</summary>
    Go,

    /// <summary>The HUD's brake button.</summary>
    Stop,
}
