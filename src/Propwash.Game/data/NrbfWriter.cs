using System.Formats.Nrbf;
using System.Text;

namespace Propwash.Game.Data;

/// <summary>
/// Writes the records of the binary object stream format, little-endian, one call per record.
/// Knows nothing of the save record; <see cref="SaveRecordWriter"/> decides what goes where.
/// </summary>
internal sealed class NrbfWriter(Stream stream) : IDisposable
{
    /// <summary>How a member's type is described in a class record.</summary>
    internal enum BinaryType : byte
    {
        Primitive = 0,
        Class = 4,
        PrimitiveArray = 7,
    }

    /// <summary>The primitive type codes the save record uses.</summary>
    internal enum PrimitiveType : byte
    {
        Boolean = 1,
        Double = 6,
        Int32 = 8,
        Int64 = 9,
        Single = 11,
    }

    /// <summary>One member of a class layout: a primitive, a primitive array or a class of the library.</summary>
    internal readonly record struct Member(string Name, BinaryType Type, PrimitiveType Primitive, string? ClassName = null);

    private const byte SingleDimension = 0;

    private readonly BinaryWriter writer = new(stream, new UTF8Encoding(false, true), leaveOpen: true);

    public void Header(int rootId)
    {
        Record(SerializationRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    public void Library(int id, string name)
    {
        Record(SerializationRecordType.BinaryLibrary);
        writer.Write(id);
        writer.Write(name);
    }

    /// <summary>A class record carrying its own layout; later objects of the class refer to it by id.</summary>
    public void ClassWithMembersAndTypes(int id, string className, IReadOnlyList<Member> members, int libraryId)
    {
        Record(SerializationRecordType.ClassWithMembersAndTypes);
        writer.Write(id);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var member in members)
        {
            writer.Write(member.Name);
        }
        foreach (var member in members)
        {
            writer.Write((byte)member.Type);
        }
        foreach (var member in members)
        {
            if (member.Type == BinaryType.Class)
            {
                writer.Write(member.ClassName!);
                writer.Write(libraryId);
            }
            else
            {
                writer.Write((byte)member.Primitive);
            }
        }
        writer.Write(libraryId);
    }

    /// <summary>A class record that reuses the layout of the object <paramref name="layoutId"/>.</summary>
    public void ClassWithId(int id, int layoutId)
    {
        Record(SerializationRecordType.ClassWithId);
        writer.Write(id);
        writer.Write(layoutId);
    }

    /// <summary>The head of a single-dimension array of a library class; its elements follow.</summary>
    public void ClassArray(int id, int length, string elementClass, int libraryId)
    {
        Record(SerializationRecordType.BinaryArray);
        writer.Write(id);
        writer.Write(SingleDimension);
        writer.Write(1);
        writer.Write(length);
        writer.Write((byte)BinaryType.Class);
        writer.Write(elementClass);
        writer.Write(libraryId);
    }

    public void PrimitiveArray(int id, int[] values)
    {
        PrimitiveArrayHead(id, values.Length, PrimitiveType.Int32);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    public void PrimitiveArray(int id, long[] values)
    {
        PrimitiveArrayHead(id, values.Length, PrimitiveType.Int64);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    public void Reference(int id)
    {
        Record(SerializationRecordType.MemberReference);
        writer.Write(id);
    }

    /// <summary>A run of null references, in the shortest of the three null records.</summary>
    public void Nulls(int count)
    {
        if (count == 1)
        {
            Record(SerializationRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            Record(SerializationRecordType.ObjectNullMultiple256);
            writer.Write((byte)count);
        }
        else
        {
            Record(SerializationRecordType.ObjectNullMultiple);
            writer.Write(count);
        }
    }

    public void MessageEnd() => Record(SerializationRecordType.MessageEnd);

    public void Value(int value) => writer.Write(value);

    public void Value(long value) => writer.Write(value);

    public void Value(bool value) => writer.Write(value);

    public void Value(double value) => writer.Write(value);

    public void Value(float value) => writer.Write(value);

    public void Dispose() => writer.Dispose();

    private void PrimitiveArrayHead(int id, int length, PrimitiveType type)
    {
        Record(SerializationRecordType.ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(length);
        writer.Write((byte)type);
    }

    private void Record(SerializationRecordType type) => writer.Write((byte)type);
}
