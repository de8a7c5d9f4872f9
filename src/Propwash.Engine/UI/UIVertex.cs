using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>A corner of a UI triangle: screen pixels (y up from the bottom-left), texture coordinate (v from the top), colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
