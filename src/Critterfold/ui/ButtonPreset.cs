using Critterfold.Engine;

namespace Critterfold;

/// <summary>One look of a two-state button: its background, its shadow colour and its outline colour.</summary>
public struct ButtonPreset
{
    public Sprite? sprite;
    public Color colorShadow;
    public Color colorOutline;
}
