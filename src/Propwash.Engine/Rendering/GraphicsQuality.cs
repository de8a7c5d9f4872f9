namespace Propwash.Engine.Rendering;

/// <summary>
/// How much is drawn of what only looks nicer. High draws everything; medium leaves out what would be smaller than a
/// pixel; low leaves out what would be a few pixels across and emits half the particles.
/// </summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
