using Critterfold.Engine;

namespace Critterfold;

/// <summary>Shows the crack lines of an egg as its "Open" state plays.</summary>
public sealed class EggCrackReveal : Component
{
    public Animator? Animator;
    public SpriteRenderer? Crack;

    protected override void LateUpdate()
    {
        if (Animator == null || Crack == null) return;
        var opening = Animator.CurrentState == "Open";
        var alpha = opening ? Math.Clamp(Animator.NormalizedTime * 2.2f - 0.2f, 0, 1) : 0;
        if (Crack.Color.A != alpha) Crack.Color = Color.White.WithAlpha(alpha);
    }
}
