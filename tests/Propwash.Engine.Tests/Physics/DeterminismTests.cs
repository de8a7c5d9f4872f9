/*
 * Checks that the physics gives the same result bit for bit when the same scenario is run again.
 * RunScenario builds a new stage each time, pushes twelve bodies about and folds their final poses
 * into one hash. Its inputs depend only on the body index and step number, so a differing hash
 * means the simulation itself diverged.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Bodies of mixed shapes tumbling onto a hilly terrain with forces every step; a hash of every pose bit.</summary>
    internal static ulong RunScenario(int steps)
    {
        var f = new PhysicsFixture();
        f.Terrain(height: (x, z) => (MathF.Sin(x * 0.1f) * 3f) + (MathF.Cos(z * 0.13f) * 2f));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var obj = f.Stage.CreateObject($"b{i}");
            // Four columns and three rows, 5 m apart, each body 1 m higher than the last: i = 6
            // gives x = 2, y = 18, z = 0.
            obj.Transform.Position = new Vector3((i % 4 * 5f) - 8f, 12f + i, (i / 4 * 5f) - 5f);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.6f;
                    break;
                default:
                    obj.AddComponent<CapsuleCollider>().Direction = CapsuleAxis.Z;
                    break;
            }
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = 1f + i;
            rb.Drag = 0.1f;
            bodies.Add(rb);
        }
        var hash = 14695981039346656037UL;
        for (var s = 0; s < steps; s++)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                // Acting 1 m above the body's position, the force turns it as well as pushing it.
                bodies[i].AddForceAtPosition(new Vector3(MathF.Sin(s + i), 0f, 3f), bodies[i].Transform.Position + Vector3.UnitY);
                bodies[i].AddTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Acceleration);
            }
            f.Step();
        }
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // Raw bits are hashed, not rounded values, so a difference in the last bit of one
            // component counts.
            foreach (var v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
            }
        }
        return hash;
    }

    [Fact]
    public void SameScenario_SteppedTwice_GivesBitIdenticalPoses()
    {
        Assert.Equal(RunScenario(300), RunScenario(300));
    }
}
