namespace Critterfold.Engine;

/// <summary>How a <see cref="Canvas"/> turns the window size into its scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference area always fits in the window: the smaller of the width and height ratios wins,
    /// so a narrow window keeps the full reference width and a wide one the full reference height.
    /// </summary>
    Expand,

    /// <summary>Blends the width and height ratios by <see cref="Canvas.Match"/> (0 width, 1 height), in log space.</summary>
    MatchWidthOrHeight,
}
