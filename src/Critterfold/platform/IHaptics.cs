namespace Critterfold;

/// <summary>The device's vibration.</summary>
public interface IHaptics
{
    void Initialize();
    void Vibrate(int milliseconds);
}
