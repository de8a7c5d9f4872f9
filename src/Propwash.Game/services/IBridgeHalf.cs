namespace Propwash.Game.Services;

/// <summary>
/// One half of the service bridge object. The halves call each other only by message name, so a
/// platform half can be swapped for another component that answers the same names.
/// </summary>
public interface IBridgeHalf
{
    /// <summary>Handles <paramref name="message"/> with its single argument; false when the name is not this half's.</summary>
    bool Receive(string message, object? argument);
}
