namespace Critterfold.Engine;

/// <summary>The live canvases and event systems of one scene, kept as a scene service.</summary>
internal sealed class UiRegistry
{
    static long nextSequence;

    public readonly List<Canvas> Canvases = new();
    public readonly List<EventSystem> EventSystems = new();

    /// <summary>The most recently enabled event system that is still live.</summary>
    public EventSystem? CurrentEventSystem => EventSystems.Count == 0 ? null : EventSystems[^1];

    public static UiRegistry Of(Scene scene) => scene.ServiceOrAdd<UiRegistry>();

    /// <summary>A number that grows with creation order; ties between canvases of one sort order go by it.</summary>
    public static long NextSequence() => Interlocked.Increment(ref nextSequence);

    /// <summary>Sorts the canvases bottom first, in place (insertion sort: a handful of items, no garbage).</summary>
    public void SortCanvases()
    {
        for (var i = 1; i < Canvases.Count; i++)
        {
            var item = Canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(Canvases[j], item))
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = item;
        }
    }

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Sequence > b.Sequence;
}
