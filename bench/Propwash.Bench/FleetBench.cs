using System.Diagnostics;
using Propwash.Content.Aircraft;

namespace Propwash.Bench;

/// <summary>
/// Flies every plane type headless through the full flight trial (the flying boat from the runway and from the
/// sea) and prints one table row per flight: take-off run, lift-off speed, climb, level top speed at 1,000 m,
/// full-stick roll rate and the time of a full circle at 1,000 m; then whether it landed.
/// </summary>
internal static class FleetBench
{
    public static int Run(string[] args)
    {
        var only = args.Length > 0 && int.TryParse(args[0], out var t) ? t : -1;
        var flights = Enumerable.Range(0, AircraftFleet.Designs.Count).Where(p => only < 0 || p == only)
            .Select(p => (Type: p, Water: false))
            .Concat(only is < 0 or 12 ? [(12, true)] : [])
            .ToArray();
        var watch = Stopwatch.StartNew();
        var results = new FleetFigures[flights.Length];
        Parallel.For(0, flights.Length, i => results[i] = new FleetTrial(flights[i].Type, flights[i].Water, settleTopSpeed: true).Fly());
        Console.WriteLine("| # | type | take-off run (m) | lift-off (m/s) | climb (m/s) | top speed (m/s) | roll (°/s) | circle at 1,000 m (s) | landed |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        for (var i = 0; i < results.Length; i++)
        {
            var r = results[i];
            var name = AircraftFleet.Designs[r.Type].Name + (flights[i].Water ? " (sea)" : "");
            var landed = r.Landed ? "yes" : "no: " + r.Failure;
            Console.WriteLine($"| {r.Type} | {name} | {F(r.TakeoffRun, 0)} | {F(r.LiftoffSpeed, 1)} | {F(r.ClimbRate, 1)} | {F(r.TopSpeed, 1)} | {F(r.RollRate, 0)} | {F(r.TurnTime, 1)} | {landed} |");
        }
        Console.WriteLine($"fleet: {flights.Length} flights in {watch.Elapsed.TotalSeconds:F1} s");
        return results.All(r => r.Landed) ? 0 : 1;
    }

    private static string F(float value, int decimals) => float.IsNaN(value) ? "-" : value.ToString("F" + decimals, System.Globalization.CultureInfo.InvariantCulture);
}
