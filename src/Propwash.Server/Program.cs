using Propwash.Server;

ServiceApp.Build(args).Run();

/// <summary>The service's entry point, named so that in-process tests can host it.</summary>
public partial class Program;
