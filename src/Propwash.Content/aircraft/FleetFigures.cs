namespace Propwash.Content.Aircraft;

/// <summary>What one flight trial measured of a type; NaN where the trial did not get that far or did not measure it.</summary>
/// <param name="Type">The plane type.</param>
/// <param name="TakeoffRun">Ground roll from brakes off to lift-off, metres.</param>
/// <param name="LiftoffSpeed">Airspeed at lift-off, m/s.</param>
/// <param name="ClimbRate">Mean climb from 300 to 700 m, m/s.</param>
/// <param name="TopSpeed">Level speed at 1,000 m at full throttle, m/s.</param>
/// <param name="RollRate">Fastest roll with full stick, degrees per second.</param>
/// <param name="TurnTime">A full circle at 1,000 m with full roll stick, altitude held, seconds.</param>
/// <param name="Landed">Whether it came down and rolled (or floated) to a stop intact.</param>
/// <param name="Failure">Where the trial stopped, empty when it flew through.</param>
public sealed record FleetFigures(int Type, float TakeoffRun, float LiftoffSpeed, float ClimbRate, float TopSpeed, float RollRate,
    float TurnTime, bool Landed, string Failure);
