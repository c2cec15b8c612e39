using Critterfold.Engine;

namespace Critterfold;

/// <summary>Draws pets lower on screen in front of those above them, and walking pets in front of all.</summary>
public sealed class PetDepth : Component
{
    public const int BaseOrder = 100;
    PetComponent? pet;
    SpriteRenderer? body;
    SpriteRenderer? overlay;

    public SpriteRenderer? Body { get => body; set => body = value; }
    public SpriteRenderer? Overlay { get => overlay; set => overlay = value; }

    protected override void Awake() => pet = GetComponent<PetComponent>();

    protected override void LateUpdate()
    {
        if (body == null) return;
        var order = BaseOrder - (int)(Transform.Position.Y * 10) + (pet is { IsMove: true } ? 400 : 0);
        body.SortingOrder = order;
        if (overlay != null) overlay.SortingOrder = order + 1;
    }
}
