/*
 * Holds optional overrides where null skips the range check; fullblood must reach 1, threshold
 * must not be negative.
 */
namespace Propwash.Content.Missions;

/// <summary>Per-object hit-point settings of a unit.</summary>
internal sealed class LayoutTarget
{
    public int? type { get; set; }

    public int? fullblood { get; set; }

    public int? threshold { get; set; }

    public bool? isInvincible { get; set; }

    public bool? isTurret { get; set; }

    public float? deathCamZ { get; set; }
}
