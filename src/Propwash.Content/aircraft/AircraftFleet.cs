/*
 * Holds the table of plane types and registers a template for each. Designs gives every type its
 * specs, guns, secondary weapon and paint, while its shape comes from the airframe table, looked
 * up by the same type number. Register walks the table and ties the name "Aircraft/" plus the type
 * number to a call of AircraftBuilder.Build with that design. List position, type number and
 * airframe index must therefore stay in step when a type is added or moved.
 */
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Aircraft;

/// <summary>The fourteen plane types, registered as templates "Aircraft/0" to "Aircraft/13".</summary>
public static class AircraftFleet
{
    /// <summary>The name prefix of aircraft templates.</summary>
    public const string Prefix = "Aircraft/";

    /// <summary>The training plane.</summary>
    public const int Trainer = 4;

    /// <summary>
    /// Static initialisers run in the order they are written, so these paints must stay above
    /// Designs; below it, the table would be filled with default, all-zero colours.
    /// </summary>
    private static readonly Color32 CoalitionBlue = new(92, 112, 132);
    private static readonly Color32 CoalitionOlive = new(104, 112, 74);
    private static readonly Color32 CoalitionBelly = new(186, 196, 204);
    /// <summary>
    /// Paints are not tied to one role: the green and the blue also serve as trim, on the Lancer
    /// and the Pelican.
    /// </summary>
    private static readonly Color32 DominionSand = new(196, 170, 118);
    private static readonly Color32 DominionSlate = new(96, 104, 110);
    private static readonly Color32 DominionGreen = new(66, 92, 64);
    /// <summary>
    /// The underside of every type whose Coalition flag is false.
    /// </summary>
    private static readonly Color32 DominionBelly = new(170, 176, 160);

    /// <summary>Every plane type, indexed by type.</summary>
    public static IReadOnlyList<AircraftDesign> Designs { get; } =
    [
        new(0, "Kestrel", [0.16f, 0.18f, 0.16f, 0.14f], 1.1f, [0, 0], 1, CoalitionOlive, CoalitionBelly, new(60, 64, 70), true),
        new(1, "Hornet", [0.16f, 0.2f, 0.14f, 0.14f], 1.1f, [0, 2], 1, DominionSand, DominionBelly, new(150, 60, 44), false),
        new(2, "Falcon", [0.2f, 0.24f, 0.28f, 0.24f], 1f, [0, 0, 2, 2], 3, CoalitionBlue, CoalitionBelly, new(230, 230, 225), true),
        new(3, "Viper", [0.24f, 0.34f, 0.18f, 0.2f], 1.05f, [0, 1, 2, 3], 3, DominionGreen, DominionBelly, new(220, 190, 60), false),
        new(4, "Stormcrow", [0.32f, 0.26f, 0.38f, 0.32f], 1f, [0, 0, 2, 2], 1, new(232, 178, 52), new(236, 232, 220), new(38, 62, 120), true),
        new(5, "Shrike", [0.36f, 0.32f, 0.28f, 0.32f], 0.95f, [0, 2, 0, 2], 3, DominionSlate, DominionBelly, new(170, 150, 90), false),
        new(6, "Gale", [0.4f, 0.45f, 0.35f, 0.4f], 1f, [0, 0, 2, 2, 4, 4], 1, new(150, 160, 168), CoalitionBelly, new(40, 70, 140), true),
        new(7, "Lancer", [0.45f, 0.35f, 0.4f, 0.4f], 0.9f, [0, 1, 2, 3], 1, DominionSand, DominionBelly, DominionGreen, false),
        new(8, "Zephyr", [0.56f, 0.4f, 0.48f, 0.48f], 1.2f, [0, 1, 2, 3, 4, 0], 1, new(70, 90, 120), CoalitionBelly, new(240, 240, 240), true),
        new(9, "Mantis", [0.48f, 0.58f, 0.42f, 0.44f], 1.1f, [0, 0, 2, 2, 4, 4], 1, DominionGreen, DominionBelly, new(200, 60, 40), false),
        new(10, "Atlas", [0.05f, 0.05f, 0.85f, 0.85f], 0.6f, [0, 2], 5, CoalitionOlive, CoalitionBelly, new(70, 74, 60), true),
        new(11, "Colossus", [0.05f, 0.05f, 0.85f, 0.85f], 0.6f, [0, 2], 5, DominionSlate, DominionBelly, new(196, 170, 118), false),
        new(12, "Pelican", [0.05f, 0.05f, 0.7f, 0f], 0.8f, [], 0, new(200, 204, 206), new(230, 232, 232), CoalitionBlue, true),
        new(13, "Comet", [0.4f, 0.4f, 0.4f, 0.4f], 1.1f, [0, 2], 3, new(220, 224, 230), new(150, 156, 170), new(240, 120, 40), true),
    ];

    /// <summary>Registers every plane type's template.</summary>
    public static void Register(Stage stage)
    {
        // The loop variable is new on each pass, so each lambda keeps its own design.
        foreach (var design in Designs)
        {
            // The name comes from the Type value, not the list position, so type 4 becomes
            // "Aircraft/4" and two entries with one Type would claim the same name.
            stage.Templates.Register(Prefix + design.Type, s => AircraftBuilder.Build(s, design));
        }
    }
}
