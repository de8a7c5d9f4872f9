namespace Propwash.Desktop.Tests.Platform;

/// <summary>
/// Tests that run a script they have just written. While another test starts a process, the fork can briefly hold
/// the new file open and the script fails to start ("text file busy"), so these run on their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStartCollection
{
    public const string Name = "Scripts started right after writing";
}
