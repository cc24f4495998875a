/*
 * Checks that ElfSymbols.FindFunctions finds named functions in the native raylib library, and
 * that it returns null for files that are not ELF libraries.
 */
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class ElfSymbolsTests
{
    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void The_bundled_raylib_names_its_window_librarys_functions_exported_or_not()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(RaylibLibrary), "the Linux build of raylib is not here");

        // The unknown name must be left out of the result without spoiling the other three.
        var found = ElfSymbols.FindFunctions(RaylibLibrary, "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "noSuchFunction");

        Assert.NotNull(found);
        Assert.Equal(["GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.All(found.Values, v => Assert.True(v > 0));
        // Distinct values rule out one address being returned for every name.
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Fact]
    public void A_file_that_is_not_an_elf_library_has_no_symbols()
    {
        string path = Path.GetTempFileName();
        try
        {
            // At 71 bytes the text is longer than a 64-byte ELF header, so it must be rejected for
            // its content.
            File.WriteAllText(path, "not a library, but long enough to hold an ELF header if it were one ...");
            Assert.Null(ElfSymbols.FindFunctions(path, "glfwSetMouseButtonCallback"));
            // The opposite case: a correct start, cut off within the four-byte ELF signature.
            File.WriteAllBytes(path, [0x7f, (byte)'E']);
            Assert.Null(ElfSymbols.FindFunctions(path, "glfwSetMouseButtonCallback"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
