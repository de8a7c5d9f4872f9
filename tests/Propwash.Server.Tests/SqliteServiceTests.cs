/*
 * Supplies a SQLite database to the ServiceContract base and adds a check on the database file's
 * permissions.
 */
namespace Propwash.Server.Tests;

public sealed class SqliteServiceTests : ServiceContract
{
    private protected override Task<TestDatabase> DatabaseAsync() => Task.FromResult(TestDatabase.Sqlite());

    [Fact]
    public async Task DatabaseFile_HoldsPasswordHashes_ReadableByItsOwnerOnly()
    {
        var database = TestDatabase.Sqlite();
        await using var host = await ServiceHost.StartAsync(database);
        await host.SignUpAsync("ace");
        // Unix file modes are unsupported on Windows; elsewhere ConfigValue is the file's path and
        // its mode must be exactly 0600.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(database.ConfigValue));
        }
    }
}
