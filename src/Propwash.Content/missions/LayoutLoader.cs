/*
 * Builds a mission in passes whose order matters. Every object is first created, placed and
 * entered under its id, then settings that refer to other objects are applied, then the mission
 * and its objectives are filled in, and last the objects are switched on or off. Build guards the
 * whole against layouts that contain themselves, while the Apply methods each write one group of
 * settings onto components the object must already have.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Missions;

/// <summary>Builds a layout document into an object tree: the map, the objects and the <c>Mission</c> with its script.</summary>
internal static class LayoutLoader
{
    // the layouts being built right now, outermost first: a layout among its own templates would never end
    [ThreadStatic]
    private static List<string>? building;

    /// <summary>
    /// Makes the tree; a reference to an unknown id or template, or a layout that is its own template (directly or
    /// through others), fails with <see cref="InvalidDataException"/>.
    /// </summary>
    public static GameObject Build(Stage stage, string name, LayoutDocument doc, Func<string, TextAsset?> findText)
    {
        // Thread-static fields start null on each thread, so the list is made here and not in an
        // initialiser.
        building ??= [];
        // Only layouts still being built count, so one layout may be used twice side by side. If A
        // spawns B and B spawns A, the list holds A and B, and the message reads "A > B > A".
        if (building.Contains(name))
        {
            throw new InvalidDataException($"Layout {name} is among its own templates ({string.Join(" > ", building)} > {name}).");
        }
        building.Add(name);
        try
        {
            return BuildTree(stage, name, doc, findText);
        }
        finally
        {
            // Runs on failure too, so a broken layout doesn't stay listed and block a later try on
            // this thread. The refusal above comes before the add, so nothing is removed for it.
            building.RemoveAt(building.Count - 1);
        }
    }

    private static GameObject BuildTree(Stage stage, string name, LayoutDocument doc, Func<string, TextAsset?> findText)
    {
        var root = stage.CreateObject(GameControl.LayoutPrefix + name);
        var mission = root.AddComponent<Mission>();
        if (doc.map is { } map)
        {
            stage.Spawn(Template(stage, map), Vector3.Zero, Quaternion.Identity, root.Transform);
        }
        var ids = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var o in doc.objects)
        {
            // Without a template the object is an empty child, enough to serve as a waypoint or
            // other marker. Either way it hangs directly under the root.
            var obj = o.template is { } t
                ? stage.Spawn(Template(stage, t), Vector3.Zero, Quaternion.Identity, root.Transform)
                : root.CreateChild(o.id);
            obj.Name = o.name ?? o.id;
            obj.Tag = o.tag;
            if (o.layer is { } layer)
            {
                obj.Layer = layer;
            }
            // Position, rotation and scale replace the template's own, whereas the layer above is
            // left alone when null.
            obj.Transform.LocalPosition = Vec(o.position);
            obj.Transform.LocalRotation = Rotations.FromEuler(Vec(o.rotation));
            obj.Transform.LocalScale = Vec(o.scale);
            if (!ids.TryAdd(o.id, obj.Transform))
            {
                throw new InvalidDataException($"Layout {name}: the id '{o.id}' is used twice.");
            }
        }
        // Looks ids up by exact case. Opt lets a missing id through as null but still fails on an
        // unknown one, and Refs keeps the list's order.
        Transform Ref(string id) => ids.TryGetValue(id, out var t) ? t : throw new InvalidDataException($"Layout {name}: no object has the id '{id}'.");
        Transform? Opt(string? id) => id is null ? null : Ref(id);
        Transform?[] Refs(List<string> list) => [.. list.Select(Ref)];

        // A second pass, since an object may refer to one listed after it, and courses read
        // positions that must already be set.
        foreach (var o in doc.objects)
        {
            var obj = ids[o.id].GameObject;
            if (o.target is { } tu)
            {
                ApplyTarget(name, obj, tu);
            }
            if (o.aircraft is { } au)
            {
                ApplyAircraft(name, obj, au, Opt, Refs);
            }
            if (o.course.Count > 0 || o.speed is not null)
            {
                ApplyDrive(name, obj, o, Ref);
            }
            if (o.guns is { } gu)
            {
                ApplyGuns(name, obj, gu);
            }
        }

        var m = doc.mission;
        mission.skyID = m.skyID;
        mission.gameMode = m.gameMode;
        mission.playerID = m.playerID;
        mission.sec_weapon = m.sec_weapon;
        // No name means no texts; a name that finds nothing is an error.
        mission.texts = m.texts is null ? null : findText(m.texts) ?? throw new InvalidDataException($"Layout {name}: there is no text asset '{m.texts}'.");
        if (m.standardWaves)
        {
            root.AddComponent<SurvivalWaves>().mission = mission;
        }
        mission.waveRepeat = m.waveRepeat;
        mission.enemyTrans = Refs(m.enemyTrans);
        mission.homeCam = Opt(m.homeCam);
        mission.compCamDir = m.compCamDir;
        // The Target must sit on the named object itself; one on a child isn't looked for.
        mission.criticals = [.. m.criticals.Select(id => Ref(id).GameObject.GetComponent<Target>()
            ?? throw new InvalidDataException($"Layout {name}: critical '{id}' is not a unit with hit points."))];
        mission.timeLimit = m.timeLimit;
        mission.failText = m.failText;
        // Keeps the document's order. Ids become transforms here, so an unknown one fails the
        // build and not the running mission.
        mission.objectives = [.. doc.objectives.Select(o => new Objective
        {
            type = o.type,
            texts = o.texts,
            msgs = [.. o.msgs],
            waypoint = Opt(o.waypoint),
            radius = o.radius,
            countdown = o.countdown,
            enemy = Refs(o.enemy),
            friendly = Refs(o.friendly),
            targets = Refs(o.targets),
            initTrans = Opt(o.initTrans),
            initVel = Vec(o.initVel),
            throttle = o.throttle,
            gearState = o.gearState,
            timeLimit = o.timeLimit,
        })];

        // switched off last, so every override is in place before a unit's own routines can see it
        foreach (var o in doc.objects)
        {
            ids[o.id].GameObject.SetActive(o.active);
        }
        return root;

        static Template Template(Stage stage, string template) =>
            stage.Templates.Find(template) ?? throw new InvalidDataException($"There is no template '{template}'.");
    }

    /// <summary>
    /// A null field keeps the value the component already has, so a layout lists only what it
    /// changes.
    /// </summary>
    private static void ApplyTarget(string name, GameObject obj, LayoutTarget t)
    {
        var target = obj.GetComponent<Target>() ?? throw new InvalidDataException($"Layout {name}: '{obj.Name}' has no hit points to set.");
        target.type = t.type ?? target.type;
        // Sets the current hit points along with the maximum, so a unit given 300 starts at 300
        // and not at its template's figure.
        if (t.fullblood is { } full)
        {
            target.fullblood = full;
            target.blood = full;
        }
        target.threshold = t.threshold ?? target.threshold;
        target.isInvincible = t.isInvincible ?? target.isInvincible;
        target.isTurret = t.isTurret ?? target.isTurret;
        target.deathCamZ = t.deathCamZ ?? target.deathCamZ;
    }

    /// <summary>
    /// Called when a course or a speed is given; whichever is missing keeps the component's own
    /// value. The first match among car, train and ship is the only one set.
    /// </summary>
    private static void ApplyDrive(string name, GameObject obj, LayoutObject o, Func<string, Transform> reference)
    {
        // Takes the positions as they are now, so moving a course object later doesn't change the
        // course.
        var course = o.course.Count > 0 ? Course.FromPoints(o.id + " course", [.. o.course.Select(c => reference(c).Position)]) : null;
        if (obj.GetComponent<Car>() is { } car)
        {
            car.speed = o.speed ?? car.speed;
            car.AI_mesh = course ?? car.AI_mesh;
        }
        else if (obj.GetComponent<Train>() is { } train)
        {
            train.speed = o.speed ?? train.speed;
            train.AI_mesh = course ?? train.AI_mesh;
        }
        else if (obj.GetComponent<TargetShip>() is { } ship)
        {
            // For a ship the speed goes into the Z part of addForce, leaving its X and Y as they
            // were.
            ship.addForce.Z = o.speed ?? ship.addForce.Z;
            ship.AI_mesh = course ?? ship.AI_mesh;
        }
        else
        {
            throw new InvalidDataException($"Layout {name}: '{obj.Name}' is not a vehicle, train or ship to drive.");
        }
    }

    private static void ApplyGuns(string name, GameObject obj, LayoutGuns g)
    {
        // Inactive children are included, so guns that are switched off get the settings too. Each
        // gun found receives the same values.
        var guns = obj.GetComponentsInChildren<AntiAir>(includeInactive: true);
        if (guns.Count == 0)
        {
            throw new InvalidDataException($"Layout {name}: '{obj.Name}' has no guns to set.");
        }
        foreach (var gun in guns)
        {
            gun.range = g.range ?? gun.range;
            gun.interval = g.interval ?? gun.interval;
            gun.strength = g.strength ?? gun.strength;
            gun.accuracy = g.accuracy ?? gun.accuracy;
        }
    }

    private static void ApplyAircraft(string name, GameObject obj, LayoutAircraft a, Func<string?, Transform?> opt, Func<List<string>, Transform?[]> refs)
    {
        var plane = obj.GetComponent<Airplane>() ?? throw new InvalidDataException($"Layout {name}: '{obj.Name}' is not an aircraft.");
        // These six are written whether or not the document names them, so its defaults replace
        // the template's: flown by the AI, state 0, no enemy, an empty route, no rebirth point,
        // not grounded. The nullable settings further down keep the plane's own value instead.
        plane.isAI = a.isAI;
        plane.ai_state = a.ai_state;
        plane.enemy = opt(a.enemy);
        plane.waypoint = refs(a.waypoint);
        plane.rebornPoint = opt(a.rebornPoint);
        plane.grounded = a.grounded;
        // Copies the numbers into the plane's own array, so it doesn't share the document's. Null
        // or any length but four leaves the plane's values.
        if (a.spec is { Length: 4 } spec)
        {
            spec.CopyTo(plane.spec, 0);
        }
        plane.sec_weapon = a.sec_weapon ?? plane.sec_weapon;
        plane.ai_strenthR = a.ai_strenthR ?? plane.ai_strenthR;
        plane.ai_strenthP = a.ai_strenthP ?? plane.ai_strenthP;
        plane.ai_initSpeed = a.ai_initSpeed ?? plane.ai_initSpeed;
        plane.chaseDistance = a.chaseDistance ?? plane.chaseDistance;
    }

    /// <summary>
    /// Reads x, y, z in that order and refuses any other count, including an empty list.
    /// </summary>
    private static Vector3 Vec(float[] v) => v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : throw new InvalidDataException($"A vector needs 3 numbers, got {v.Length}.");
}
