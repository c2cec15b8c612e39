namespace Critterfold.Engine;

/// <summary>
/// A pressable UI element. The event system calls <see cref="OnPointerDown"/>, <see cref="OnPointerUp"/> and
/// <see cref="OnPointerClick"/> whether or not the button is interactable, so a derived button can react to the
/// pointer in every state; the base click runs <see cref="OnClick"/> only while the button is active and
/// interactable. A non-interactable button tints its <see cref="TargetGraphic"/> with <see cref="DisabledTint"/>.
/// </summary>
public class Button : Component
{
    Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>The graphic that shows the button's state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic?.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color PressedTint { get; set; } = Color.White;

    /// <summary>True between the pointer going down on the button and its release (or the start of a drag).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and under no canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>
    /// Whether the keyboard focus may rest here: shown, pressable and visibly drawn (an invisible tap area is not a
    /// button to a player). A button that must never take the focus says so by overriding this.
    /// </summary>
    public virtual bool CanTakeFocus() => IsActiveAndEnabled && IsInteractable() && TargetGraphic is { Color.A: > 0 };

    internal Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    // A graphic added after the button still becomes its target before the first frame is drawn.
    protected internal override void Start() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable() => IsPressed = false;

    protected internal virtual void OnPointerDown(PointerEventData eventData) => IsPressed = true;

    protected internal virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
