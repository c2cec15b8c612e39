using Critterfold.Desktop.Ads;
using Critterfold.Desktop.CommandLine;
using Critterfold.Engine;

namespace Critterfold.Desktop.Tests.Host;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_mean_the_defaults()
    {
        var result = CommandLineParser.Parse([]);

        Assert.True(result.Ok);
        Assert.Null(result.Options.DataDir);
        Assert.Null(result.Options.Frames);
        Assert.Null(result.Options.Screenshot);
        Assert.False(result.Options.ShowHelp);
        Assert.Equal(AdsBehaviour.Ready, result.Options.Ads);
        Assert.False(result.Options.Offline);
    }

    [Theory]
    [InlineData("ready", AdsBehaviour.Ready)]
    [InlineData("late-reward", AdsBehaviour.LateReward)]
    [InlineData("none", AdsBehaviour.None)]
    [InlineData("fail", AdsBehaviour.Fail)]
    [InlineData("cancel", AdsBehaviour.Cancel)]
    [InlineData("hang", AdsBehaviour.Hang)]
    public void The_ad_network_behaviour_is_chosen_by_name(string name, AdsBehaviour behaviour)
    {
        var result = CommandLineParser.Parse(["--ads", name, "--offline"]);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(behaviour, result.Options.Ads);
        Assert.True(result.Options.Offline);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(NetworkReachability.NotReachable, "--offline")]
    [InlineData(NetworkReachability.ReachableViaLocalArea, "--online")]
    public void The_network_check_is_held_to_an_answer_only_when_asked(NetworkReachability? answer, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(answer, result.Options.Network);
    }

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        var result = CommandLineParser.Parse(["--screenshot", "shot.png", "--frames", "120", "--data-dir", "/tmp/cf", "--frame-delay", "100", "--undos", "0", "--help"]);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(100, result.Options.FrameDelay);
        Assert.Equal(0, result.Options.Undos);
        Assert.Equal("/tmp/cf", result.Options.DataDir);
        Assert.Equal(120, result.Options.Frames);
        Assert.Equal("shot.png", result.Options.Screenshot);
        Assert.True(result.Options.ShowHelp);
    }

    [Theory]
    [InlineData("unknown option \"--fullscreen\"", "--fullscreen")]
    [InlineData("unknown option \"-h\"", "-h")]
    [InlineData("unknown option \"120\"", "120")]
    [InlineData("--frames needs a value (N)", "--frames")]
    [InlineData("--data-dir needs a value (DIR)", "--data-dir", "")]
    [InlineData("--frames needs a whole number above 0, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not \"-5\"", "--frames", "-5")]
    [InlineData("--frames needs a whole number above 0, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames needs a whole number above 0, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--screenshot needs a value (FILE)", "--frames", "3", "--screenshot")]
    [InlineData("--frame-delay needs a whole number of milliseconds, not \"-1\"", "--frame-delay", "-1")]
    [InlineData("--frame-delay needs a whole number of milliseconds, not \"slow\"", "--frame-delay", "slow")]
    [InlineData("--ads needs one of ready, late-reward, none, fail, cancel, hang, not \"Ready\"", "--ads", "Ready")]
    [InlineData("--online and --offline cannot both be given", "--online", "--offline")]
    [InlineData("--online and --offline cannot both be given", "--offline", "--online")]
    [InlineData("--ads needs a value (MODE)", "--ads")]
    [InlineData("--undos needs a whole number from 0 to 5, not \"6\"", "--undos", "6")]
    [InlineData("--undos needs a whole number from 0 to 5, not \"-1\"", "--undos", "-1")]
    public void Mistakes_are_named(string error, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.Ok);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        foreach (var option in new[] { "--data-dir DIR", "--frames N", "--screenshot FILE", "--ads MODE", "--offline", "--online", "--help" })
            Assert.Contains(option, CommandLineParser.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_names_the_program_as_its_file_is_named_and_lists_the_exit_codes()
    {
        var usage = CommandLineParser.Usage;

        Assert.StartsWith($"Usage: {CommandLineParser.ProgramName} [options]", usage, StringComparison.Ordinal);
        foreach (var code in new[] { ExitCodes.Quit, ExitCodes.Failure, ExitCodes.UsageError, ExitCodes.AlreadyRunning, 130, 143 })
            Assert.Matches($@"(?m)^  ([0-9]+, )?{code}\b", usage);
    }

    [Theory]
    [InlineData("/opt/critterfold/Critterfold.Desktop", "Critterfold.Desktop")]
    [InlineData("/mnt/games/Critterfold.Desktop.exe", "Critterfold.Desktop.exe")]
    [InlineData("/usr/lib/dotnet/dotnet", "Critterfold.Desktop")]
    [InlineData(null, "Critterfold.Desktop")]
    public void The_program_is_named_by_its_own_file_or_else_by_its_assembly(string? processPath, string name) =>
        Assert.Equal(name, CommandLineParser.NameOf(processPath, "Critterfold.Desktop"));
}
