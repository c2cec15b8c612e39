using Critterfold.Desktop.Input;

namespace Critterfold.Desktop.Tests.Host;

public class ElfSymbolsTests
{
    static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_Raylib_lists_its_inner_GLFW_functions_beside_its_exported_ones()
    {
        var found = ElfSymbols.Find(RaylibLibrary, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetX11Window", "noSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwGetX11Window", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.Equal(found.Count, found.Values.Distinct().Count());
    }

    [Fact]
    public void A_file_that_is_not_ELF_lists_nothing()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "not a library at all, but long enough to be read as a header if nothing checked it first");
            Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));
        }
        finally { File.Delete(file); }
    }
}
