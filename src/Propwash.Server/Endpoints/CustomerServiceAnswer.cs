namespace Propwash.Server.Endpoints;

/// <summary>The customer-service state code ("0" none, "1" shown in the about panel, "2"/"3" a telephone line) and the line.</summary>
public sealed record CustomerServiceAnswer(string State, string Line);
