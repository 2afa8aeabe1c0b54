using Throttle.Engine.Storage;

namespace Throttle.Game.Core;

/// <summary>
/// A garage test ride: a locked bike ridden on the bike test track for <see cref="Seconds"/>
/// before buying it. Nothing of it is kept: the preference store runs in scratch for its length
/// (no coins paid or earned, no counters, no play time), and at its end every value, the chosen
/// bike and level included, is as it was; the garage's stand then shows the bike just tried.
/// Held by <see cref="GameManager.TestRide"/> across the scene loads in and out.
/// </summary>
public sealed class TestRide
{
    /// <summary>Ride seconds a test ride lasts.</summary>
    public const float Seconds = 60f;

    /// <summary>What the ride says as it starts.</summary>
    public const string Notice = "TEST RIDE — 60 s, nothing is kept";

    private readonly int ownedBike;
    private readonly LevelItem? chosenLevel;

    private TestRide(int bike, int ownedBike, LevelItem? chosenLevel)
    {
        Bike = bike;
        this.ownedBike = ownedBike;
        this.chosenLevel = chosenLevel;
    }

    /// <summary>Catalog index of the bike tried.</summary>
    public int Bike { get; }

    /// <summary>Starts a test ride of catalog bike <paramref name="bike"/>; false while one is already running.</summary>
    public static bool Begin(GameManager game, PreferenceStore preferences, int bike)
    {
        if (game.TestRide is not null || (uint)bike >= (uint)game.BikesDataList.Count)
            return false;
        preferences.BeginScratch();
        game.TestRide = new TestRide(bike, game.SelectedBikeIndex, game.SelectedLevel);
        game.SelectedBikeIndex = bike;
        game.SelectedLevel = null;
        return true;
    }

    /// <summary>Ends the test ride: the store, the balance and the choices as they were, and the stand to show the bike tried.</summary>
    public void End(GameManager game, PreferenceStore preferences)
    {
        if (!ReferenceEquals(game.TestRide, this))
            return;
        preferences.EndScratch();
        game.TestRide = null;
        game.SelectedBikeIndex = ownedBike;
        game.SelectedLevel = chosenLevel;
        game.Currency = preferences.GetInt(PreferenceKeys.Currency, game.Currency);
        game.IsCurrencyUpdated = true;
        game.StandBikeIndex = Bike;
    }
}
