namespace Propwash.Content.Missions;

/// <summary>What the check of one listed layout name found.</summary>
/// <param name="Name">The layout name.</param>
/// <param name="Exists">Whether a document of that name ships.</param>
/// <param name="Pending">Listed, not required yet and not written: flights there go back to the menu.</param>
/// <param name="Problems">Faults that make the layout unusable (a required layout that is missing is one).</param>
public sealed record LayoutReport(string Name, bool Exists, bool Pending, IReadOnlyList<string> Problems)
{
    public bool Ok => Problems.Count == 0;
}
