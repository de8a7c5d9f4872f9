namespace Propwash.Server.Endpoints;

/// <summary>Who runs this service, and the code under which its texts are found.</summary>
public sealed record AboutAnswer(string Company, string Code);
