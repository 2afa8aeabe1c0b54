using Raylib_cs;

namespace Throttle.Desktop.Audio;

/// <summary>
/// A looping main sound played as a music stream: raylib's decoder wraps round the clip inside
/// one buffer fill, so the loop point is sample-exact (a sound restarted on finishing would leave
/// a gap of up to a frame).
/// </summary>
internal sealed class StreamVoice(Music music) : OutputVoice
{
    private Music music = music;

    public override bool CanLoop => true;

    public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

    public override void Play(float position)
    {
        if (position > 0f)
            Raylib.SeekMusicStream(music, position);
        Raylib.PlayMusicStream(music);
    }

    public override void Update() => Raylib.UpdateMusicStream(music);

    public override void Stop() => Raylib.StopMusicStream(music);

    public override void Release()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    protected override void SetVolume(float value) => Raylib.SetMusicVolume(music, value);

    protected override void SetPitch(float value) => Raylib.SetMusicPitch(music, value);

    // Read by every refill: a loop switched off plays to the end of the clip and stops.
    protected override void SetLooping(bool loops) => music.Looping = loops;
}
