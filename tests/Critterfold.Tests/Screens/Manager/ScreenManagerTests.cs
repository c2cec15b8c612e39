using System.Numerics;
using Critterfold.Engine;

namespace Critterfold.Tests.Screens.Manager;

public sealed class ScreenManagerTests : IDisposable
{
    public sealed class Dialog : UIBase
    {
        public override bool ManualClose => false;
        public override bool UseBehindPanel => true;
        public override bool DestroyOnClose => false;
    }

    public sealed class StickyDialog : UIBase
    {
        public override bool ManualClose => true;
        public override bool UseBehindPanel => true;
        public override bool DestroyOnClose => false;
    }

    public sealed class Hud : UIBase
    {
        public override bool ManualClose => true;
        public override bool UseBehindPanel => false;
        public override bool DestroyOnClose => false;
    }

    public sealed class Popup : UIBase
    {
        public override bool ManualClose => false;
        public override bool UseBehindPanel => true;
        public override bool DestroyOnClose => true;
    }

    public sealed class Untemplated : UIBase
    {
        public override bool ManualClose => false;
        public override bool UseBehindPanel => false;
        public override bool DestroyOnClose => false;
    }

    readonly HeadlessHost host = new();
    readonly UIManager manager;

    public ScreenManagerTests()
    {
        var root = new GameObject("Root");
        root.SetActive(false);
        GameScene.AddSound(root.Transform);
        manager = GameScene.AddUi(root.Transform);
        root.SetActive(true);
        Register<Dialog>();
        Register<StickyDialog>();
        Register<Hud>();
        Register<Popup>();
        host.Step();
    }

    /// <summary>A screen whose content is a centred panel that takes taps, so taps beside it land on what lies below.</summary>
    static void Register<T>() where T : UIBase, new() =>
        Resources.RegisterTemplate("UI/" + typeof(T).Name, new Template(typeof(T).Name, root =>
        {
            UiKit.Screen<T>(root, out var content);
            UiKit.Image(content.Transform, "Panel", Sprites.Ui.Panel, new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        })
        { IsUi = true });

    public void Dispose() => host.Dispose();

    GameObject Backdrop => manager.BehindPanel!.GameObject;

    void TapBeside() => host.Tap(new Vector2(20, 20));

    [Fact]
    public void Get_returns_the_registered_screen_or_null_without_a_template_and_never_shows_it()
    {
        var dialog = UIManager.Get<Dialog>()!;
        Assert.Same(dialog, UIManager.Get<Dialog>());
        Assert.False(dialog.IsOpen);
        Assert.False(dialog.main!.ActiveSelf);
        Assert.Null(UIManager.Get<Untemplated>());
        Assert.Equal("Dialog", dialog.Name);
        Assert.Same(manager.Transform, dialog.Transform.Parent);
    }

    [Fact]
    public void The_backdrop_goes_behind_the_top_screen_that_wants_it_and_a_tap_on_it_closes_that_screen()
    {
        UIManager.Get<Hud>()!.Show();
        Assert.False(Backdrop.ActiveSelf);

        var dialog = UIManager.Get<Dialog>()!;
        dialog.Show();
        Assert.True(Backdrop.ActiveSelf);
        Assert.Same(dialog.Transform, manager.BehindPanel!.Parent);
        Assert.Equal(0, manager.BehindPanel.SiblingIndex);

        TapBeside();

        Assert.False(dialog.IsOpen);
        Assert.False(Backdrop.ActiveSelf);
        Assert.Equal(1, UIManager.Count);
    }

    [Fact]
    public void The_backdrop_follows_the_stack_and_a_screen_without_it_on_top_leaves_it_in_place()
    {
        var first = UIManager.Get<StickyDialog>()!;
        var second = UIManager.Get<Dialog>()!;
        first.Show();
        second.Show();
        Assert.Same(second.Transform, manager.BehindPanel!.Parent);

        UIManager.Get<Hud>()!.Show();
        Assert.Same(second.Transform, manager.BehindPanel.Parent);

        second.Hide();
        Assert.Same(first.Transform, manager.BehindPanel.Parent);
    }

    [Fact]
    public void A_tap_on_the_backdrop_behind_a_screen_that_closes_by_hand_does_nothing()
    {
        var sticky = UIManager.Get<StickyDialog>()!;
        sticky.Show();
        TapBeside();
        Assert.True(sticky.IsOpen);
    }

    [Fact]
    public void Hiding_a_closed_screen_still_runs_its_hidden_callback_each_time()
    {
        var calls = 0;
        var dialog = UIManager.Get<Dialog>()!;
        dialog.Show(() => calls++);
        dialog.Hide();
        dialog.Hide();
        Assert.Equal(2, calls);
        Assert.False(dialog.main!.ActiveSelf);
    }

    [Fact]
    public void A_screen_destroyed_on_close_is_made_afresh_by_the_next_get()
    {
        var popup = UIManager.Get<Popup>()!;
        popup.Show();
        popup.Hide();
        host.Step();
        Assert.False(popup.IsAlive);
        var fresh = UIManager.Get<Popup>()!;
        Assert.NotSame(popup, fresh);
        Assert.False(Backdrop.ActiveSelf);
    }

    [Fact]
    public void Hide_all_closes_every_open_screen()
    {
        UIManager.Get<Hud>()!.Show();
        UIManager.Get<StickyDialog>()!.Show();
        UIManager.Get<Dialog>()!.Show();
        UIManager.HideAll();
        Assert.Equal(0, UIManager.Count);
        Assert.False(Backdrop.ActiveSelf);
    }

    [Fact]
    public void Showing_an_open_screen_again_keeps_its_place_in_the_stack()
    {
        var hud = UIManager.Get<Hud>()!;
        var dialog = UIManager.Get<Dialog>()!;
        hud.Show();
        dialog.Show();
        hud.Show();
        Assert.Equal([hud, dialog], manager.Opened);
    }

    [Fact]
    public void The_block_lies_above_the_screens_open_when_raised_and_below_those_opened_after()
    {
        var hud = UIManager.Get<Hud>()!;
        hud.Show();
        UIManager.Block(true);
        var dialog = UIManager.Get<Dialog>()!;
        dialog.Show();

        var front = manager.FrontPanel!;
        Assert.True(front.SiblingIndex > hud.Transform.SiblingIndex);
        Assert.True(dialog.Transform.SiblingIndex > front.SiblingIndex);
        Assert.True(GameExtension.IsPointerOverUIAt(host, new Vector2(20, 20)));

        UIManager.Block(false);
        Assert.False(front.GameObject.ActiveSelf);
        Assert.Equal(0, front.SiblingIndex);
    }

    [Fact]
    public void The_pointer_test_sees_screens_and_blockers_but_not_the_bare_board()
    {
        Assert.False(GameExtension.IsPointerOverUIAt(host, new Vector2(270, 480)));
        UIManager.Get<Dialog>()!.Show();
        Assert.True(GameExtension.IsPointerOverUIAt(host, new Vector2(270, 480)));
        Assert.True(GameExtension.IsPointerOverUIAt(host, new Vector2(5, 5)));
    }
}

internal static class PointerProbe
{
    extension(GameExtension)
    {
        /// <summary>Moves the pointer there for a frame and asks the pointer test.</summary>
        public static bool IsPointerOverUIAt(HeadlessHost host, Vector2 screen)
        {
            host.MovePointer(screen);
            host.Step();
            return GameExtension.IsPointerOverUI();
        }
    }
}
