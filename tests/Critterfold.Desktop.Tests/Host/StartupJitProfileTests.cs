/*
 * Checks StartupJitProfile.RemoveUnusable, which deletes an unusable thing at the profile's path
 * and returns a text saying so, or returns null and touches nothing.
 */
using Critterfold.Desktop.Host;
using Critterfold.Tests.Shared;

namespace Critterfold.Desktop.Tests.Host;

public sealed class StartupJitProfileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-profile-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Profile => Path.Combine(dir, StartupJitProfile.FileName);

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void What_the_runtime_would_hang_or_choke_on_is_deleted_so_the_profile_is_written_again(string kind)
    {
        BadFile.Make(kind, Profile);

        var problem = StartupJitProfile.RemoveUnusable(Profile);

        Assert.NotNull(problem);
        Assert.Contains("deleted and is written again", problem);
        // The path could still hold a file, a folder or a link, so all three are ruled out;
        // LinkTarget is read from the link itself, whatever it points to.
        Assert.False(File.Exists(Profile) || Directory.Exists(Profile) || new FileInfo(Profile).LinkTarget != null);
        if (kind == "link to a file") Assert.True(File.Exists(Profile + "-target"), "the link's target was deleted");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_profile_that_is_a_file_or_none_at_all_is_left_as_it_is(bool there)
    {
        // This text is no real profile and is still accepted, so RemoveUnusable does not vouch for
        // the content.
        if (there) File.WriteAllText(Profile, "a profile the runtime wrote");

        Assert.Null(StartupJitProfile.RemoveUnusable(Profile));

        Assert.Equal(there, File.Exists(Profile));
    }
}
