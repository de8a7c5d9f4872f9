using System.Collections.Concurrent;
using System.Reflection;

namespace Propwash.Engine.Scene;

/// <summary>Which per-step and per-frame hooks a behaviour type overrides, so the loop skips the empty ones.</summary>
internal static class HookTable
{
    public const string Step = "PhysicsStep";
    public const string Frame = "FrameUpdate";

    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string hook) =>
        Cache.GetOrAdd((type, hook), static key =>
        {
            var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return method is not null && method.DeclaringType != typeof(Behaviour);
        });
}
