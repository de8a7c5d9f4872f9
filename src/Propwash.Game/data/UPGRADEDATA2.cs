namespace Propwash.Game.Data;

/// <summary>One upgrade stage of a plane: what it costs and how long it runs.</summary>
public sealed class UPGRADEDATA2
{
    public long priceFund;
    public long priceDiamond;

    /// <summary>Duration in ticks; 0 completes at once.</summary>
    public long time;
}
