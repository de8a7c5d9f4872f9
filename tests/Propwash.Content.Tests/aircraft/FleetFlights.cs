using Propwash.Content.Aircraft;

namespace Propwash.Content.Tests.Aircraft;

/// <summary>Every type's whole flight trial over the Training Isle, and the flying boat's from the sea, flown once.</summary>
public sealed class FleetFlights
{
    public FleetFlights()
    {
        var flights = Enumerable.Range(0, AircraftFleet.Designs.Count).Select(t => (Type: t, Water: false)).Append((Type: 12, Water: true)).ToArray();
        var figures = new FleetFigures[flights.Length];
        Parallel.For(0, flights.Length, i => figures[i] = new FleetTrial(flights[i].Type, flights[i].Water).Fly());
        FromRunway = figures[..^1];
        FromSea = figures[^1];
    }

    /// <summary>By type.</summary>
    public IReadOnlyList<FleetFigures> FromRunway { get; }

    public FleetFigures FromSea { get; }
}
