using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using Propwash.Engine.Platform;

namespace Propwash.Game.Data;

/// <summary>
/// Reads stored save bytes with the platform's safe stream decoder (it never creates types named by
/// the stream) and maps its records onto the save classes. Bounded: the input size and every array
/// length are capped before anything is materialised, and malformed input gives null, never an exception.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>Largest input read; a current record is under 9 KB.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Largest array accepted anywhere in a record.</summary>
    public const int MaxArrayLength = 4096;

    /// <summary>The record in <paramref name="data"/>, or null when it is not a readable save record.</summary>
    public static DecodedSave? Read(byte[] data)
    {
        if (data.Length == 0 || data.Length > MaxBytes)
        {
            return null;
        }
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return root is ClassRecord record && IsSaveRecord(record) ? Map(record) : null;
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or DecoderFallbackException
            or IOException or ArgumentException or InvalidCastException or InvalidOperationException
            or KeyNotFoundException or OverflowException or FormatException)
        {
            Log.Warn($"Save data could not be read: {ex.Message}");
            return null;
        }
    }

    private static bool IsSaveRecord(ClassRecord record) =>
        record.TypeName.FullName == GameSaveLayout.RecordClass
        && record.TypeName.AssemblyName?.Name == GameSaveLayout.LibraryAssembly;

    private static DecodedSave? Map(ClassRecord source) => new Mapping().Record(source);

    private static object? Widen(GameSaveLayout.Kind kind, object? raw) => (kind, raw) switch
    {
        (GameSaveLayout.Kind.Int64, int v) => (long)v,
        (GameSaveLayout.Kind.Int64, short v) => (long)v,
        (GameSaveLayout.Kind.Int64, byte v) => (long)v,
        (GameSaveLayout.Kind.Int64, uint v) => (long)v,
        (GameSaveLayout.Kind.Int32, short v) => (int)v,
        (GameSaveLayout.Kind.Int32, byte v) => (int)v,
        (GameSaveLayout.Kind.Double, float v) => (double)v,
        _ => null,
    };

    private static T[]? Primitives<T>(object? raw)
        where T : unmanaged =>
        raw is SZArrayRecord<T> array && array.Length <= MaxArrayLength ? array.GetArray() : null;

    private static bool HasCurrentShape(GAMESAVE2 save)
    {
        if (save.planeSave.Length != GameData2.PlaneSlots
            || save.campaignSave.Length != GameData2.CampaignSlots
            || save.sceneUnlock.Length != GameData2.SceneSlots)
        {
            return false;
        }
        foreach (var plane in save.planeSave)
        {
            if (plane.upgradeState.Length != GameData2.SpecCount
                || plane.upgradeStage.Length != GameData2.SpecCount
                || plane.upgradeTime.Length != GameData2.SpecCount)
            {
                return false;
            }
        }
        for (var c = 0; c < save.campaignSave.Length; c++)
        {
            if (save.campaignSave[c].missionState.Length != GameData2.MissionSlots(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One pass over a record; notes on the way whether it has exactly the current layout.</summary>
    private sealed class Mapping
    {
        private bool current = true;

        public DecodedSave? Record(ClassRecord source)
        {
            var save = new GAMESAVE2();
            var members = new List<string>();
            current = source.MemberNames.Count() == GameSaveLayout.Fields.Length;
            foreach (var field in GameSaveLayout.Fields)
            {
                if (!source.HasMember(field.Name))
                {
                    current = false;
                    continue;
                }
                var raw = source.GetRawValue(field.Name);
                object? value = field.Kind switch
                {
                    GameSaveLayout.Kind.PlaneSaves => Planes(raw),
                    GameSaveLayout.Kind.CampaignSaves => Campaigns(raw),
                    GameSaveLayout.Kind.Int32Array => Primitives<int>(raw),
                    _ => Scalar(field.Kind, raw),
                };
                if (value is null)
                {
                    return null;
                }
                field.Set(save, value);
                members.Add(field.Name);
            }
            return new DecodedSave(save, members, current && HasCurrentShape(save));
        }

        // A scalar of the declared type is taken as it is; a narrower integer or float widens losslessly
        // (a first-generation record may have kept a member in a smaller type); anything else is malformed.
        private object? Scalar(GameSaveLayout.Kind kind, object? raw)
        {
            object? exact = (kind, raw) switch
            {
                (GameSaveLayout.Kind.Int64, long v) => v,
                (GameSaveLayout.Kind.Int32, int v) => v,
                (GameSaveLayout.Kind.Boolean, bool v) => v,
                (GameSaveLayout.Kind.Double, double v) => v,
                (GameSaveLayout.Kind.Single, float v) => v,
                _ => null,
            };
            if (exact is not null)
            {
                return exact;
            }
            current = false;
            return Widen(kind, raw);
        }

        private PLANESAVE[]? Planes(object? raw)
        {
            var elements = Elements(raw, GameSaveLayout.PlaneClass, GameSaveLayout.PlaneMembers.Length);
            if (elements is null)
            {
                return null;
            }
            var planes = new PLANESAVE[elements.Length];
            for (var i = 0; i < elements.Length; i++)
            {
                var element = elements[i];
                if (Member(element, "state", GameSaveLayout.Kind.Int32) is not int state
                    || Member(element, "finishTime", GameSaveLayout.Kind.Int64) is not long finishTime
                    || ArrayMember<int>(element, "upgradeState") is not { } upgradeState
                    || ArrayMember<int>(element, "upgradeStage") is not { } upgradeStage
                    || ArrayMember<long>(element, "upgradeTime") is not { } upgradeTime)
                {
                    return null;
                }
                planes[i] = new PLANESAVE
                {
                    state = state,
                    finishTime = finishTime,
                    upgradeState = upgradeState,
                    upgradeStage = upgradeStage,
                    upgradeTime = upgradeTime,
                };
            }
            return planes;
        }

        private CAMPAIGNSAVE2[]? Campaigns(object? raw)
        {
            var elements = Elements(raw, GameSaveLayout.CampaignClass, GameSaveLayout.CampaignMembers.Length);
            if (elements is null)
            {
                return null;
            }
            var campaigns = new CAMPAIGNSAVE2[elements.Length];
            for (var i = 0; i < elements.Length; i++)
            {
                if (ArrayMember<int>(elements[i], "missionState") is not { } states)
                {
                    return null;
                }
                campaigns[i] = new CAMPAIGNSAVE2 { missionState = states };
            }
            return campaigns;
        }

        // The elements of a class array. A save record holds no null elements: one makes it malformed.
        // Elements of another class name are read by member name, as a first generation may have named them.
        private ClassRecord[]? Elements(object? raw, string className, int memberCount)
        {
            if (raw is not SZArrayRecord<SerializationRecord> array || array.Length > MaxArrayLength)
            {
                return null;
            }
            var elements = array.GetArray(allowNulls: true);
            var records = new ClassRecord[elements.Length];
            for (var i = 0; i < elements.Length; i++)
            {
                if (elements[i] is not ClassRecord element)
                {
                    return null;
                }
                if (element.TypeName.FullName != className || element.MemberNames.Count() != memberCount)
                {
                    current = false;
                }
                records[i] = element;
            }
            return records;
        }

        // A member missing from a first-generation element reads as the value a migration resets it to.
        private object? Member(ClassRecord record, string name, GameSaveLayout.Kind kind)
        {
            if (!record.HasMember(name))
            {
                current = false;
                return kind == GameSaveLayout.Kind.Int64 ? 0L : 0;
            }
            return Scalar(kind, record.GetRawValue(name));
        }

        private T[]? ArrayMember<T>(ClassRecord record, string name)
            where T : unmanaged
        {
            if (!record.HasMember(name))
            {
                current = false;
                return [];
            }
            return Primitives<T>(record.GetRawValue(name));
        }
    }
}

