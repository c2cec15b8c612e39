namespace Critterfold.Engine;

/// <summary>
/// Keys of one slot's colour. Each keyed colour multiplies the slot's setup colour, so a gold star fades
/// with keys of transparent white and keeps its gold.
/// </summary>
public sealed class SlotColorTimeline : Timeline
{
    readonly Color[] colors;

    public SlotColorTimeline(SlotData slot, float[] times, KeyEase[] eases, Color[] colors) : base(times, eases)
    {
        if (colors.Length != times.Length) throw new ArgumentException("A colour timeline needs one colour per key.");
        Slot = slot;
        this.colors = colors;
    }

    public SlotData Slot { get; }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var (from, to, blend) = Locate(time);
        skeleton.SlotAt(Slot.Index).Color = Slot.Color * Color.Lerp(colors[from], colors[to], blend);
    }
}
