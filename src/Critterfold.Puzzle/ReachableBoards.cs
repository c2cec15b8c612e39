using System.Numerics;

namespace Critterfold.Puzzle;

/// <summary>
/// Every board reachable from a start under the rules (no extra lane, no undo), each once up to
/// lane order, with every legal move between them, and which of them can still be completed.
/// Found exhaustively, never within a budget: a board is dead exactly when no sequence of moves
/// from it completes the level. A board is held as three words (its lanes' codes sorted, twenty
/// bits each), and a move as the index of the board it leads to, so millions of boards fit.
/// </summary>
public sealed class ReachableBoards
{
    /// <summary>The widest board this can hold: nine lanes, three to a word.</summary>
    public const int MaxLanes = 9;

    /// <summary>The start is board 0.</summary>
    public const int Start = 0;

    const int Words = 3;
    const int LaneBits = 20;
    const uint LaneMask = (1u << LaneBits) - 1;
    const int FromMatchedLane = 1 << 31;

    readonly int laneCount;
    ulong[] boards = new ulong[Words * 1024];
    int[] slots = new int[2048];
    int[] firstMove = new int[1025];
    int[] moves = new int[8192];
    int count;
    int moveCount;
    bool[] alive = [];
    bool[] complete = [];

    ReachableBoards(int laneCount) => this.laneCount = laneCount;

    /// <summary>How many distinct boards (up to lane order) can be reached, the start included.</summary>
    public int Count => count;

    /// <summary>How many of them cannot be completed any more.</summary>
    public int DeadCount { get; private set; }

    /// <summary>
    /// Explores everything reachable from <paramref name="start"/>. Null when there are more than
    /// <paramref name="maxBoards"/> boards: the question is then too big to answer exactly here.
    /// </summary>
    public static ReachableBoards? Explore(in PuzzleState start, int maxBoards)
    {
        if (start.LaneCount > MaxLanes)
            throw new ArgumentException($"At most {MaxLanes} lanes can be explored.", nameof(start));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBoards);
        var reachable = new ReachableBoards(start.LaneCount);
        return reachable.Fill(start, maxBoards) ? reachable : null;
    }

    /// <summary>The board as explored: its lanes in sorted order, which the moves' lane indices refer to.</summary>
    public PuzzleState Board(int index)
    {
        Span<Lane> lanes = stackalloc Lane[laneCount];
        for (var i = 0; i < laneCount; i++)
            lanes[i] = Lane.FromCode((uint)(boards[Words * index + i / 3] >> (LaneBits * (i % 3))) & LaneMask);
        return PuzzleState.FromLanes(lanes);
    }

    /// <summary>The index of this board (in any lane order), or -1 when it cannot be reached.</summary>
    public int IndexOf(in PuzzleState state)
    {
        if (state.LaneCount != laneCount) return -1;
        Span<ulong> key = stackalloc ulong[Words];
        Encode(state, key);
        var slot = Find(key);
        return slots[slot] - 1;
    }

    public bool CanBeCompleted(int board) => alive[board];

    public bool IsComplete(int board) => complete[board];

    /// <summary>
    /// One entry per legal move from the board (moves that give the same board up to lane order
    /// each count): read with <see cref="TargetOf"/> and <see cref="LeavesMatchedLane"/>.
    /// </summary>
    public ReadOnlySpan<int> MovesFrom(int board) => moves.AsSpan(firstMove[board], firstMove[board + 1] - firstMove[board]);

    public static int TargetOf(int move) => move & ~FromMatchedLane;

    /// <summary>The move takes a pet out of a lane that was full of one kind.</summary>
    public static bool LeavesMatchedLane(int move) => (move & FromMatchedLane) != 0;

    bool Fill(in PuzzleState start, int maxBoards)
    {
        Span<ulong> key = stackalloc ulong[Words];
        Span<Move> legal = stackalloc Move[PuzzleState.MaxMoves];
        Encode(start, key);
        Add(key, Find(key));
        // Breadth first: boards are expanded in the order they were found, so the queue is the list itself.
        for (var index = 0; index < count; index++)
        {
            var board = Board(index);
            firstMove[index] = moveCount;
            var legalCount = board.LegalMoves(legal);
            for (var m = 0; m < legalCount; m++)
            {
                var next = board.ApplyUnchecked(legal[m].From, legal[m].To);
                Encode(next, key);
                var slot = Find(key);
                var target = slots[slot] - 1;
                if (target < 0)
                {
                    if (count == maxBoards) return false;
                    target = Add(key, slot);
                }
                AddMove(board[legal[m].From].IsFullOfOneKind ? target | FromMatchedLane : target);
            }
        }
        firstMove[count] = moveCount;
        MarkAlive();
        return true;
    }

    /// <summary>
    /// A board can be completed when it is complete or one of its moves leads to one that can.
    /// Sweeps from the last board found to the first (most moves point to boards found later)
    /// until nothing changes.
    /// </summary>
    void MarkAlive()
    {
        complete = new bool[count];
        for (var i = 0; i < count; i++) complete[i] = Board(i).IsComplete;
        alive = (bool[])complete.Clone();
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = count - 1; i >= 0; i--)
            {
                if (alive[i]) continue;
                foreach (var move in MovesFrom(i))
                {
                    if (!alive[TargetOf(move)]) continue;
                    alive[i] = changed = true;
                    break;
                }
            }
        }
        DeadCount = alive.Count(a => !a);
    }

    void Encode(in PuzzleState state, Span<ulong> key)
    {
        Span<uint> codes = stackalloc uint[PuzzleState.MaxLanes];
        state.SortedLaneCodes(codes);
        key.Clear();
        for (var i = 0; i < laneCount; i++) key[i / 3] |= (ulong)codes[i] << (LaneBits * (i % 3));
    }

    /// <summary>The slot holding this board, or the free slot where it belongs.</summary>
    int Find(ReadOnlySpan<ulong> key)
    {
        var mask = slots.Length - 1;
        var hash = key[0] * 0x9E3779B97F4A7C15UL;
        hash = (hash ^ (hash >> 29) ^ key[1]) * 0xBF58476D1CE4E5B9UL;
        hash = (hash ^ (hash >> 31) ^ key[2]) * 0x94D049BB133111EBUL;
        var slot = (int)((hash ^ (hash >> 32)) & (ulong)mask);
        while (true)
        {
            var entry = slots[slot] - 1;
            if (entry < 0) return slot;
            var at = Words * entry;
            if (boards[at] == key[0] && boards[at + 1] == key[1] && boards[at + 2] == key[2]) return slot;
            slot = (slot + 1) & mask;
        }
    }

    int Add(ReadOnlySpan<ulong> key, int slot)
    {
        if (Words * (count + 1) > boards.Length) Array.Resize(ref boards, boards.Length * 2);
        if (count + 2 > firstMove.Length) Array.Resize(ref firstMove, firstMove.Length * 2);
        key.CopyTo(boards.AsSpan(Words * count));
        slots[slot] = ++count;
        if (2 * count > slots.Length) Rehash();
        return count - 1;
    }

    void AddMove(int move)
    {
        if (moveCount == moves.Length) Array.Resize(ref moves, moves.Length * 2);
        moves[moveCount++] = move;
    }

    void Rehash()
    {
        slots = new int[(int)BitOperations.RoundUpToPowerOf2((uint)slots.Length * 2)];
        for (var i = 0; i < count; i++)
            slots[Find(boards.AsSpan(Words * i, Words))] = i + 1;
    }
}
