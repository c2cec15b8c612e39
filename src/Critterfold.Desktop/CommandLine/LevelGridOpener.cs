using Critterfold.Engine;

namespace Critterfold.Desktop.CommandLine;

/// <summary>Opens the level grid once only the main screen is up (the age gate answered), then removes itself.</summary>
sealed class LevelGridOpener : Component
{
    protected override void Update()
    {
        if (!UIManager.Instance.Opened.TrueForAll(static screen => screen is UIMain)) return;
        UIManager.Get<UILevel>()?.Show();
        GameObject.Destroy();
    }
}
