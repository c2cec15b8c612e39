namespace Critterfold.Engine;

/// <summary>
/// Controls a whole panel at once: <see cref="Alpha"/> multiplies the alpha of every graphic on this object and
/// below (for fades), <see cref="BlocksRaycasts"/> false lets the pointer through all of them, and
/// <see cref="Interactable"/> false makes every button below non-interactable.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
