using System.Text;

namespace Critterfold.Puzzle;

/// <summary>
/// A board: an ordered row of lanes. Immutable; a move gives a new state. Lane indices are
/// the board's own, so moves read from one state apply to the real board.
/// </summary>
public readonly struct PuzzleState : IEquatable<PuzzleState>
{
    /// <summary>Nine lanes of content plus the extra lane a player may add.</summary>
    public const int MaxLanes = 10;

    /// <summary>Enough room for every move of the widest board.</summary>
    public const int MaxMoves = MaxLanes * (MaxLanes - 1);

    readonly LaneBuffer lanes;
    readonly int laneCount;

    PuzzleState(LaneBuffer lanes, int laneCount)
    {
        this.lanes = lanes;
        this.laneCount = laneCount;
    }

    /// <summary>
    /// A board with these lanes. A lane that is already full of one kind has its eggs hatched,
    /// as the board does whenever a lane becomes matched.
    /// </summary>
    public static PuzzleState FromLanes(params ReadOnlySpan<Lane> lanes)
    {
        if (lanes.Length is 0 or > MaxLanes)
            throw new ArgumentException($"A board has 1 to {MaxLanes} lanes.", nameof(lanes));
        var buffer = new LaneBuffer();
        for (var i = 0; i < lanes.Length; i++) buffer[i] = lanes[i].IsFullOfOneKind ? lanes[i].HatchAll() : lanes[i];
        return new PuzzleState(buffer, lanes.Length);
    }

    public int LaneCount => laneCount;

    /// <summary>The same board with one more lane, empty, at the end: what the extra lane gives.</summary>
    public PuzzleState WithEmptyLane()
    {
        if (laneCount == MaxLanes) throw new InvalidOperationException($"A board has at most {MaxLanes} lanes.");
        var wider = lanes;
        wider[laneCount] = Lane.Empty;
        return new PuzzleState(wider, laneCount + 1);
    }

    public Lane this[int lane]
    {
        get
        {
            if ((uint)lane >= (uint)laneCount) throw new ArgumentOutOfRangeException(nameof(lane));
            return lanes[lane];
        }
    }

    /// <summary>Every lane is empty or full of one kind.</summary>
    public bool IsComplete
    {
        get
        {
            for (var i = 0; i < laneCount; i++)
                if (!lanes[i].IsMatched) return false;
            return true;
        }
    }

    public bool HasEggs
    {
        get
        {
            for (var i = 0; i < laneCount; i++)
                if (lanes[i].HasEggs) return true;
            return false;
        }
    }

    /// <summary>
    /// The move rule: the source has a top pet that is not an egg; the target is another lane
    /// that is not full and is empty or shows the same kind on top (an egg counts with its
    /// hidden kind).
    /// </summary>
    public bool CanMove(int from, int to)
    {
        if ((uint)from >= (uint)laneCount || (uint)to >= (uint)laneCount || from == to) return false;
        var source = lanes[from];
        if (source.IsEmpty || source.TopIsEgg) return false;
        var target = lanes[to];
        return target.IsEmpty || (!target.IsFull && target.TopKind == source.TopKind);
    }

    public bool CanMove(Move move) => CanMove(move.From, move.To);

    /// <summary>Makes a legal move and lets the eggs it affects hatch.</summary>
    public PuzzleState Apply(Move move)
    {
        if (!CanMove(move)) throw new InvalidOperationException($"Move {move} is not allowed on {this}.");
        return ApplyUnchecked(move.From, move.To);
    }

    internal PuzzleState ApplyUnchecked(int from, int to)
    {
        var next = lanes;
        var source = next[from];
        var pet = source.Top;
        source = source.Pop();
        // An egg uncovered by the move hatches: the player now sees what it is.
        next[from] = source.IsEmpty ? source : source.HatchTop();
        var target = next[to].Push(pet);
        next[to] = target.IsFullOfOneKind ? target.HatchAll() : target;
        return new PuzzleState(next, laneCount);
    }

    /// <summary>
    /// The board before <paramref name="move"/> as the game's undo leaves it: the top pet of the move's target goes
    /// back onto its source, with no rule checked and no egg opened (an egg it uncovers stays an egg, and cannot be
    /// lifted); only a lane it fills with one kind hatches, as every lane full of one kind does.
    /// </summary>
    /// <exception cref="InvalidOperationException">The board cannot have come from that move.</exception>
    public PuzzleState TakeBack(Move move)
    {
        if (!CanTakeBack(move)) throw new InvalidOperationException($"Move {move} cannot be taken back on {this}.");
        var (from, to) = (move.From, move.To);
        var before = lanes;
        var pet = before[to].Top;
        before[to] = before[to].Pop();
        var back = before[from].Push(pet);
        before[from] = back.IsFullOfOneKind ? back.HatchAll() : back;
        return new PuzzleState(before, laneCount);
    }

    /// <summary>Whether the board could have come from <paramref name="move"/>: its target has a pet, its source has room.</summary>
    public bool CanTakeBack(Move move) =>
        (uint)move.From < (uint)laneCount && (uint)move.To < (uint)laneCount && move.From != move.To
        && !lanes[move.To].IsEmpty && !lanes[move.From].IsFull;

    /// <summary>Writes every legal move into <paramref name="moves"/> and returns how many there are.</summary>
    public int LegalMoves(Span<Move> moves)
    {
        var count = 0;
        for (var from = 0; from < laneCount; from++)
            for (var to = 0; to < laneCount; to++)
                if (CanMove(from, to)) moves[count++] = new Move(from, to);
        return count;
    }

    public IReadOnlyList<Move> LegalMoves()
    {
        Span<Move> moves = stackalloc Move[MaxMoves];
        return moves[..LegalMoves(moves)].ToArray();
    }

    /// <summary>The board up to the order of its lanes.</summary>
    public StateKey CanonicalKey()
    {
        Span<uint> codes = stackalloc uint[MaxLanes];
        SortedLaneCodes(codes);
        // Twenty bits per lane, three lanes to a word; the lane count rides in the last word.
        return new StateKey(
            codes[0] | (ulong)codes[1] << 20 | (ulong)codes[2] << 40,
            codes[3] | (ulong)codes[4] << 20 | (ulong)codes[5] << 40,
            codes[6] | (ulong)codes[7] << 20 | (ulong)codes[8] << 40,
            codes[9] | (ulong)laneCount << 20);
    }

    /// <summary>The lanes' codes in ascending order, into the first <see cref="LaneCount"/> places of <paramref name="codes"/>.</summary>
    internal void SortedLaneCodes(Span<uint> codes)
    {
        for (var i = 0; i < laneCount; i++)
        {
            var code = lanes[i].Code;
            var j = i;
            for (; j > 0 && codes[j - 1] > code; j--) codes[j] = codes[j - 1];
            codes[j] = code;
        }
    }

    /// <summary>How many pets of each kind the board holds, indexed by kind.</summary>
    public int[] KindTotals()
    {
        var totals = new int[Pet.MaxKind + 1];
        for (var i = 0; i < laneCount; i++)
        {
            var lane = lanes[i];
            for (var j = 0; j < lane.Count; j++) totals[lane.KindAt(j)]++;
        }
        return totals;
    }

    public bool Equals(PuzzleState other)
    {
        if (laneCount != other.laneCount) return false;
        for (var i = 0; i < laneCount; i++)
            if (lanes[i] != other.lanes[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is PuzzleState other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        for (var i = 0; i < laneCount; i++) hash.Add(lanes[i]);
        return hash.ToHashCode();
    }

    public static bool operator ==(PuzzleState left, PuzzleState right) => left.Equals(right);

    public static bool operator !=(PuzzleState left, PuzzleState right) => !left.Equals(right);

    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 0; i < laneCount; i++) text.Append(lanes[i]);
        return text.ToString();
    }
}
