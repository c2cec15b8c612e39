using Critterfold.Engine;

namespace Critterfold;

/// <summary>A warm glow fades in around a lane while it is full of one kind.</summary>
public sealed class LaneGlow : Component
{
    public LaneComponent? Lane;
    public SpriteRenderer? Glow;
    float shown;

    protected override void OnEnable() => Hide();

    /// <summary>Puts the glow out at once, as for a fresh board.</summary>
    public void Hide()
    {
        shown = 0;
        if (Glow != null) Glow.Color = Glow.Color.WithAlpha(0);
    }

    protected override void LateUpdate()
    {
        if (Lane == null || Glow == null) return;
        var wanted = Lane.Matched && Lane.Count > 0 ? 1f : 0f;
        if (shown == wanted) return;
        shown = wanted > shown ? MathF.Min(wanted, shown + Time.DeltaTime * 3f) : MathF.Max(wanted, shown - Time.DeltaTime * 5f);
        Glow.Color = Glow.Color.WithAlpha(shown * (0.85f + 0.15f * MathF.Sin((float)Time.GameTime * 4f)));
    }
}
