namespace Throttle.Engine.Mathematics;

/// <summary>
/// The FNV-1a hash, 64 or 32 bits: the same figure in every process and on every machine (unlike
/// <see cref="HashCode"/>), so it can be stored in a file and compared by another run.
/// </summary>
public static class Fnv1a
{
    public const ulong Offset = 14695981039346656037UL;

    public const ulong Prime = 1099511628211UL;

    public static ulong Hash64(ReadOnlySpan<byte> bytes, ulong hash = Offset)
    {
        foreach (byte b in bytes)
        {
            hash ^= b;
            hash *= Prime;
        }
        return hash;
    }

    /// <summary>The 32-bit variant, for a short checksum.</summary>
    public static uint Hash32(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 16777619;
        return hash;
    }
}
