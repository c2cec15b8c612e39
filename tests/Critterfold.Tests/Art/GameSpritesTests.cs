using Critterfold.Art;
using Critterfold.Engine;

namespace Critterfold.Tests.Art;

/// <summary>Every picture the game draws on any of its screens has painted art behind it.</summary>
public sealed class GameSpritesTests
{
    static readonly HashSet<string> Painted = new(ArtBook.Names, StringComparer.Ordinal);

    [Fact]
    public void Every_sprite_drawn_on_every_screen_is_painted()
    {
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        using var host = new HeadlessHost();
        new KeyValueStore().AttachTo(host.Scene);
        GameScene.Build(host.Scene, new PlatformServices { Haptics = new NoHaptics() });
        void Look(int frames = 30)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                foreach (var command in host.DrawList.Commands)
                    if (command.Sprite is { } sprite) drawn.Add(sprite.Name);
            }
        }

        Look();
        UIManager.Get<UIAgeGate>()!.OnButtonNumberClick(3);
        Look();
        UIManager.Get<UIAgeGate>()!.OnButtonOKClick();
        foreach (var level in new[] { 1, 2, 5, 9, 60 })
        {
            GameManager.Instance.LoadLevel(level);
            Look();
        }
        UIManager.Get<UISettings>()!.Show();
        Look();
        UIManager.HideAll();
        UIManager.Get<UILevel>()!.Show();
        Look();
        UIManager.HideAll();
        UIManager.Get<UILevelCompleted>()!.Show();
        Look(200);
        UIManager.HideAll();
        UIManager.Get<UITermsUpdated>()!.Open(null);
        Look();
        UIManager.HideAll();
        var offline = UIManager.Get<UINetworkFailure>()!;
        offline.Show();
        Look();
        offline.RetryButtonEnable(false);
        Look();
        UIManager.HideAll();
        UIManager.Get<UIRateUs>()!.Show();
        Look();
        UIManager.HideAll();
        UIManager.Get<UIWatchAdNewLane>()!.Open(null);
        Look();
        UIManager.HideAll();
        UIManager.Get<UIWatchAdUndoRefill>()!.Open(null);
        Look();
        for (var kind = 0; kind <= 15; kind++) drawn.Add(Sprites.Pets.Of(kind).Name);

        Assert.True(drawn.Count > 30, $"only {drawn.Count} sprites were drawn");
        var missing = drawn.Where(name => !Painted.Contains(name)).ToList();
        Assert.True(missing.Count == 0, $"no art for: {string.Join(", ", missing)}");
    }

    sealed class NoHaptics : IHaptics
    {
        public void Initialize() { }
        public void Vibrate(int milliseconds) { }
    }
}
