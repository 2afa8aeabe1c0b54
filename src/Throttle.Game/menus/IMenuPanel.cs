namespace Throttle.Game.Menus;

/// <summary>A garage panel: it draws itself from the game state and the store whenever it opens or is returned to.</summary>
public interface IMenuPanel
{
    void SetData();
}
