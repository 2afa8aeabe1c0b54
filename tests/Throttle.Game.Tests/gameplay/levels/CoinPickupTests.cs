using Throttle.Game.Gameplay.Levels;
using Throttle.Sandbox.Riding;

namespace Throttle.Game.Tests.Gameplay.Levels;

public class CoinPickupTests
{
    /// <summary>
    /// Level 9 lays coins on the canyon floor. Ridden through, each one goes, and the rider's
    /// look-ahead (which calls anything in front of a fast bike a hit) never takes one for an obstacle.
    /// </summary>
    [Fact]
    public void Coins_ridden_through_vanish_without_a_hit_notice()
    {
        using var run = GamePlayRun.Start(9);
        run.Host.Runtime.Scenes.Active.CreateObject("Line rider").AddComponent<LineRider>();
        var coins = run.Host.Runtime.Objects.All.SelectMany(o => o.GetComponents<CoinPickup>()).ToList();
        Assert.NotEmpty(coins);
        int hitsNearCoins = 0;
        for (int frame = 0; frame < 90 * 60 && coins.Count(c => c.Taken) < 5 && !run.Game.IsGameEnded; frame++)
        {
            int before = run.Lines("Hit");
            run.Host.Frame();
            var bike = run.Bike.Node.Position;
            bool nearCoin = coins.Any(c => (c.Node.Position - bike) is var d && d.X * d.X + d.Z * d.Z < 9f);
            if (nearCoin && run.Lines("Hit") > before)
                hitsNearCoins++;
        }
        Assert.True(coins.Count(c => c.Taken) >= 5, $"only {coins.Count(c => c.Taken)} of {coins.Count} coins were taken");
        Assert.Equal(0, hitsNearCoins);
    }
}
