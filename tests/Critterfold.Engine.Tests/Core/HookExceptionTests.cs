namespace Critterfold.Engine.Tests.Core;

public class HookExceptionTests
{
    sealed class Faulty : Component
    {
        public string FailIn { get; set; } = "";

        void MaybeFail(string hook)
        {
            if (hook == FailIn) throw new InvalidOperationException($"boom in {hook}");
        }

        protected internal override void Awake() => MaybeFail("Awake");
        protected internal override void OnEnable() => MaybeFail("OnEnable");
        protected internal override void Start() => MaybeFail("Start");
        protected internal override void Update() => MaybeFail("Update");
        protected internal override void LateUpdate() => MaybeFail("LateUpdate");
        protected internal override void OnDisable() => MaybeFail("OnDisable");
        protected internal override void OnDestroy() => MaybeFail("OnDestroy");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_failing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("faulty");
        obj.SetActive(false);
        obj.AddComponent(new Faulty { FailIn = hook });
        var bystander = new GameObject("bystander").AddComponent<Probe>();

        obj.SetActive(true);
        host.Step();
        obj.Destroy();
        host.Step();

        Assert.Contains(host.Errors, e => e.Contains($"boom in {hook}"));
        Assert.Equal(2, bystander.HookNames.Count(h => h == "Update"));
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var routine = owner.StartRoutine(FailOnSecondStep());
        host.Step();

        Assert.True(routine.IsDone);
        Assert.Contains(host.Errors, e => e.Contains("second step"));
    }

    static System.Collections.IEnumerator FailOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("second step");
    }
}
