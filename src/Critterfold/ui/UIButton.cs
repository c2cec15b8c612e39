using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The game's button: it shrinks to 0.9 while pressed and clicks when clicked, interactable or not.</summary>
public class UIButton : Button
{
    public Vector2 scaleDefault;
    public Vector2 scaleOnPress;

    protected override void Awake()
    {
        base.Awake();
        scaleDefault = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        scaleOnPress = new Vector2(0.9f, 0.9f);
    }

    protected override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Transform.LocalScale = new Vector3(scaleOnPress, Transform.LocalScale.Z);
    }

    protected override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Transform.LocalScale = new Vector3(scaleDefault, Transform.LocalScale.Z);
    }

    protected override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        SoundManager.Instance.Play("Click");
    }
}
