namespace Propwash.Engine.Physics;

/// <summary>The collision layers the game uses by number, and masks built from them.</summary>
public static class PhysicsLayers
{
    /// <summary>Everything that has no layer of its own (the player's aircraft).</summary>
    public const int Default = 0;

    /// <summary>Skipped by ray casts with the default mask; touches nothing by default (retracted wheels).</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The sea surface.</summary>
    public const int Water = 4;

    /// <summary>Terrain, runways and decks.</summary>
    public const int Ground = 9;

    /// <summary>Wheel colliders that are down and usable.</summary>
    public const int Wheels = 10;

    /// <summary>Ships' hulls: they keep their own trim on the water, so they do not touch the sea's surface.</summary>
    public const int Ships = 12;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask ray casts use unless told otherwise: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask with the bits of the given layers set.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are numbered 0 to 31.");
            }
            mask |= 1 << layer;
        }
        return mask;
    }
}
