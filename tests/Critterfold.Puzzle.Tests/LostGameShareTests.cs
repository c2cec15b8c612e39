/*
 * Plays 3000 random games on each of five shipped levels and compares the share that is lost with
 * the catalog's. CanFinish first walks every board reachable from the start and notes whether a
 * completed one can still be reached. CasualLosses then looks up each board of a game in that map,
 * and the game is lost at the first board with no way to finish.
 */
using Critterfold.Puzzle;

namespace Critterfold.Puzzle.Tests;

/// <summary>
/// The catalog's lost-game share measured again from nothing but the level file and the rules, by a player and a
/// search written here: boards as exact states with their own successor lists, dead ones found by repeated sweeps,
/// and a random stream of the runtime's own.
/// </summary>
public class LostGameShareTests
{
    /// <summary>
    /// The standard error of a share over 3000 games is at most sqrt(0.25 / 3000), about 0.009, so
    /// the allowed 0.03 is a little over three of them. Fewer games would need a wider margin.
    /// </summary>
    private const int Games = 3000;

    [Theory]
    [InlineData(48)]
    [InlineData(103)]
    [InlineData(137)]
    [InlineData(173)]
    [InlineData(199)]
    public void TheCatalogsShareIsWithinThreeHundredthsOfAFreshMeasurement(int number)
    {
        var start = ShippedLevels.Files[number - 1].ToState();

        // Seeding with the level number repeats the same games on each run, so the result does not
        // flicker.
        var share = CasualLosses(start, new Random(number));

        Assert.InRange(ShippedLevels.Catalog[number - 1].LostGameShare, share - 0.03, share + 0.03);
    }

    private static double CasualLosses(PuzzleState start, Random random)
    {
        var canFinish = CanFinish(start);
        var lost = 0;
        for (var game = 0; game < Games; game++)
        {
            var board = start;
            StateKey? before = null;
            for (var moves = 0; !board.IsComplete && moves < 3000; moves++)
            {
                if (!canFinish[board.CanonicalKey()])
                {
                    lost++;
                    break;
                }
                var here = board.CanonicalKey();
                var legal = board.LegalMoves();
                // A casual player leaves matched lanes alone and does not step straight back to
                // the previous board, lane order aside. On the first move before is null, which
                // equals no key.
                var casual = legal.Where(move => !board[move.From].IsFullOfOneKind && board.Apply(move).CanonicalKey() != before).ToList();
                // When only such moves remain, any legal one is taken. The list cannot be empty
                // here, because an incomplete board that can be finished has a move.
                var pick = casual.Count > 0 ? casual[random.Next(casual.Count)] : legal[random.Next(legal.Count)];
                board = board.Apply(pick);
                before = here;
            }
        }
        return lost / (double)Games;
    }

    private static Dictionary<StateKey, bool> CanFinish(PuzzleState start)
    {
        var next = new Dictionary<StateKey, List<StateKey>>();
        var complete = new HashSet<StateKey>();
        var queue = new Queue<PuzzleState>([start]);
        next[start.CanonicalKey()] = [];
        while (queue.Count > 0)
        {
            var board = queue.Dequeue();
            var key = board.CanonicalKey();
            if (board.IsComplete) complete.Add(key);
            foreach (var move in board.LegalMoves())
            {
                var after = board.Apply(move);
                next[key].Add(after.CanonicalKey());
                if (next.TryAdd(after.CanonicalKey(), [])) queue.Enqueue(after);
            }
        }
        var alive = next.Keys.ToDictionary(key => key, complete.Contains);
        // Each sweep marks boards with a finishable successor, spreading back from the completed
        // ones. Entries only turn from false to true, so the sweeps end, and what is still false
        // is dead.
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var (key, successors) in next)
            {
                if (alive[key] || !successors.Any(successor => alive[successor])) continue;
                alive[key] = changed = true;
            }
        }
        return alive;
    }
}
