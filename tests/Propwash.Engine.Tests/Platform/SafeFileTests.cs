/*
 * Checks that SafeFile.WriteAtomically replaces a file whole and can restrict it to its owner.
 * xUnit builds a new instance for each test and disposes it afterwards, so every test works in its
 * own temporary folder.
 */
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteAtomically_OverAnOldFileAndALeftoverTemporary_ReplacesItWholeAndLeavesNothingBeside()
    {
        var path = folder.File("sub/record.bin");
        // The sub folder does not exist yet, since folder.File just combines names, so this first
        // write also has to create it.
        SafeFile.WriteAtomically(path, [1, 2, 3]);
        // The leftover is longer than the new content, so bytes surviving from it would show in
        // the result.
        File.WriteAllBytes(path + ".tmp", [9, 9, 9, 9, 9]);

        SafeFile.WriteAtomically(path, [4, 5]);

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void WriteAtomically_OwnerOnly_GivesTheNewFileNoRightsForOthersEvenOverAnOpenOne()
    {
        // Unix file modes only
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = folder.File("account.json");
        File.WriteAllText(path, "old");
        // Group and others may read the old file, so a mode carried over from it would fail the
        // check below.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        SafeFile.WriteAtomically(path, "{}"u8, ownerOnly: true);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("{}", File.ReadAllText(path));
    }
}
