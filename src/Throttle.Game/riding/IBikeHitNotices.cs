namespace Throttle.Game.Riding;

/// <summary>
/// The ride's screen layer, as the rider animation sees it: something to tell when the bike,
/// going fast, is about to run into something. Looked up in the scene when it happens, so a
/// scene without a HUD (a test track) simply shows nothing.
/// </summary>
public interface IBikeHitNotices
{
    /// <summary>Shows one of the bike-hit notices, picked at random. Called every frame while the bike heads into something.</summary>
    void SetRandomNotificationOnBikeHit();
}
