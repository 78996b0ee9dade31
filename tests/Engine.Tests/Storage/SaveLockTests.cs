/*
 * Checks that SaveLock.Take gives a folder's lock to one holder at a time, and that its out flag
 * tells a lock held elsewhere from one that cannot be made.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SaveLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeOnceLetGo()
    {
        var data = Path.Combine(_folder, "made on the way");
        using (var first = SaveLock.Take(data, out var heldBefore))
        {
            Assert.NotNull(first);
            Assert.False(heldBefore);
            // Null with held true means someone else has the lock.
            Assert.Null(SaveLock.Take(data, out var held));
            Assert.True(held);
        }
        using var again = SaveLock.Take(data, out var heldAfter);
        Assert.NotNull(again);
        Assert.False(heldAfter);
    }

    [Fact]
    public void FolderThatCannotHoldALockIsNotHeldByAnyone()
    {
        var file = Path.Combine(_folder, "a file");
        File.WriteAllText(file, "");

        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created.
        Assert.Null(SaveLock.Take(Path.Combine(file, "data"), out var held));
        Assert.False(held);
    }
}
