using System.Runtime.CompilerServices;

namespace Critterfold.Puzzle;

/// <summary>Room for every lane of a board inside the state itself, so states copy without allocating.</summary>
[InlineArray(PuzzleState.MaxLanes)]
internal struct LaneBuffer
{
    Lane first;
}
