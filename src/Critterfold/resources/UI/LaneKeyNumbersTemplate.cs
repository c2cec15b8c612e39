using System.Globalization;
using System.Numerics;
using Critterfold.Engine;

namespace Critterfold;

/// <summary>The lanes' key numbers: white figures on small dark rounds, laid on the canvas under every screen.</summary>
public static class LaneKeyNumbersTemplate
{
    const float Side = 84, FontSize = UiKit.LeastFontSize;

    public static LaneKeyNumbers Build(Transform canvas, GameController board, KeyboardControls keys)
    {
        var layer = UiKit.Layer(canvas, "LaneKeyNumbers");
        layer.Transform.SetAsFirstSibling();
        var numbers = layer.AddComponent<LaneKeyNumbers>();
        numbers.Board = board;
        numbers.Keys = keys;
        for (var i = 0; i < GameController.MaxLanes; i++)
        {
            var badge = UiKit.Image(layer.Transform, $"Key{i + 1}", Sprites.Ui.RoundGray, new Vector2(0.5f, 0.5f), new Vector2(Side, Side), Vector2.Zero,
                UiKit.Ink.WithAlpha(0.85f));
            badge.RaycastTarget = false;
            var key = ((i + 1) % 10).ToString(CultureInfo.InvariantCulture);
            UiKit.Label(badge.Transform, "Number", key, FontSize, new Vector2(0.5f, 0.5f), new Vector2(Side, Side), new Vector2(0, 2), UiKit.White);
            badge.GameObject.SetActive(false);
            numbers.Labels.Add((RectTransform)badge.Transform);
        }
        return numbers;
    }
}
