using Critterfold.Engine;

namespace Critterfold.Desktop.Services;

/// <summary>A desktop has no vibration motor: the board gives a short shake instead.</summary>
sealed class ShakeHaptics : IHaptics
{
    public void Initialize() => Log.Write("Vibration is shown as a shake of the board on this desktop.");

    public void Vibrate(int milliseconds)
    {
        var board = GameManager.Instance.gameController?.Placeholder;
        if (board == null) return;
        var shake = board.GameObject.GetComponent<BoardShake>() ?? board.GameObject.AddComponent<BoardShake>();
        shake.Shake(milliseconds / 1000f);
    }
}
