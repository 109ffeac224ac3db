/*
 * Checks that a profile folder can be locked by one holder at a time and that disposing the lock
 * frees it.
 */
using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Tests.Platform;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("crlock").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_released()
    {
        using (var first = ProfileLock.TryAcquire(_dir))
        {
            Assert.NotNull(first);
            // A second attempt gets null at once, even within the same process.
            Assert.Null(ProfileLock.TryAcquire(_dir));
            Assert.True(File.Exists(first!.Path));
        }
        using var again = ProfileLock.TryAcquire(_dir);
        Assert.NotNull(again);
    }
}
