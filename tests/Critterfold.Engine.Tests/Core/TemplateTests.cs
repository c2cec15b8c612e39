namespace Critterfold.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>Notes in Awake whether the recipe had already wired it.</summary>
    sealed class Wired : Component
    {
        public GameObject? Partner { get; set; }
        public bool PartnerSetAtAwake { get; private set; }
        public bool PartnerAwakeAtAwake { get; private set; }

        protected internal override void Awake()
        {
            PartnerSetAtAwake = Partner != null;
            PartnerAwakeAtAwake = Partner?.GetComponent<Probe>()?.Calls.Count > 0;
        }
    }

    static readonly Template<Wired> Pair = new("Pet/Pair", root =>
    {
        var wired = root.AddComponent<Wired>();
        var partner = new GameObject("partner", root.Transform);
        partner.AddComponent<Probe>();
        wired.Partner = partner;
        root.Name = "renamed by the recipe";
    });

    [Fact]
    public void A_copy_carries_exactly_the_template_name()
    {
        using var host = new HeadlessHost();
        var copies = new[] { Pair.Instantiate(), Pair.Instantiate() };

        Assert.All(copies, c => Assert.Equal("Pet/Pair", c.Name));
        Assert.NotSame(copies[0], copies[1]);
    }

    [Fact]
    public void The_recipe_components_wake_only_after_wiring()
    {
        using var host = new HeadlessHost();
        var wired = Pair.InstantiateComponent();

        Assert.True(wired.PartnerSetAtAwake);
        Assert.True(wired.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "Awake", "OnEnable" }, wired.Partner!.GetComponent<Probe>()!.HookNames);
    }

    [Fact]
    public void A_template_that_does_not_start_active_wakes_its_copy_when_activated()
    {
        using var host = new HeadlessHost();
        var dormant = new Template("Effect", root => root.AddComponent<Probe>()) { StartsActive = false };
        var copy = dormant.Instantiate();
        var probe = copy.GetComponent<Probe>()!;
        host.Step();
        Assert.False(copy.ActiveSelf);
        Assert.Empty(probe.Calls);

        copy.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.HookNames);
    }

    [Fact]
    public void A_copy_goes_under_the_parent_it_is_given()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("board");
        var copy = Pair.Instantiate(parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.DoesNotContain(copy, host.Scene.Roots);
    }
}
