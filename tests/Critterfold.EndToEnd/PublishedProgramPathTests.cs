namespace Critterfold.EndToEnd;

public class PublishedProgramPathTests
{
    [Theory]
    [InlineData("artifacts/publish/critterfold/Critterfold.Desktop", "{shell}", "{shell}/artifacts/publish/critterfold/Critterfold.Desktop")]
    [InlineData("./bin/game", "{shell}", "{shell}/bin/game")]
    [InlineData("/opt/game/Critterfold.Desktop", "{shell}", "/opt/game/Critterfold.Desktop")]
    // No usable shell folder (unset, relative, gone): the runner's own folder is all there is.
    [InlineData("bin/game", "", "{current}/bin/game")]
    [InlineData("bin/game", "relative/folder", "{current}/bin/game")]
    [InlineData("bin/game", "/no/such/folder/anywhere", "{current}/bin/game")]
    public void A_relative_program_path_is_taken_from_the_folder_the_command_was_typed_in(string value, string shell, string expected)
    {
        var shellFolder = Directory.CreateTempSubdirectory("cf-shell").FullName;
        var currentFolder = Directory.CreateTempSubdirectory("cf-runner").FullName;
        try
        {
            string Fill(string text) => text.Replace("{shell}", shellFolder).Replace("{current}", currentFolder);
            Assert.Equal(Fill(expected), PublishedProgramPath.Resolve(value, Fill(shell), currentFolder));
        }
        finally
        {
            Directory.Delete(shellFolder);
            Directory.Delete(currentFolder);
        }
    }
}
