using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_game_on_the_same_folder_finds_it_in_use_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var first, out _));

        Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryTake(_folder.Path, out var second, out var problem));
        Assert.Null(second);
        Assert.NotNull(problem);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var third, out _));
        third!.Dispose();
        // The file may stay: the lock is the open file, not its being there.
        Assert.True(File.Exists(_folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void Another_folder_has_its_own_lock()
    {
        using var other = new TempFolder();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_folder.Path, out var first, out _));
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(other.Path, out var second, out _));
        first!.Dispose();
        second!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_take_the_lock_file_is_unwritable_not_in_use()
    {
        // A folder in place of the lock file cannot be opened as one, as a read-only folder cannot take it.
        Directory.CreateDirectory(_folder.File(DataFolderLock.FileName));

        Assert.Equal(DataFolderLock.Outcome.Unwritable, DataFolderLock.TryTake(_folder.Path, out var held, out var problem));
        Assert.Null(held);
        Assert.NotNull(problem);
    }
}
