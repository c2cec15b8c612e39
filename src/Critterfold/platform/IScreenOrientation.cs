namespace Critterfold;

/// <summary>The device's screen orientation: read it, or ask for one (a full-screen ad may have turned it).</summary>
public interface IScreenOrientation
{
    ScreenOrientation Orientation { get; set; }
}
