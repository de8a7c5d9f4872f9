using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>The Training Isle with aircraft of the fleet put in the air, for fights without a mission controller.</summary>
internal sealed class Dogfight
{
    public const int StepsPerSecond = 30;

    public Dogfight()
    {
        Stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(Stage);
        Runner = new HeadlessRunner(Stage);
        Stage.Spawn(TrainingIsle.TemplateName);
    }

    public Stage Stage { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>A static box-shaped unit (a ship, a truck, a hulk) standing with its centre at <paramref name="center"/>.</summary>
    public Target Unit(Vector3 center, Vector3 size, int type, int blood)
    {
        var obj = Stage.CreateObject("Unit" + type);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        var unit = obj.AddComponent<Target>();
        unit.type = type;
        unit.fullblood = unit.blood = blood;
        return unit;
    }

    /// <summary>Objects of the scene whose name is <paramref name="name"/>, counted.</summary>
    public int Count(string name) => Stage.Objects.Count(o => o.Name == name && !o.IsRemoved);

    /// <summary>An aircraft of <paramref name="planeType"/> flying at <paramref name="position"/> toward <paramref name="heading"/> (degrees from north).</summary>
    public Airplane Fly(int planeType, Vector3 position, float heading, bool isAI = true, string tag = "AirR")
    {
        var design = AircraftFleet.Designs[planeType];
        var root = Stage.Spawn(AircraftFleet.Prefix + planeType, position, Rotations.FromEuler(0f, heading, 0f));
        root.Tag = tag;
        var plane = root.GetComponent<Airplane>()!;
        plane.isAI = isAI;
        plane.type = isAI ? 0 : -1;
        plane.grounded = false;
        plane.ai_initSpeed = 70f;
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        if (!isAI)
        {
            plane.SetGearUp();
            plane.Velocity = 70f * root.Transform.Forward;
        }
        return plane;
    }
}
