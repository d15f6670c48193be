/*
 * Checks ElfSymbols.Find against the raylib library in the test output, then against cut, foreign
 * and missing files, which must give fewer or no symbols instead of an exception.
 */
using Gomoku.Desktop;

namespace Gomoku.Tests.Desktop;

public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private static readonly HashSet<string> Names = ["InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback", "NoSuchFunction"];

    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own file, and Dispose removes it.
    /// </summary>
    private readonly string cut = Path.Combine(Path.GetTempPath(), "gomoku-elf-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Raylib_s_library_names_its_own_functions_and_the_hidden_ones_of_its_window_library()
    {
        var found = ElfSymbols.Find(Raylib, Names);

        // Ordinal order puts capitals first, hence glfw at the end. NoSuchFunction is simply
        // absent.
        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.5)]
    [InlineData(0.9999)]
    public void A_cut_file_finds_no_wrong_address_and_does_not_throw(double share)
    {
        var bytes = File.ReadAllBytes(Raylib);
        File.WriteAllBytes(cut, bytes[..(int)(bytes.Length * share)]);

        var whole = ElfSymbols.Find(Raylib, Names);
        // A cut file may yield fewer names, even none, but each address found must equal the one
        // from the whole file.
        Assert.All(ElfSymbols.Find(cut, Names), pair => Assert.Equal(whole[pair.Key], pair.Value));
    }

    [Fact]
    public void A_missing_or_foreign_file_finds_nothing()
    {
        File.WriteAllText(cut, "not a library");

        Assert.Empty(ElfSymbols.Find(cut, Names));
        Assert.Empty(ElfSymbols.Find(cut + ".missing", Names));
    }

    public void Dispose() => File.Delete(cut);
}
