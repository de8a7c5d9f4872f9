using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>What the mission ships and the wave boat share: their fixed set-up, their fading paint and their sinking.</summary>
internal static class ShipFloat
{
    /// <summary>Gives every fading part its own copy of its material, so that one ship fading leaves the others alone.</summary>
    public static void CopyFadeMaterials(MeshRenderer[] parts, ref Material[] copies)
    {
        if (parts.Length == 0)
        {
            return;
        }
        copies = new Material[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var own = (parts[i].Material ?? new Material()).Clone();
            parts[i].Material = own;
            copies[i] = own;
        }
    }

    /// <summary>A fixed ship uses its first hull collider; a free one its two convex ones.</summary>
    public static void SetKinematic(Rigidbody? body, MeshCollider[] collisions, bool kinematic)
    {
        if (body is not null)
        {
            body.IsKinematic = kinematic;
        }
        if (collisions.Length == 3)
        {
            collisions[0].Enabled = kinematic;
            collisions[1].Convex = !kinematic;
            collisions[2].Convex = !kinematic;
        }
    }

    /// <summary>Moves the first fading part's texture on by <paramref name="step"/> lengths; returns the new offset.</summary>
    public static float Scroll(float offset, float step, Material[] materials)
    {
        offset += step;
        if (offset > 1f)
        {
            offset -= 1f;
        }
        if (materials.Length > 0)
        {
            materials[0].TextureOffset = new Vector2(0f, offset);
        }
        return offset;
    }

    /// <summary>One step of sinking: down, listing over and fading out.</summary>
    public static void Sink(Rigidbody body, Transform transform, Vector3 deadTorq, ref Vector3 addForce, ref Vector3 levelTorq, ref float alpha, Material[] materials)
    {
        addForce = new Vector3(0f, -0.03f, 0f);
        levelTorq = (deadTorq.X * transform.Right) + (deadTorq.Z * transform.Forward);
        body.AddForce(addForce, ForceMode.VelocityChange);
        body.AddTorque(levelTorq * body.Mass);
        alpha = MathF.Max(alpha - TargetShip.FadeRate, 0f);
        foreach (var material in materials)
        {
            // paint drawn opaque while afloat blends from the first step under
            material.Blend = BlendMode.Alpha;
            material.Color = material.Color with { A = alpha };
        }
    }
}
