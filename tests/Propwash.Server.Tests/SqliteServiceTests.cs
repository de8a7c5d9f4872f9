namespace Propwash.Server.Tests;

public sealed class SqliteServiceTests : ServiceContract
{
    private protected override Task<TestDatabase> DatabaseAsync() => Task.FromResult(TestDatabase.Sqlite());
}
