using Throttle.Engine.Audio;
using Throttle.Engine.Logging;

namespace Throttle.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised from its recipe the first time it is asked for and
/// then shared by all (clips are immutable, so one copy serves every running game and thread).
/// The recipes are deterministic: the same samples on every run.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> buttonClick = new(UiSounds.Click);
    private static readonly Lazy<AudioClip> success = new(UiSounds.Success);
    private static readonly Lazy<AudioClip> failure = new(UiSounds.Failure);
    private static readonly Lazy<AudioClip> menuMusic = new(GarageTheme.Render);
    private static readonly Lazy<AudioClip> engineIdle = new(EngineSounds.Idle);
    private static readonly Lazy<AudioClip> engineLow = new(EngineSounds.Low);
    private static readonly Lazy<AudioClip> engineHigh = new(EngineSounds.High);
    private static readonly Lazy<AudioClip> nitro = new(BikeEffectSounds.Nitro);
    private static readonly Lazy<AudioClip> gearChange = new(BikeEffectSounds.GearChange);
    private static readonly Lazy<AudioClip> crash = new(BikeEffectSounds.Crash);
    private static readonly Lazy<AudioClip> skid = new(BikeEffectSounds.Skid);
    private static readonly Lazy<AudioClip> sirenWail = new(SirenSounds.Wail);
    private static readonly Lazy<AudioClip> sirenYelp = new(SirenSounds.Yelp);
    private static readonly Lazy<AudioClip> thunder = new(ThunderSound.Clap);

    /// <summary>Interface: a soft click for every button.</summary>
    public static AudioClip ButtonClick => buttonClick.Value;

    /// <summary>Interface: the rising jingle of a completed level.</summary>
    public static AudioClip Success => success.Value;

    /// <summary>Interface: the falling sting of a failed ride.</summary>
    public static AudioClip Failure => failure.Value;

    /// <summary>Loop: the garage's background music, 24 s, stereo.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>Loop: the engine at tick-over (played unpitched).</summary>
    public static AudioClip EngineIdle => engineIdle.Value;

    /// <summary>Loop: the engine at low revs, pitched by the engine speed.</summary>
    public static AudioClip EngineLow => engineLow.Value;

    /// <summary>Loop: the engine at high revs, pitched by the engine speed.</summary>
    public static AudioClip EngineHigh => engineHigh.Value;

    /// <summary>Loop: the nitro roar.</summary>
    public static AudioClip Nitro => nitro.Value;

    public static AudioClip GearChange => gearChange.Value;

    public static AudioClip Crash => crash.Value;

    /// <summary>Loop: tyres skidding.</summary>
    public static AudioClip Skid => skid.Value;

    /// <summary>Loop: a slow police wail.</summary>
    public static AudioClip SirenWail => sirenWail.Value;

    /// <summary>Loop: a quick police yelp.</summary>
    public static AudioClip SirenYelp => sirenYelp.Value;

    public static AudioClip Thunder => thunder.Value;

    /// <summary>Every clip, and whether it is made to loop seamlessly.</summary>
    public static IReadOnlyList<(AudioClip Clip, bool Loops)> All =>
    [
        (ButtonClick, false), (Success, false), (Failure, false), (MenuMusic, true),
        (EngineIdle, true), (EngineLow, true), (EngineHigh, true), (Nitro, true),
        (GearChange, false), (Crash, false), (Skid, true), (SirenWail, true), (SirenYelp, true),
        (Thunder, false),
    ];

    /// <summary>
    /// Synthesises every clip on worker threads, the menu's first, so each is ready (or nearly)
    /// when a scene asks for it; a scene that asks sooner waits for that one clip only.
    /// </summary>
    /// <param name="log">Where a recipe that fails is reported (the scene that needs the clip reports it again).</param>
    public static Task WarmUpInBackground(Log log) => Task.Run(() =>
    {
        try
        {
            Parallel.ForEach(Recipes, new ParallelOptions { MaxDegreeOfParallelism = 4 }, lazy => _ = lazy.Value);
        }
        catch (AggregateException e)
        {
            log.Exception(e.InnerException ?? e, "Synthesising the game's sounds");
        }
    });

    private static Lazy<AudioClip>[] Recipes =>
        [menuMusic, buttonClick, success, failure, engineIdle, engineLow, engineHigh, nitro, gearChange, crash, skid, sirenWail, sirenYelp, thunder];
}
