namespace Propwash.Game.Aircraft;

/// <summary>One kept flight of the replay history.</summary>
/// <param name="Id">Number of the flight's files, growing with every flight kept.</param>
/// <param name="Date">When the flight ended, by the stage's clock.</param>
/// <param name="Mode">Its game mode.</param>
/// <param name="Mission">The campaign mission, or the scene of a survival or free flight.</param>
/// <param name="Plane">The plane type flown.</param>
/// <param name="Outcome">0 left early, 1 passed, 2 failed.</param>
/// <param name="Frames">Recorded steps.</param>
public sealed record ReplayEntry(int Id, DateTime Date, int Mode, int Mission, int Plane, int Outcome, int Frames)
{
    /// <summary>Length of the flight, seconds.</summary>
    public float Seconds => Frames / 30f;
}
