/*
 * Gives tests a throwaway directory with a unique name and a clock whose time moves only when a
 * test sets it.
 */
namespace Tarnelle.Engine.Tests.Services;

/// <summary>A fresh folder under the temp directory, removed with everything in it.</summary>
internal sealed class TestFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public TestFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnelle-test-" + Guid.NewGuid().ToString("N"));

    public string[] FileNames() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // A file still in use, or a folder already gone, must not fail a test that has otherwise
        // passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

internal sealed class StoppedClock(DateTime now) : Tarnelle.Engine.Services.IClock
{
    public DateTime Now { get; set; } = now;
    public DateTime UtcNow => Now.ToUniversalTime();
}
