namespace Critterfold.Puzzle;

/// <summary>
/// An admissible estimate of the moves still needed: each move carries one pet, so counting
/// pets that must move at least once never overestimates.
/// </summary>
public static class LowerBound
{
    /// <summary>Returned when the kinds cannot all be gathered into full lanes.</summary>
    public const int Impossible = int.MaxValue;

    /// <summary>
    /// A pet that sits above a pet of another kind must leave its lane. Of the lanes whose
    /// bottom run is of one kind, only as many as that kind has final lanes (its total ÷ 4)
    /// can keep their runs; the runs of the others must be carried away, and at best those
    /// are the shortest ones.
    /// </summary>
    public static int Moves(in PuzzleState state)
    {
        Span<int> totals = stackalloc int[Pet.MaxKind + 1];
        Span<int> runKinds = stackalloc int[PuzzleState.MaxLanes];
        Span<int> runLengths = stackalloc int[PuzzleState.MaxLanes];
        Span<int> lengths = stackalloc int[PuzzleState.MaxLanes];
        var runs = 0;
        var moves = 0;
        for (var i = 0; i < state.LaneCount; i++)
        {
            var lane = state[i];
            var count = lane.Count;
            if (count == 0) continue;
            var kind = lane.KindAt(0);
            var run = 1;
            while (run < count && lane.KindAt(run) == kind) run++;
            for (var j = 0; j < count; j++) totals[lane.KindAt(j)]++;
            moves += count - run;
            runKinds[runs] = kind;
            runLengths[runs] = run;
            runs++;
        }

        for (var kind = Pet.MinKind; kind <= Pet.MaxKind; kind++)
            if (totals[kind] % Lane.Capacity != 0) return Impossible;

        for (var r = 0; r < runs; r++)
        {
            var kind = runKinds[r];
            if (kind == 0) continue;
            // Collect this kind's runs, longest first, and mark them done.
            var n = 0;
            for (var s = r; s < runs; s++)
            {
                if (runKinds[s] != kind) continue;
                var length = runLengths[s];
                var at = n++;
                for (; at > 0 && lengths[at - 1] < length; at--) lengths[at] = lengths[at - 1];
                lengths[at] = length;
                runKinds[s] = 0;
            }
            for (var k = totals[kind] / Lane.Capacity; k < n; k++) moves += lengths[k];
        }
        return moves;
    }
}
