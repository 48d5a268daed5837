/*
 * Takes DataFolderLock on a fresh temporary folder and checks that HeldElsewhere is true only
 * while another holder has it, not when the folder cannot be made.
 */
using Roadbound.Platform.Hosting;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>Only one copy of the game holds a data folder; the lock goes with the copy that held it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rb-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_holder_finds_the_folder_held_until_the_first_lets_go()
    {
        var first = DataFolderLock.Take(_dir);
        Assert.False(first.HeldElsewhere);
        // Both takes happen in one process, so the lock must shut out a second holder there too.
        using (var second = DataFolderLock.Take(_dir)) Assert.True(second.HeldElsewhere);
        first.Dispose();
        using var third = DataFolderLock.Take(_dir);
        Assert.False(third.HeldElsewhere);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_taken_for_one_held_elsewhere()
    {
        // A plain file stands where the parent folder should be, so "data" cannot be created
        // beneath it.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        using var held = DataFolderLock.Take(Path.Combine(blocker, "data"));
        Assert.False(held.HeldElsewhere);
    }
}
