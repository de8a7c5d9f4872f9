using System.Numerics;

namespace Propwash.Engine.UI;

/// <summary>How an element stands when it is drawn or hit: its matrix to screen pixels, inherited opacity and clip, and whether hits may land on it.</summary>
internal readonly record struct UIElementState(Matrix3x2 ToScreen, float Alpha, UIRect? Clip, bool BlocksRaycasts);
