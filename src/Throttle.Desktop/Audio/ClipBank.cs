using System.Runtime.InteropServices;
using Raylib_cs;
using Throttle.Engine.Audio;

namespace Throttle.Desktop.Audio;

/// <summary>
/// What raylib holds for one clip: the clip as a WAV file in native memory (the music-stream
/// decoder reads it in place, so it must outlive every stream made from it), and, made on first
/// use, a sound with a pool of aliases: every overlapping play of the clip gets an alias of its
/// own (its own volume, pitch and position) sharing the one copy of the samples.
/// </summary>
internal sealed unsafe class ClipBank : IDisposable
{
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Stack<Sound> freeAliases = new();
    private readonly List<Sound> allAliases = new();
    private byte* wav;
    private Sound sound;
    private bool soundLoaded;

    public ClipBank(AudioClip clip)
    {
        Clip = clip;
        var bytes = WavFile.Encode(clip);
        WavLength = bytes.Length;
        wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
    }

    public AudioClip Clip { get; }

    public byte* Wav => wav;

    public int WavLength { get; }

    /// <summary>An alias ready to play, or null when raylib could not make the sound (the caller stays silent).</summary>
    public Sound? RentAlias()
    {
        if (!soundLoaded)
        {
            soundLoaded = true;
            fixed (byte* type = WavType)
            {
                var wave = Raylib.LoadWaveFromMemory((sbyte*)type, wav, WavLength);
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }
        // Aliases of a sound that did not load crash inside raylib; never ask for one.
        if (!Raylib.IsSoundValid(sound))
            return null;
        if (freeAliases.TryPop(out var alias))
            return alias;
        alias = Raylib.LoadSoundAlias(sound);
        allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => freeAliases.Push(alias);

    /// <summary>A new music stream over the clip's WAV; its looping follows <see cref="Music.Looping"/>.</summary>
    public Music? OpenStream()
    {
        fixed (byte* type = WavType)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, WavLength);
            return Raylib.IsMusicValid(music) ? music : null;
        }
    }

    /// <summary>Frees everything; every alias and stream of this clip must have been stopped and given back first.</summary>
    public void Dispose()
    {
        foreach (var a in allAliases)
            Raylib.UnloadSoundAlias(a);
        allAliases.Clear();
        freeAliases.Clear();
        if (soundLoaded && Raylib.IsSoundValid(sound))
            Raylib.UnloadSound(sound);
        soundLoaded = false;
        if (wav is not null)
        {
            NativeMemory.Free(wav);
            wav = null;
        }
    }
}
