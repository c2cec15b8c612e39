using System.Text;

namespace Critterfold.Puzzle;

/// <summary>
/// A lane as a bounded stack of pets, packed into one integer so a whole board fits in a
/// few machine words: slot i (0 = bottom) takes five bits, four for the kind and one for the
/// egg flag; a zero slot is empty. The count sits above the slots.
/// </summary>
public readonly struct Lane : IEquatable<Lane>
{
    public const int Capacity = 4;

    const int SlotBits = 5;
    const uint SlotMask = 0x1F;
    const uint KindMask = 0x0F;
    const uint EggBit = 0x10;
    const int CountShift = SlotBits * Capacity;
    const uint SlotsMask = (1u << CountShift) - 1;
    const uint AllEggBits = EggBit | EggBit << 5 | EggBit << 10 | EggBit << 15;

    readonly uint bits;

    Lane(uint bits) => this.bits = bits;

    public static Lane Empty => default;

    /// <summary>Builds a lane from its pets, bottom first.</summary>
    public static Lane Of(params ReadOnlySpan<Pet> pets)
    {
        var lane = Empty;
        foreach (var pet in pets) lane = lane.Push(pet);
        return lane;
    }

    /// <summary>Builds a lane of visible pets from their kinds, bottom first.</summary>
    public static Lane OfKinds(params ReadOnlySpan<int> kinds)
    {
        var lane = Empty;
        foreach (var kind in kinds) lane = lane.Push(new Pet(kind));
        return lane;
    }

    public int Count => (int)(bits >> CountShift);

    public bool IsEmpty => bits == 0;

    public bool IsFull => Count == Capacity;

    /// <summary>The pet at stack index <paramref name="index"/>, 0 being the bottom.</summary>
    public Pet this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            var slot = Slot(index);
            return new Pet((int)(slot & KindMask), (slot & EggBit) != 0);
        }
    }

    /// <summary>The pet at the mouth; the lane must not be empty.</summary>
    public Pet Top => this[Count - 1];

    internal int TopKind => (int)(Slot(Count - 1) & KindMask);

    internal bool TopIsEgg => (Slot(Count - 1) & EggBit) != 0;

    internal int KindAt(int index) => (int)(Slot(index) & KindMask);

    /// <summary>The slots alone; enough to tell lanes apart, since a filled slot is never zero.</summary>
    internal uint Code => bits & SlotsMask;

    /// <summary>The lane whose <see cref="Code"/> this is: its count is the number of filled slots.</summary>
    internal static Lane FromCode(uint code)
    {
        var count = 0u;
        while (count < Capacity && (code >> (SlotBits * (int)count) & SlotMask) != 0) count++;
        return new Lane(code | count << CountShift);
    }

    public bool HasEggs => (bits & AllEggBits) != 0;

    /// <summary>Full, and every pet (hidden kinds of eggs included) of one kind.</summary>
    public bool IsFullOfOneKind
    {
        get
        {
            if (!IsFull) return false;
            var kinds = bits & SlotsMask & ~AllEggBits;
            var first = kinds & KindMask;
            return kinds == first * (1u | 1u << 5 | 1u << 10 | 1u << 15);
        }
    }

    /// <summary>Empty, or full of one kind: the state every lane must reach.</summary>
    public bool IsMatched => IsEmpty || IsFullOfOneKind;

    public Lane Push(Pet pet)
    {
        if (pet.Kind is < Pet.MinKind or > Pet.MaxKind)
            throw new ArgumentOutOfRangeException(nameof(pet), pet.Kind, "A pet kind is 1 to 15.");
        var count = Count;
        if (count == Capacity) throw new InvalidOperationException("The lane is full.");
        var slot = (uint)pet.Kind | (pet.IsEgg ? EggBit : 0);
        var slots = (bits & SlotsMask) | slot << (SlotBits * count);
        return new Lane(slots | (uint)(count + 1) << CountShift);
    }

    public Lane Pop()
    {
        var count = Count;
        if (count == 0) throw new InvalidOperationException("The lane is empty.");
        var slots = bits & SlotsMask & ~(SlotMask << (SlotBits * (count - 1)));
        return new Lane(slots | (uint)(count - 1) << CountShift);
    }

    /// <summary>The top pet, if it is an egg, becomes a normal pet of the same kind.</summary>
    public Lane HatchTop() =>
        IsEmpty ? this : new Lane(bits & ~(EggBit << (SlotBits * (Count - 1))));

    public Lane HatchAll() => new(bits & ~AllEggBits);

    uint Slot(int index) => (bits >> (SlotBits * index)) & SlotMask;

    public bool Equals(Lane other) => bits == other.bits;

    public override bool Equals(object? obj) => obj is Lane other && Equals(other);

    public override int GetHashCode() => (int)bits;

    public static bool operator ==(Lane left, Lane right) => left.Equals(right);

    public static bool operator !=(Lane left, Lane right) => !left.Equals(right);

    public override string ToString()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(this[i]);
        }
        return text.Append(']').ToString();
    }
}
