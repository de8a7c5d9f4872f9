using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// Blended emitters and unlit strips that can share one sprite batch: every emitter with one material, and every unlit
/// trail or line with one texture, blend and fog. A group is drawn in the place of its farthest member; the rest of
/// its members are skipped where they stand in the far-to-near order.
/// </summary>
internal sealed class SpriteGroups
{
    private readonly Dictionary<Look, int> index = [];
    private readonly List<List<Component>> groups = [];
    private int[] groupOf = new int[64];
    private int used;

    /// <summary>Groups the frame's blended draws.</summary>
    public void Collect(IReadOnlyList<BlendedDraw> blended)
    {
        index.Clear();
        used = 0;
        if (groupOf.Length < blended.Count)
        {
            groupOf = new int[blended.Count * 2];
        }
        for (var i = 0; i < blended.Count; i++)
        {
            groupOf[i] = -1;
            if (KeyOf(blended[i]) is not { } key)
            {
                continue;
            }
            if (!index.TryGetValue(key, out var g))
            {
                g = used++;
                if (groups.Count < used)
                {
                    groups.Add([]);
                }
                groups[g].Clear();
                index[key] = g;
            }
            groups[g].Add(blended[i].Source);
            groupOf[i] = g;
        }
    }

    /// <summary>
    /// The members of draw <paramref name="i"/>'s group when it is the group's farthest, an empty list when its group
    /// was drawn already, or null when it is not grouped.
    /// </summary>
    public IReadOnlyList<Component>? At(int i, Component source)
    {
        if (groupOf[i] < 0)
        {
            return null;
        }
        var members = groups[groupOf[i]];
        return ReferenceEquals(members[0], source) ? members : [];
    }

    private static Look? KeyOf(BlendedDraw draw) => draw.Source switch
    {
        ParticleEmitter => new Look(draw.Material, null, draw.Material.Blend, false, 0f),
        RibbonRenderer when draw.Material.Shading == ShadingKind.Unlit =>
            new Look(null, draw.Material.Texture, draw.Material.Blend, draw.Material.Fogged, draw.Material.AlphaCutoff),
        _ => null,
    };

    private readonly record struct Look(Material? Material, Texture2D? Texture, Engine.Rendering.BlendMode Blend, bool Fogged, float AlphaCutoff);
}
