using Critterfold.Engine;

namespace Critterfold.Tests.Services;

public class ServiceCallsTests
{
    [Fact]
    public void A_throwing_service_is_logged_once_per_service_and_the_caller_goes_on()
    {
        using var host = new HeadlessHost();
        host.Scene.MakeCurrent();
        var after = 0;
        for (var i = 0; i < 3; i++)
        {
            ServiceCalls.Run("analytics", () => throw new InvalidOperationException("down"));
            after++;
        }
        var answer = ServiceCalls.Run("review", () => throw new IOException("gone"), fallback: 7);
        ServiceCalls.Run("review", () => throw new IOException("gone again"));

        Assert.Equal(3, after);
        Assert.Equal(7, answer);
        Assert.Equal(2, host.Errors.Count());
        Assert.Single(host.Errors, e => e.Contains("analytics") && e.Contains("down"));
        Assert.Single(host.Errors, e => e.Contains("review") && e.Contains("gone"));
    }

    [Fact]
    public void A_working_service_returns_its_answer_and_logs_nothing()
    {
        using var host = new HeadlessHost();
        host.Scene.MakeCurrent();
        var ran = false;
        ServiceCalls.Run("ads", () => ran = true);
        Assert.True(ran);
        Assert.Equal(4, ServiceCalls.Run("ads", () => 4, fallback: 0));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Each_run_reports_its_first_failure_again()
    {
        foreach (var _ in Enumerable.Range(0, 2))
        {
            using var host = new HeadlessHost();
            host.Scene.MakeCurrent();
            ServiceCalls.Run("ads", () => throw new InvalidOperationException("no"));
            Assert.Single(host.Errors);
        }
    }
}
