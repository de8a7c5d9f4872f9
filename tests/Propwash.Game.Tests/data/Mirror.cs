/*
 * Walks two object graphs by reflection over their public instance fields, pairing fields by name
 * so that the two sides may be different classes. Copying is led by the target type, which decides
 * the fields and array element types of the result. Comparing is led by the expected object. Both
 * recurse through arrays and class-typed fields and stop at nulls and primitives.
 */
using System.Reflection;

namespace Propwash.Game.Tests.Data;

/// <summary>Copies and compares record graphs of same-named classes field by field, by name.</summary>
internal static class Mirror
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>A new <typeparamref name="T"/> graph with the values of every same-named field of <paramref name="source"/>.</summary>
    /// <remarks>Objects shared in the source are shared in the copy.</remarks>
    public static T Copy<T>(object source) =>
        (T)Copy(source, typeof(T), new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    /// <summary>Asserts every field of <paramref name="expected"/> is in <paramref name="actual"/> with the same bits.</summary>
    public static void AssertSame(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: one side is null");
            return;
        }
        switch (expected)
        {
            case float f:
                // Bits are compared instead of values, so a NaN matches the same NaN and 0 does
                // not match -0.
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {f} vs {actual}");
                return;
            case double d:
                Assert.True(BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits((double)actual), $"{path}: {d} vs {actual}");
                return;
            case Array a:
                var b = (Array)actual;
                Assert.True(a.Length == b.Length, $"{path}: length {a.Length} vs {b.Length}");
                for (var i = 0; i < a.Length; i++)
                {
                    AssertSame(a.GetValue(i), b.GetValue(i), $"{path}[{i}]");
                }
                return;
        }
        if (expected.GetType().IsPrimitive)
        {
            Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
            return;
        }
        // The walk follows the expected side, so a field that exists just in the actual object
        // goes unnoticed.
        foreach (var field in expected.GetType().GetFields(Instance))
        {
            var other = actual.GetType().GetField(field.Name, Instance);
            Assert.True(other is not null, $"{path}.{field.Name} missing");
            AssertSame(field.GetValue(expected), other.GetValue(actual), $"{path}.{field.Name}");
        }
    }

    private static object? Copy(object? source, Type target, Dictionary<object, object> copies)
    {
        if (source is null)
        {
            return null;
        }
        // Boxed primitives are returned before the lookup because they have no identity worth
        // keeping.
        if (target.IsPrimitive)
        {
            return source;
        }
        if (copies.TryGetValue(source, out var done))
        {
            return done;
        }
        if (source is Array array)
        {
            // The element type comes from the target, so an array of one class becomes an array of
            // its namesake.
            var elementType = target.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            // Registered before the elements are copied, so a reference back to this array finds
            // the copy instead of recursing without end.
            copies.Add(source, copy);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Copy(array.GetValue(i), elementType, copies), i);
            }
            return copy;
        }
        // The target class needs a parameterless constructor, and what that constructor sets
        // remains in fields the source lacks.
        var result = Activator.CreateInstance(target)!;
        copies.Add(source, result);
        foreach (var field in target.GetFields(Instance))
        {
            var from = source.GetType().GetField(field.Name, Instance);
            if (from is not null)
            {
                field.SetValue(result, Copy(from.GetValue(source), field.FieldType, copies));
            }
        }
        return result;
    }
}
