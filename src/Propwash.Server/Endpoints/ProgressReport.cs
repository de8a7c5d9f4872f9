namespace Propwash.Server.Endpoints;

/// <summary>Achievement progress in percent, 0 to 100.</summary>
public sealed record ProgressReport(double Progress);
