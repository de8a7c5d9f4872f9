/*
 * Wraps BinaryFormatter to turn an object graph into bytes and back, giving the tests a second
 * implementation to compare with. Writing goes through a binder that can rename types in the
 * stream, while reading uses the formatter's default type lookup.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Propwash.Game.Tests.Data;

/// <summary>The format's reference serializer, used only to check our bytes against.</summary>
internal static class Oracle
{
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new FirstGenerationBinder() }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] data)
    {
        using var stream = new MemoryStream(data);
        return new BinaryFormatter().Deserialize(stream);
    }

    /// <summary>Stores the first-generation fixture classes under the names the real ones had.</summary>
    private sealed class FirstGenerationBinder : SerializationBinder
    {
        private const string Prefix = "FirstGeneration.";

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // A null name makes the formatter keep its own, so the assembly name is unchanged.
            // FirstGeneration.PLANESAVE is stored as PLANESAVE.
            assemblyName = null;
            typeName = serializedType.FullName is { } name && name.StartsWith(Prefix, StringComparison.Ordinal)
                ? name[Prefix.Length..]
                : null;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
