namespace Propwash.Engine.Rendering;

/// <summary>How a material is lit and coloured. Every kind takes the scene's fog, ambient light and "GlobalColor" tint.</summary>
public enum ShadingKind
{
    /// <summary>Sun, ambient and fog over vertex colour × material colour × texture; flat or smooth by the material.</summary>
    Lit,

    /// <summary>Colour as given (vertex colour × material colour × texture), fog still applies.</summary>
    Unlit,

    /// <summary>Lit ground coloured by world height and slope: sand at the shore, grass, rock on steep faces, snow high up.</summary>
    Terrain,

    /// <summary>
    /// Open water: waves from the "_wave" global and the time, sky reflection with fresnel, a sun glint and foam where
    /// the vertex colour's alpha marks shallow water (alpha 0 deep, 1 at the shore).
    /// </summary>
    Sea,

    /// <summary>The sky dome: the "CubeMap" gradient by direction, a sun disc and haze toward the fog colour at the horizon.</summary>
    Sky,
}
