using System.Collections;
using System.Globalization;
using Throttle.Engine.Audio;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Sets the gameplay scene up for the level and bike chosen in the menus, once, when the scene
/// comes to life and before its first frame: the chosen level on, the chosen bike on that level's
/// start marker and on, the sky and the sun for the level, and the camera rig on last, so the
/// chase camera finds the live rider. A level with thunder gets its flashes and thunder clap.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Levels the catalog has: the length of <see cref="Levels"/> and <see cref="LevelStartPositions"/>.</summary>
    public const int LevelCount = 20;

    [ThreadStatic] private static LevelManager? instance;

    /// <summary>The level manager of the loaded gameplay scene.</summary>
    public static LevelManager? Instance => instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The gameplay camera rig; off in the scene until the bike is in place.</summary>
    public SceneObject? MainCamera;

    /// <summary>One root per level; entry k is level k + 1.</summary>
    public SceneObject?[] Levels = new SceneObject?[LevelCount];

    /// <summary>One start marker per level, indexed like <see cref="Levels"/>: the bike's start pose.</summary>
    public SceneObject?[] LevelStartPositions = new SceneObject?[LevelCount];

    /// <summary>One complete bike per catalog bike, in catalog order.</summary>
    public SceneObject?[] Bikes = [];

    /// <summary>The weather of each level, indexed like <see cref="Levels"/>: thunder runs <see cref="RainEffect"/>.</summary>
    public Weather[] LevelWeather = new Weather[LevelCount];

    /// <summary>The bike switched on for this ride.</summary>
    public SceneObject? CurrentActivePlayer;

    /// <summary>The bright day of levels 1, 4, 7, …</summary>
    public SkyMaterial? Sky1;

    /// <summary>The dusk of levels 2, 5, 8, …</summary>
    public SkyMaterial? Sky2;

    /// <summary>The evening of levels 3, 6, 9, …</summary>
    public SkyMaterial? Sky3;

    /// <summary>The sun.</summary>
    public Light? DirectionalLight;

    private int SelectedLevel;

    private int SelectedBike;

    /// <summary>The start marker of the level being ridden: where a respawn goes before any checkpoint.</summary>
    public SceneObject? CurrentStartMarker => InRange(SelectedLevel, LevelStartPositions.Length) ? LevelStartPositions[SelectedLevel] : null;

    protected override void Awake()
    {
        instance = this;
        if (!SetLevel())
            return;
        SetBike();
        if (LevelWeather[SelectedLevel] == Weather.Thunder)
            StartRoutine(nameof(RainEffect));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>The level number of a catalog level's id ("1" to "20"), or null when it is not one.</summary>
    public static int? LevelNumberOf(LevelItem? level) =>
        level is not null && int.TryParse(level.Id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= LevelCount ? n : null;

    /// <summary>The level to ride for the game's choice: level 1 when nothing was chosen (the scene was opened directly).</summary>
    public static int? ChosenLevelNumber(LevelItem? chosen) => chosen is null ? 1 : LevelNumberOf(chosen);

    private bool SetLevel()
    {
        var chosen = GameManager.Instance.SelectedLevel;
        // A test ride rides the test track in level 1's place, with no level chosen.
        if (chosen is null && GameManager.Instance.TestRide is null)
            Log.Warning("No level has been chosen (the ride was opened without level selection); riding level 1.");
        if (ChosenLevelNumber(chosen) is not { } number)
        {
            Log.Error($"The chosen level's id \"{chosen!.Id}\" is not a level number from 1 to {LevelCount}; the ride cannot be set up.");
            return false;
        }
        SelectedLevel = number - 1;
        if (!InRange(SelectedLevel, Levels.Length) || Levels[SelectedLevel] is not { } level)
        {
            Log.Error($"Level {number} is not in this scene; the ride cannot be set up.");
            return false;
        }
        level.SetActive(true);
        return true;
    }

    private void SetBike()
    {
        SelectedBike = GameManager.Instance.SelectedBikeIndex;
        if (!InRange(SelectedBike, Bikes.Length) || Bikes[SelectedBike] is not { } bike)
        {
            Log.Error($"Bike {SelectedBike} is not in this scene ({Bikes.Length} bikes); the ride cannot be set up.");
            return;
        }
        if (LevelStartPositions[SelectedLevel] is { } marker)
        {
            bike.Node.Position = marker.Node.Position;
            bike.Node.Rotation = marker.Node.Rotation;
        }
        bike.SetActive(true);
        CurrentActivePlayer = bike;
        SetSky(SelectedLevel);
        MainCamera?.SetActive(true);
    }

    /// <summary>
    /// The sky and the sun's brightness for zero-based level <paramref name="i"/>: the day at 1.2
    /// for levels 1, 4, 7, …, the dusk at 0.5 for 2, 5, 8, …, the evening at 0.5 for 3, 6, 9, ….
    /// An index outside the twenty levels changes nothing.
    /// </summary>
    public void SetSky(int i)
    {
        if ((uint)i >= LevelCount)
            return;
        var (sky, sun) = (i % 3) switch
        {
            0 => (Sky1, 1.2f),
            1 => (Sky2, 0.5f),
            _ => (Sky3, 0.5f),
        };
        var settings = Runtime.Rendering.Settings;
        settings.Sky = sky;
        if (sky is not null)
            (settings.AmbientSky, settings.AmbientGround) = LevelSkies.AmbientFor(sky);
        if (DirectionalLight is not null)
            DirectionalLight.Intensity = sun;
    }

    /// <summary>
    /// Thunder and lightning, in game time (it stands still while the world is stopped): one clap
    /// of thunder, then a flicker of the sun every 17 s for as long as the level lasts.
    /// </summary>
    private IEnumerator RainEffect()
    {
        GetComponent<AudioSource>()?.Play();
        Sun(1.0f);
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            Sun(1.3f);
            yield return new WaitForSeconds(0.5f);
            Sun(0.5f);
            yield return new WaitForSeconds(0.5f);
            Sun(1.0f);
            yield return new WaitForSeconds(0.5f);
            Sun(0.5f);
            yield return new WaitForSeconds(15f);
            Sun(1.0f);
            yield return new WaitForSeconds(0.5f);
        }
    }

    private void Sun(float intensity)
    {
        if (DirectionalLight is not null)
            DirectionalLight.Intensity = intensity;
    }

    private static bool InRange(int index, int count) => index >= 0 && index < count;
}
