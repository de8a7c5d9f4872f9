namespace Propwash.Engine.Scene;

/// <summary>A named builder that makes a fresh object tree each time it is spawned.</summary>
/// <param name="Name">The name it is looked up by, such as "Missions/Train01".</param>
/// <param name="Build">Makes the tree on the stage and returns its root.</param>
public sealed record Template(string Name, Func<Stage, GameObject> Build);
