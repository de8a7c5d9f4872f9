using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>Scrolls its renderer's main texture: offsets grow by speed × frame time and wrap back by 1 once past 1.</summary>
public sealed class UVscroll : Behaviour
{
    /// <summary>Texture lengths per second along u.</summary>
    public float scrollSpeedU = 1f;

    /// <summary>Texture lengths per second along v.</summary>
    public float scrollSpeedV = 1f;

    /// <summary>Current offset along u.</summary>
    public float offsetU;

    /// <summary>Current offset along v.</summary>
    public float offsetV;

    /// <summary>The material scrolled; the object's renderer's when unset.</summary>
    public Material? material;

    protected override void OnStarted() => material ??= GameObject.GetComponent<MeshRenderer>()?.Material;

    protected override void FrameUpdate()
    {
        offsetU = Wrap(offsetU + (scrollSpeedU * Time.DeltaTime));
        offsetV = Wrap(offsetV + (scrollSpeedV * Time.DeltaTime));
        if (material is not null)
        {
            material.TextureOffset = new Vector2(offsetU, offsetV);
        }
    }

    private static float Wrap(float offset) => offset > 1f ? offset - 1f : offset;
}
