/*
 * Tests the lock that lets one copy of the game at a time use a profile folder, each test on a
 * temporary folder of its own. TryAcquire gives null while another holder has the lock, and
 * disposing the holder frees it. Check looks again at a lock already held: it returns null when
 * all is well and otherwise a message, after which Held and WriteRefusal tell whether saving may
 * go on.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crlock").FullName;

    public void Dispose()
    {
        // Runs after the test method has disposed its locks, so none is still held in the folder
        // being deleted.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_released()
    {
        using (var first = ProfileLock.TryAcquire(_dir))
        {
            Assert.NotNull(first);
            Assert.Null(ProfileLock.TryAcquire(_dir));
            Assert.True(File.Exists(first!.Path));
            Assert.Null(first.Check());
        }
        using var again = ProfileLock.TryAcquire(_dir);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("dangling link")]
    [InlineData("device link")]
    public void Something_odd_at_the_lock_path_is_moved_aside_and_the_lock_taken(string kind)
    {
        var path = Path.Combine(_dir, ProfileLock.FileName);
        OddFiles.Make(path, kind);
        using var held = ProfileLock.TryAcquire(_dir, out var note);
        Assert.NotNull(held);
        Assert.Contains("moved aside", note);
        // Exactly one entry with the aside name shows that the odd one was renamed rather than
        // deleted.
        Assert.Single(Directory.GetFileSystemEntries(_dir, ProfileLock.FileName + ".aside-*"));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Null(ProfileLock.TryAcquire(_dir));
    }

    [Fact]
    public void A_deleted_profile_folder_is_made_again_and_a_second_copy_is_still_kept_out()
    {
        using var first = ProfileLock.TryAcquire(_dir)!;
        Directory.Delete(_dir, recursive: true);
        // The first Check reports the repair once; the one at the end finds the lock in order and
        // returns null.
        Assert.Contains("taken anew", first.Check());
        Assert.True(first.Held);
        Assert.Null(first.WriteRefusal());
        Assert.Null(ProfileLock.TryAcquire(_dir));
        Assert.Null(first.Check());
    }

    [Fact]
    public void When_another_copy_took_the_profile_meanwhile_this_one_stops_saving()
    {
        using var first = ProfileLock.TryAcquire(_dir)!;
        // Removing the file lets a second copy lock a new one at the same path while the first
        // still believes it holds the profile.
        File.Delete(first.Path);
        using var second = ProfileLock.TryAcquire(_dir);
        Assert.NotNull(second);
        Assert.Contains("another copy of the game holds the profile", first.Check());
        Assert.False(first.Held);
        Assert.NotNull(first.WriteRefusal());
        Assert.Null(second!.Check());
    }
}
