using Critterfold.Tests.Flow;

namespace Critterfold.Tests.Screens.Settings;

public sealed class TermsUpdatedTests : IDisposable
{
    readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Accept_with_nothing_to_run_only_closes()
    {
        var terms = rig.OpenTerms(null);
        Assert.Contains("Terms updated", rig.Host.DrawList.Texts());

        rig.Click(terms.ButtonAccept!);
        rig.Host.Step();

        Assert.False(terms.IsOpen);
        Assert.False(terms.IsAlive);
        Assert.Empty(rig.Host.Errors);
        Assert.DoesNotContain("Terms updated", rig.Host.DrawList.Texts());
    }

    [Fact]
    public void Accept_runs_the_callers_action_once_after_closing_and_forgets_it()
    {
        var runs = 0;
        bool? openWhenRun = null;
        UITermsUpdated? terms = null;
        terms = rig.OpenTerms(() =>
        {
            runs++;
            openWhenRun = terms!.IsOpen;
        });

        rig.Click(terms.ButtonAccept!);

        Assert.Equal(1, runs);
        Assert.False(openWhenRun);
        Assert.Null(terms.OnAccept);
    }

    [Fact]
    public void Each_opening_gets_a_fresh_screen()
    {
        var first = rig.OpenTerms(null);
        rig.Click(first.ButtonAccept!);
        rig.Host.Step();

        var second = rig.OpenTerms(null);

        Assert.NotSame(first, second);
        Assert.True(second.IsOpen);
    }

    [Theory]
    [InlineData("privacy")]
    [InlineData("terms")]
    public void The_document_links_open_and_the_screen_stays(string which)
    {
        var terms = rig.OpenTerms(null);
        var (button, url) = which == "privacy"
            ? (terms.ButtonPrivacyPolicy!, Constant.PRIVACY_POLICY_URL)
            : (terms.ButtonTermsOfService!, Constant.TERMS_OF_SERVICE_URL);

        rig.Click(button);

        Assert.Equal([url], rig.Host.OpenedLinks);
        Assert.True(terms.IsOpen);
    }

    [Fact]
    public void A_tap_on_its_backdrop_does_not_close_it()
    {
        var terms = rig.OpenTerms(null);
        rig.TapBeside();

        Assert.True(terms.IsOpen);
    }
}
