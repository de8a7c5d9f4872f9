using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

/// <summary>A flat image of the mission scene's panels (the fade, bars, backgrounds): its colour and opacity.</summary>
public sealed class HudImage : Behaviour
{
    public Color color = Color.Black;

    public float alpha = 1f;
}
