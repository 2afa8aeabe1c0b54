using Raylib_cs;

namespace Throttle.Desktop.Audio;

/// <summary>A clip played once on a sound alias: one-shots and main sounds that do not loop.</summary>
internal sealed class SoundVoice(ClipBank bank, Sound alias) : OutputVoice
{
    public override bool CanLoop => false;

    public override bool IsPlaying => Raylib.IsSoundPlaying(alias);

    // raylib sounds cannot seek; a voice always starts at the top of its clip.
    public override void Play(float position) => Raylib.PlaySound(alias);

    public override void Stop() => Raylib.StopSound(alias);

    public override void Release()
    {
        Raylib.StopSound(alias);
        bank.ReturnAlias(alias);
    }

    protected override void SetVolume(float value) => Raylib.SetSoundVolume(alias, value);

    protected override void SetPitch(float value) => Raylib.SetSoundPitch(alias, value);
}
