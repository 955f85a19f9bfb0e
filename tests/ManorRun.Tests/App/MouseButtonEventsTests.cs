/*
 * Looks up function names in the Linux raylib library that lies beside the test assembly, using
 * ElfSymbols.Read, and checks that damaged files end in InvalidDataException.
 */
using ManorRun.Engine.RaylibBackend;

namespace ManorRun.Tests.App;

/// <summary>Finding the window library's mouse-button callback setter inside the native raylib file (nothing here opens a window).</summary>
public class MouseButtonEventsTests
{
    static string NativeRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheCallbackSetterAndTheCheckedExportAreNamedInTheShippedLibrary()
    {
        var found = ElfSymbols.Read(NativeRaylib, "glfwSetMouseButtonCallback", "IsMouseButtonDown", "noSuchFunction");
        // A name that is not in the library is left out of the result instead of causing an
        // exception. Order sorts the keys, so the order in which they were found does not matter.
        Assert.Equal(new[] { "IsMouseButtonDown", "glfwSetMouseButtonCallback" }, found.Keys.Order());
        Assert.NotEqual(found["IsMouseButtonDown"], found["glfwSetMouseButtonCallback"]);
    }

    [Fact]
    public void AFileThatIsNotALibraryOrIsCutShortIsRefusedNotMisread()
    {
        string path = Path.Combine(Path.GetTempPath(), "manor-run-tests-" + Guid.NewGuid().ToString("N") + ".so");
        try
        {
            File.WriteAllText(path, "not a library at all, just some text long enough to hold a header of one......");
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "glfwSetMouseButtonCallback"));
            // The real file's header with its sections cut away.
            File.WriteAllBytes(path, File.ReadAllBytes(NativeRaylib)[..4096]);
            // The first 4096 bytes keep a valid header, so the reader has to notice that what the
            // header points to lies past the end.
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "glfwSetMouseButtonCallback"));
        }
        finally { File.Delete(path); }
    }
}
