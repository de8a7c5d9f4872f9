namespace Propwash.Content.Aircraft;

/// <summary>What an aircraft's nose is: an engine with its propeller, or a nose of its own.</summary>
public enum NoseKind
{
    /// <summary>A round cowling with the cylinders showing.</summary>
    Radial,

    /// <summary>A slim pointed cowling.</summary>
    Inline,

    /// <summary>A twin-boom fighter's gun pod.</summary>
    Pod,

    /// <summary>A bomber's rounded nose with its gun position.</summary>
    Solid,

    /// <summary>A bomber's glazed nose.</summary>
    Glazed,

    /// <summary>A flying boat's bow.</summary>
    Boat,

    /// <summary>A spacecraft's sharp nose.</summary>
    Dart,
}
