namespace Critterfold;

/// <summary>How the screen is turned; <see cref="AutoRotation"/> asks it to follow the device.</summary>
public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }
