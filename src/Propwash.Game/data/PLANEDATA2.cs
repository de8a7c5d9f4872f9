namespace Propwash.Game.Data;

/// <summary>One plane type: price, delivery time, base specifications and its five upgrade stages.</summary>
public sealed class PLANEDATA2
{
    public long priceFund;
    public long priceDiamond;

    /// <summary>Delivery time in ticks after the purchase.</summary>
    public long time;

    /// <summary>Base engine power, agility, armour and firepower.</summary>
    public float[] spec = new float[GameData2.SpecCount];

    /// <summary>Gain of the matching <see cref="spec"/> value per completed stage.</summary>
    public float[] plus = new float[GameData2.SpecCount];

    public UPGRADEDATA2[] upgradeData = [];
}
