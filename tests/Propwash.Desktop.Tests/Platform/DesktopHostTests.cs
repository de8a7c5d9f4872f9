/*
 * Drives DesktopHost.OpenUrl with a chosen opener program instead of the desktop's own. The first
 * test gives it a real shell script that records its arguments, which shows what arrives on the
 * other side of the process start. The others give it a path that does not exist and read the log,
 * which tells an address refused beforehand from an opener that failed to start.
 */
using System.Runtime.Versioning;
using Propwash.Desktop.Platform;
using Propwash.Engine.Platform;

namespace Propwash.Desktop.Tests.Platform;

[Collection(ProcessStartCollection.Name)]
public sealed class DesktopHostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-host-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    [SupportedOSPlatform("linux")]
    public void OpenUrl_AddressWithShellCharacters_ReachesTheOpenerAsOneArgument()
    {
        var record = Path.Combine(folder, "args.txt");
        var opener = Path.Combine(folder, "opener.sh");
        // The script writes its argument count and then each argument on its own line. It writes
        // to a side file and renames it, so the record appears under its final name only when
        // complete and the polling loop cannot read half of it.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var url = $"https://example.org/p?a=$(touch%20{folder}/pwned)&b=;touch%20{folder}/pwned2|x";

        Assert.True(new DesktopHost(opener).OpenUrl(url));

        // a guard against a stuck opener, not a measurement
        for (var i = 0; i < 200 && !File.Exists(record); i++)
        {
            Thread.Sleep(50);
        }
        // A first line of "1" proves the address was not split. The second is compared with the
        // Uri's canonical form, since characters such as the bar are percent-encoded there.
        Assert.Equal(["1", new Uri(url).AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(folder, "pwned")) || File.Exists(Path.Combine(folder, "pwned2")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--version")]
    [InlineData("https://example.org/ --new-window")]
    public void OpenUrl_NotAWebAddress_IsRefusedWithoutStartingTheOpener(string url)
    {
        var lines = new List<string>();
        // List is not safe for concurrent use, so appends and the later reads take the same lock,
        // whichever thread logs.
        using var sink = Log.Attach((_, message) => { lock (lines) { lines.Add(message); } });
        Assert.False(new DesktopHost(Path.Combine(folder, "no-such-opener")).OpenUrl(url));
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains($"Refused to open '{url}'", StringComparison.Ordinal));
            // The opener path is missing, so any attempt to start it would log this text, as the
            // next test shows; its absence proves the refusal came first.
            Assert.DoesNotContain(lines, l => l.Contains("did not start", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void OpenUrl_OpenerMissing_ReturnsFalseAndLogs()
    {
        var lines = new List<string>();
        using var sink = Log.Attach((_, message) => { lock (lines) { lines.Add(message); } });
        Assert.False(new DesktopHost(Path.Combine(folder, "no-such-opener")).OpenUrl("https://example.org/"));
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("did not start", StringComparison.Ordinal));
        }
    }
}
