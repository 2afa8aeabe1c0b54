/*
 * Rides the bike into the level's triggers and starts rides from prepared saves to check what the
 * player object does with both. The trigger tests place the bike with PutInto, then count log
 * lines and read the body, the respawn point and the game-ended flag. The save tests write
 * preferences first and pass them to GamePlayRun.Start, because the bike is dressed from them as
 * the ride starts. Ending a ride stops the clock, so tests that go on afterwards set the time
 * scale back to 1 themselves.
 */
using System.Numerics;
using Throttle.Engine.Physics;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Riding;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The ridden bike's player object in the gameplay scene: how it dresses the bike, and the level's triggers.</summary>
public class PlayerTests
{
    /// <summary>
    /// Both texts name level 1, so a test that counts them has to start that level; on another
    /// level the count would be zero whatever happened.
    /// </summary>
    private const string Complete = "Level 1 complete.";
    private const string Failed = "Level 1 failed.";

    [Fact]
    public void The_finish_completes_the_ride_once_and_nothing_counts_after_it()
    {
        using var run = GamePlayRun.Start(1);
        var finish = run.Gates(LevelTags.Finish).Single();
        run.PutInto(finish);
        Assert.True(run.Game.IsGameEnded);
        Assert.Equal(1, run.Lines(Complete));
        Assert.False(run.PlayUI.PlayPanel!.ActiveSelf);
        Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);

        // Let the world run on, as if the outcome panel were still up, and ride into everything.
        run.Host.Runtime.Clock.TimeScale = 1f;
        // The bike still stands in the finish, so it is taken away first; putting it back is then
        // a second entry.
        run.PutAtStart();
        run.PutInto(finish);
        var checkpoint = run.Gates(LevelTags.Checkpoint)[0];
        run.PutInto(checkpoint);
        run.PutInto(run.Gates(LevelTags.Fatal)[0]);

        Assert.Equal(1, run.Lines(Complete));
        Assert.Equal(0, run.Lines(Failed));
        Assert.Equal(0, run.Lines("RespawnPoint"));
        Assert.Null(run.Player.RespawnPoint);
        // A checkpoint that counts has its collider switched off, so an enabled one shows that
        // this entry was ignored.
        Assert.True(checkpoint.GetComponent<BoxCollider>()!.Enabled);
        // A fatal zone that counted would have frozen the body.
        Assert.False(run.Body.IsKinematic);
    }

    [Fact]
    public void A_fatal_zone_freezes_the_bike_and_fails_the_ride_and_a_finish_after_it_does_nothing()
    {
        using var run = GamePlayRun.Start(1);
        run.PutInto(run.Gates(LevelTags.Fatal)[0]);
        Assert.True(run.Body.IsKinematic);
        Assert.True(run.Game.IsGameEnded);
        Assert.Equal(1, run.Lines(Failed));

        // The failure stopped the clock; it has to run again for the finish to get its chance to
        // count.
        run.Host.Runtime.Clock.TimeScale = 1f;
        run.PutInto(run.Gates(LevelTags.Finish).Single());
        Assert.Equal(0, run.Lines(Complete));
        Assert.Equal(1, run.Lines(Failed));
    }

    [Fact]
    public void A_checkpoint_counts_once_and_a_respawn_puts_the_bike_back_on_it_ready_to_ride()
    {
        using var run = GamePlayRun.Start(1);
        var first = run.Gates(LevelTags.Checkpoint)[0];
        run.PutInto(first);
        Assert.Same(first, run.Player.RespawnPoint);
        // The collider goes off with the first pass, which is why the second pass below adds no
        // further line.
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        run.PutAtStart();
        run.PutInto(first);
        Assert.Equal(1, run.Lines("RespawnPoint"));

        // Fall into the water, then respawn.
        run.PutInto(run.Gates(LevelTags.Fatal)[0]);
        Assert.True(run.Body.IsKinematic);
        // The fail panel's advert comes a real second later and holds the ride while it shows.
        run.Host.Advance(1.5f);
        ((HouseAdNetwork)PlatformServices.Ads(run.Host.Runtime)).Showing?.Close();
        // Switched off by hand, so that finding the sounds on afterwards is the respawn's doing.
        run.Player.BikeSounds!.SetActive(false);
        // Respawn is called directly here, so the test itself restarts the clock and clears the
        // ended flag; otherwise the throttle check at the end would have no running ride.
        run.Host.Runtime.Clock.TimeScale = 1f;
        run.Game.IsGameEnded = false;
        run.Player.Respawn();

        // No frame has run since the respawn, so the position can be compared exactly.
        Assert.Equal(first.Node.Position, run.Bike.Node.Position);
        // A dot product near 1 means nearly the same rotation; 0.9999 allows a difference of about
        // 1.6 degrees.
        Assert.True(Quaternion.Dot(first.Node.Rotation, run.Bike.Node.Rotation) > 0.9999f);
        Assert.Equal(0f, run.Bike.speed);
        Assert.True(run.Player.BikeSounds.ActiveSelf);
        Assert.False(run.Body.IsKinematic);
        run.Camera.BikeAccelForward(1f);
        run.Host.Advance(2f);
        Assert.True(run.Bike.speed > 10f, $"speed {run.Bike.speed:0} two seconds after the respawn");
    }

    [Fact]
    public void A_respawn_before_any_checkpoint_goes_back_to_the_level_s_start()
    {
        using var run = GamePlayRun.Start(2);
        // With no checkpoint reached there is no respawn point, and the level's start marker is
        // what the bike must go back to.
        var start = run.Manager.CurrentStartMarker!;
        run.PutInto(run.Gates(LevelTags.Fatal)[0]);
        run.Player.Respawn();
        Assert.Equal(start.Node.Position, run.Bike.Node.Position);
        Assert.False(run.Body.IsKinematic);
    }

    /// <summary>
    /// The columns are the stored type, the mode the bike must end in, and whether the tilt layout
    /// shows. Null stands for a save without the setting.
    /// </summary>
    public static TheoryData<int?, ControlMode, bool> ControlTypes => new()
    {
        { null, ControlMode.touch, false },
        { 0, ControlMode.touch, false },
        { 1, ControlMode.tilt, true },
        // An unknown type keeps what the scene set up: touch mode with the arrows.
        { 7, ControlMode.touch, false },
    };

    [Theory]
    [MemberData(nameof(ControlTypes))]
    public void The_stored_control_type_picks_the_bike_s_mode_and_the_driving_buttons(int? stored, ControlMode mode, bool tilt)
    {
        var save = GameRun.SavedGame(p =>
        {
            // For null the key is not written at all, which is a different case from a stored 0
            // even though both end in touch mode.
            if (stored is { } value)
                p.SetInt(PreferenceKeys.PlayerControl, value);
        });
        using var run = GamePlayRun.Start(1, storage: save);
        var ui = run.PlayUI;
        Assert.Equal(mode, run.Bike.controlMode);
        // The two layouts exclude each other: tilt hides both arrows and the touch brake and shows
        // the tilt brake, and touch does the reverse.
        Assert.Equal(!tilt, ui.LeftButton!.ActiveSelf);
        Assert.Equal(!tilt, ui.RightButton!.ActiveSelf);
        Assert.Equal(!tilt, ui.BrakeButtonOnTouch!.ActiveSelf);
        Assert.Equal(tilt, ui.BrakeButtonOnTilt!.ActiveSelf);
    }

    [Fact]
    public void The_pause_panel_s_tilt_choice_switches_the_bike_and_the_buttons_at_once()
    {
        using var run = GamePlayRun.Start(1);
        // 1 is the tilt type, as in the table above. SetBikeControlType takes no argument, so the
        // choice has to be made before it is called.
        GameManager.Instance.UpdatePlayerControls(1);
        run.Player.SetBikeControlType();
        Assert.Equal(ControlMode.tilt, run.Bike.controlMode);
        Assert.True(run.PlayUI.BrakeButtonOnTilt!.ActiveSelf);
        Assert.False(run.PlayUI.LeftButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Dunmere")]
    [InlineData("R1DER", "R1DER")]
    public void The_plate_reads_the_stored_text_or_Dunmere(string? stored, string expected)
    {
        var save = GameRun.SavedGame(p =>
        {
            // Null leaves the key out of the save, so the plate has to fall back to its default
            // text.
            if (stored is not null)
                p.SetString(PreferenceKeys.NumberPlateText, stored);
        });
        using var run = GamePlayRun.Start(1, storage: save);
        Assert.Equal(expected, run.Player.NumberPlateText!.Value);
    }

    /// <summary>
    /// The 2 shows that the pieces are tested for exactly 1: a test for any non-zero value would
    /// wrongly show them.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void The_chosen_rider_rides_and_helmet_led_and_flag_show_only_for_a_stored_1(int stored, bool helmet, bool pieces)
    {
        var save = GameRun.SavedGame(p =>
        {
            p.SetInt(PreferenceKeys.UseHelmet, stored);
            p.SetInt(PreferenceKeys.UseLed, stored);
            p.SetInt(PreferenceKeys.UseFlag, stored);
            // Rider 3 (index 2), bought.
            p.SetInt("2IsLocked", 0);
            p.SetInt(PreferenceKeys.SelectedBiker, 2);
        });
        using var run = GamePlayRun.Start(1, storage: save);
        var player = run.Player;

        Assert.Equal(5, player.Bikers.Length);
        Assert.Equal([false, false, true, false, false], player.Bikers.Select(r => r.ActiveSelf));
        // The helmets run parallel to the riders, so a stored 1 shows the helmet at index 2 and
        // leaves the other riders' helmets hidden.
        Assert.Equal([false, false, helmet, false, false], player.Helmets.Select(h => h.ActiveSelf));
        Assert.Equal(pieces, player.Led!.ActiveSelf);
        Assert.Equal(pieces, player.Flag!.ActiveSelf);
        // Bike and camera must both hold the chosen rider's pelvis; if one kept another rider's,
        // it would follow a body that is hidden.
        Assert.Same(player.BikersPelvis[2].Node, run.Bike.bikeSetting.bikerMan);
        Assert.Same(player.BikersPelvis[2].Node, run.Camera.BikerMan);
    }

    [Fact]
    public void The_hud_shows_speed_and_gear_as_the_bike_rides()
    {
        using var run = GamePlayRun.Start(1);
        run.Camera.BikeAccelForward(1f);
        run.Host.Advance(5f);
        var widgets = run.Camera.BikeUI;
        // The speed is cut to a whole number, not rounded: 57.9 reads as 57.
        Assert.Equal(((int)run.Bike.speed).ToString(System.Globalization.CultureInfo.InvariantCulture), widgets.speedText!.Value);
        Assert.Equal(run.Bike.speed / run.Bike.bikeSetting.LimitForwardSpeed, widgets.speedFillBarImage!.FillAmount, 1e-4f);
        Assert.Equal(run.Bike.currentGear.ToString(System.Globalization.CultureInfo.InvariantCulture), widgets.GearText!.Value);
        // At least one gear change has happened, so the gear text was matched after an update and
        // not on its starting value.
        Assert.True(run.Bike.currentGear >= 2);
        Assert.Contains(run.Host.Runtime.Objects.FindObjectsOfType<Text>(), t => ReferenceEquals(t, widgets.speedText));
    }
}
