namespace Propwash.Engine.Scene;

/// <summary>A scene: its build position, a name, and the builder that fills a fresh stage with it.</summary>
public sealed record SceneDefinition(int Index, string Name, Action<Stage> Build);
