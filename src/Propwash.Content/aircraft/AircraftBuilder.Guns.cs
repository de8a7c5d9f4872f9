using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Content.Sounds;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    /// <summary>Gun muzzles in the type's pattern, the rocket and bomb racks, the hook and a bomber's gunner positions.</summary>
    private static void AddGuns(GameObject root, Airplane plane, AircraftDesign design)
    {
        var f = design.Frame;
        var guns = new List<Transform>();
        var flashes = new List<GameObject>();
        for (var g = 0; g < design.GunCount.Length; g++)
        {
            var gun = root.CreateChild("Gun" + g);
            gun.Transform.LocalPosition = Muzzle(f, g, design.GunCount.Length);
            var flash = AddMesh(gun, "Flash", design, _ => AircraftModel.MuzzleFlash(), FlashMaterial);
            flash.SetActive(false);
            guns.Add(gun.Transform);
            flashes.Add(flash);
        }
        plane.gunCount = [.. design.GunCount];
        plane.Gun = [.. guns];
        plane.GunFire = [.. flashes];

        // bombs drop from under the fuselage (a bomber's bay is inside it), rockets from under the wings
        var belly = f.BodyCy - f.BodyRy;
        plane.BombRack = f.Turrets.Length > 0 ? new Vector3(0f, belly + 0.3f, 0f) : new Vector3(0f, belly - 0.55f, 0.4f);
        var rocketX = f.AtStation(0.42f);
        plane.RocketRack = new Vector3(rocketX, f.WingLeading(rocketX).Y - 0.5f, 0f);
        var hook = root.CreateChild("Hook");
        hook.Transform.LocalPosition = new Vector3(0f, f.BodyCy + (0.37f * f.BodyRy) - 0.63f, f.TailZ + 0.2f);
        plane.Hook = hook.Transform;

        var gunners = new List<AntiAir>();
        for (var k = 0; k < f.Turrets.Length; k++)
        {
            gunners.Add(AddGunner(root, design, k, f.Turrets[k], f.TailZ));
        }
        plane.antiAir = [.. gunners];
    }

    /// <summary>A gunner turret covering the rear half-space it looks into; its barrels swing after the enemy.</summary>
    private static AntiAir AddGunner(GameObject root, AircraftDesign design, int k, Vector3 at, float tailZ)
    {
        var aim = at.Z < tailZ + 1f ? -Vector3.UnitZ : Vector3.Normalize(new Vector3(0f, 0.15f * MathF.Sign(at.Y), -1f));
        var node = root.CreateChild("Gunner" + k);
        node.Transform.LocalPosition = at;
        node.Transform.LocalRotation = Rotations.LookRotation(aim, Vector3.UnitY);
        // the barrels hang from the airframe, not from the gun, so they still show when the gun is switched off
        var barrels = AddMesh(root, "Turret" + k, design, _ => AircraftModel.GunnerBarrels());
        barrels.Transform.LocalPosition = at;
        barrels.Transform.LocalRotation = node.Transform.LocalRotation;
        var flash = AddMesh(barrels, "Flash", design, _ => AircraftModel.MuzzleFlash(), FlashMaterial);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        flash.SetActive(false);
        var gun = node.AddComponent<AntiAir>();
        gun.turret = barrels.Transform;
        gun.GunFire = flash;
        gun.angleLimit = 0f;
        gun.initial = k;
        gun.G = SoundLibrary.Get(SoundLibrary.GunLoop);
        return gun;
    }

    /// <summary>Where gun <paramref name="g"/> of <paramref name="count"/> fires from.</summary>
    private static Vector3 Muzzle(Airframe f, int g, int count)
    {
        var side = g % 2 == 0 ? -1f : 1f;
        switch (f.Guns)
        {
            case GunMount.Cowl:
                return new Vector3(side * (0.2f + (0.12f * (g / 2))), f.BodyCy + (0.78f * f.BodyRy), f.CowlZ + 0.35f);
            case GunMount.Nose when count == 5 && g == 4:
                return new Vector3(0f, f.BodyCy - 0.05f, f.NoseZ + 0.1f);
            case GunMount.Nose:
                var spread = count > 2 ? 0.22f : 0.3f;
                var up = count > 2 && g >= 2 ? 0.18f : -0.12f;
                return new Vector3(side * spread, f.BodyCy + up - (0.05f * f.BodyRy), f.NoseZ - (0.25f * f.Scale));
            default:
                var x = side * (f.GunX + (0.45f * (g / 2)));
                return f.WingLeading(x) + new Vector3(0f, 0.05f, 0.15f);
        }
    }
}
