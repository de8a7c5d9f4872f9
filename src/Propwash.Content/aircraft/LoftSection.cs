namespace Propwash.Content.Aircraft;

/// <summary>One elliptic cross-section of a lofted body.</summary>
/// <param name="Z">Position along the body, metres (forward positive).</param>
/// <param name="Cy">Height of the section's centre.</param>
/// <param name="Rx">Half width.</param>
/// <param name="Ry">Half height.</param>
public readonly record struct LoftSection(float Z, float Cy, float Rx, float Ry);
