using Critterfold.Engine;

namespace Critterfold;

/// <summary>
/// A desktop window does not turn: its orientation is its shape (taller than wide is portrait), whatever is asked.
/// The last request is kept in <see cref="Requested"/> so it can be seen.
/// </summary>
public sealed class WindowOrientation : IScreenOrientation
{
    public ScreenOrientation? Requested { get; private set; }

    public ScreenOrientation Orientation
    {
        get => Screen.Height >= Screen.Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        set => Requested = value;
    }
}
