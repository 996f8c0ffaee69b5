/*
 * Checks that a data folder can be held by one lock at a time, and that a leftover lock file does
 * not count as a held lock.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnelle-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        // Nothing else creates the folder, so TryAcquire has to. Refusal is a null result, not an
        // exception, and disposing the first lock frees the folder.
        using (var first = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder));
        }
        using var again = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_left_behind_by_an_ended_game_does_not_refuse_the_next()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, DataFolderLock.FileName), "left over");

        using var lockHeld = DataFolderLock.TryAcquire(_folder);

        Assert.NotNull(lockHeld);
    }
}
