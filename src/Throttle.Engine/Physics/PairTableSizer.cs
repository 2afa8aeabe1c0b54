using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Throttle.Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of candidate pairs sized to the pairs in it. Jitter holds them
/// in an open-addressed table of at least 16,384 slots and reads every slot on every step to
/// find the pairs to test: on our levels, with a few dozen to a couple of thousand pairs, that
/// scan was a third of a step. The table is Jitter's own and has no setting for its size, so
/// this moves its pairs between tables of 256 to 16,384 slots made once with the world, hashed
/// and probed as Jitter does (the pair's two ids through <see cref="HashCode.Combine{T1,T2}"/>,
/// then the next slot on): grown ahead of Jitter's own growth, at a quarter full, and shrunk
/// once a sixteenth full, so a ride allocates nothing for it and a ride that holds its pairs
/// never moves them. Which pairs Jitter tests, and what the deterministic solver makes of them,
/// do not depend on the table's size: rides stay the same to the bit. Without the members this
/// expects (another Jitter version), the table is left as Jitter keeps it. Public for the
/// physics bench, whose bare Jitter world is sized the same way so that the comparison still
/// measures what our layer adds.
/// </summary>
public sealed class PairTableSizer
{
    /// <summary>The fewest slots kept: 64 pairs before the first growth.</summary>
    public const int Smallest = 256;

    /// <summary>Jitter's own smallest size, and the largest table kept ready here.</summary>
    private const int Largest = 16384;

    private readonly DynamicTree tree;
    private readonly object? table;
    private readonly FieldInfo? slotsField;
    // One table per power of two from Smallest to Largest, the one in use among them.
    private readonly Array?[] tables = new Array?[BitOperations.Log2(Largest) - BitOperations.Log2(Smallest) + 1];

    public PairTableSizer(DynamicTree tree)
    {
        this.tree = tree;
        table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree);
        var field = table?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
        if (field is null || !BitConverter.IsLittleEndian || !IsIdPairArray(field.FieldType) || field.GetValue(table) is not Array current)
            return;
        slotsField = field;
        var pair = field.FieldType.GetElementType()!;
        for (int i = 0; i < tables.Length; i++)
        {
            int size = Smallest << i;
            tables[i] = size == current.Length ? current : Array.CreateInstance(pair, size);
        }
        Fit();
    }

    /// <summary>Whether the table is sized here (false: Jitter's own sizing stands).</summary>
    public bool Active => slotsField is not null;

    /// <summary>Slots in the table now.</summary>
    public int Slots => tree.HashSetInfo.TotalSize;

    /// <summary>Pairs in the table now.</summary>
    public int Pairs => tree.HashSetInfo.Count;

    /// <summary>Before a step: a quarter full grows, a sixteenth full shrinks, to about eight slots a pair.</summary>
    public void Fit()
    {
        if (slotsField is null)
            return;
        var (size, count) = tree.HashSetInfo;
        bool crowded = count * 4 > size, sparse = size > Smallest && count * 16 < size;
        if (!crowded && !sparse)
            return;
        int wanted = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 1) * 8), Smallest, Largest);
        if (wanted != size)
            MoveTo(wanted);
    }

    private void MoveTo(int size)
    {
        var from = (Array)slotsField!.GetValue(table)!;
        var to = tables[Index(size)]!;
        var source = Ids(from);
        var target = Ids(to);
        // Cleared here, not when left: a table Jitter grew out of still holds what it held.
        target.Clear();
        int mask = target.Length - 1;
        foreach (long id in source)
        {
            if (id == 0)
                continue;
            int slot = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
            while (target[slot] != 0)
                slot = (slot + 1) & mask;
            target[slot] = id;
        }
        slotsField.SetValue(table, to);
        // A table Jitter grew itself takes the place of the one kept for its size.
        if (from.Length is >= Smallest and <= Largest)
            tables[Index(from.Length)] = from;
    }

    private static int Index(int size) => BitOperations.Log2((uint)size) - BitOperations.Log2(Smallest);

    /// <summary>A table's slots as the 64-bit pair ids they hold (0: empty), the first id in the low half.</summary>
    private static Span<long> Ids(Array slots) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(slots)), slots.Length);

    /// <summary>An array of Jitter's pair: eight bytes, a 64-bit id over two 32-bit ones.</summary>
    private static bool IsIdPairArray(Type type)
    {
        if (!type.IsArray || type.GetElementType() is not { IsValueType: true } pair || Marshal.SizeOf(pair) != sizeof(long))
            return false;
        return pair.GetField("ID")?.FieldType == typeof(long) && pair.GetField("ID1")?.FieldType == typeof(int) && pair.GetField("ID2")?.FieldType == typeof(int);
    }
}
