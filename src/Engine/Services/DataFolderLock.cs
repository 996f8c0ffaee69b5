namespace Tarnelle.Engine.Services;

/// <summary>
/// One running game per data folder: an exclusive lock the operating system holds on a file in
/// the folder for as long as the process lives (it goes with the process, however it ends). The
/// file itself proves nothing; only the lock does.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The folder's lock, or null when another running game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
