namespace Propwash.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>Nothing holds it.</summary>
    Unrestricted,

    /// <summary>It stretches past the edge with resistance and springs back.</summary>
    Elastic,

    /// <summary>It stops at the edge.</summary>
    Clamped,
}
