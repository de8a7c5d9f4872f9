namespace Propwash.Server.Tests;

public sealed class PostgresServiceTests : ServiceContract
{
    private protected override Task<TestDatabase> DatabaseAsync() => TestDatabase.PostgresAsync();
}
