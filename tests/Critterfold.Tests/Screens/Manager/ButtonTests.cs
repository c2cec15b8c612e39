using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Screens.Manager;

public sealed class ButtonTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly UIButton button;
    readonly Transform canvas;

    public ButtonTests()
    {
        var root = new GameObject("Root");
        root.SetActive(false);
        GameScene.AddSound(root.Transform);
        var ui = GameScene.AddUi(root.Transform);
        canvas = ui.Transform;
        button = UiKit.Button(canvas, "Button", Sprites.Ui.ButtonGreen, new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero, caption: "Go");
        button.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        root.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    Vector2 Center => RectLayout.ScreenBounds(button.Transform).Center;

    [Fact]
    public void Pressing_shrinks_to_an_absolute_0_9_and_releasing_restores_the_resting_scale()
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Press(Center);
        host.Step();
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), button.Transform.LocalScale);
        host.Release();
        host.Step();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), button.Transform.LocalScale);
        Assert.Equal(1, clicks);
        Assert.Single(host.Sounds, s => s.Name == "Click");
    }

    [Fact]
    public void Dragging_off_before_release_restores_the_scale_and_plays_nothing()
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Press(Center);
        host.Step();
        host.MovePointer(new Vector2(5, 5));
        host.Release();
        host.Step();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), button.Transform.LocalScale);
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(host.Sounds, s => s.Name == "Click");
    }

    [Fact]
    public void A_disabled_button_still_clicks_but_runs_no_listener()
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        host.Tap(Center);
        Assert.Equal(0, clicks);
        Assert.Single(host.Sounds, s => s.Name == "Click");
    }

    [Fact]
    public void A_preset_switches_the_sprite_and_every_outline()
    {
        var preset = button.GameObject.AddComponent<UIButtonPreset>();
        preset.buttonImage = button.GetComponent<Image>();
        var first = button.GameObject.AddComponent<Outline>();
        var second = button.GameObject.AddComponent<Outline>();
        preset.outlines = [first, second];
        preset.presetEnable = new ButtonPreset { sprite = Sprites.Ui.ButtonGreen, colorOutline = Color.Hex("#2E7D32") };
        preset.presetDisable = new ButtonPreset { sprite = Sprites.Ui.ButtonGray, colorOutline = Color.Hex("#555555") };

        preset.Enable(false);
        Assert.Same(Sprites.Ui.ButtonGray, preset.buttonImage!.Sprite);
        preset.Enable(true);

        Assert.Same(Sprites.Ui.ButtonGreen, preset.buttonImage.Sprite);
        Assert.All(preset.outlines, o => Assert.Equal(Color.Hex("#2E7D32"), o.EffectColor));
    }
}
