namespace Propwash.Game.Data;

/// <summary>
/// Serialises a save record graph into exactly the stream the format's reference serializer writes
/// for it with default settings: objects written first-referenced first-written, the first object of
/// a class carrying the layout and the others referring to it, shared objects written once, runs of
/// nulls as null records. Object ids come from one counter that the reference serializer advances on
/// every reference it looks up, even to an object that already has an id, unless it is the object
/// looked up just before; without sharing that is simply the order of first reference.
/// </summary>
internal sealed class SaveRecordWriter
{
    private readonly NrbfWriter writer;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, int Id)> pending = new();
    private int nextId = 1;
    private object? previous;
    private int previousId;
    private int libraryId;
    private int planeLayoutId;
    private int campaignLayoutId;

    private SaveRecordWriter(NrbfWriter writer)
    {
        this.writer = writer;
    }

    /// <summary>The stored bytes of <paramref name="save"/>.</summary>
    public static byte[] Write(GAMESAVE2 save)
    {
        using var stream = new MemoryStream(9000);
        using (var nrbf = new NrbfWriter(stream))
        {
            new SaveRecordWriter(nrbf).WriteGraph(save);
        }
        return stream.ToArray();
    }

    private void WriteGraph(GAMESAVE2 save)
    {
        var rootId = Schedule(save);
        writer.Header(rootId);
        while (pending.Count > 0)
        {
            var (value, id) = pending.Dequeue();
            switch (value)
            {
                case GAMESAVE2 record:
                    WriteRecord(id, record);
                    break;
                case PLANESAVE plane:
                    WritePlane(id, plane);
                    break;
                case CAMPAIGNSAVE2 campaign:
                    WriteCampaign(id, campaign);
                    break;
                case PLANESAVE[] planes:
                    WriteClassArray(id, GameSaveLayout.PlaneClass, planes);
                    break;
                case CAMPAIGNSAVE2[] campaigns:
                    WriteClassArray(id, GameSaveLayout.CampaignClass, campaigns);
                    break;
                case int[] ints:
                    writer.PrimitiveArray(id, ints);
                    break;
                case long[] longs:
                    writer.PrimitiveArray(id, longs);
                    break;
            }
        }
        writer.MessageEnd();
    }

    private void WriteRecord(int id, GAMESAVE2 record)
    {
        writer.ClassWithMembersAndTypes(id, GameSaveLayout.RecordClass, GameSaveLayout.RecordMembers, Library());
        foreach (var field in GameSaveLayout.Fields)
        {
            switch (field.Get(record))
            {
                case long value:
                    writer.Value(value);
                    break;
                case int value:
                    writer.Value(value);
                    break;
                case bool value:
                    writer.Value(value);
                    break;
                case double value:
                    writer.Value(value);
                    break;
                case float value:
                    writer.Value(value);
                    break;
                case var reference:
                    Reference(reference);
                    break;
            }
        }
    }

    private void WritePlane(int id, PLANESAVE plane)
    {
        if (planeLayoutId == 0)
        {
            writer.ClassWithMembersAndTypes(id, GameSaveLayout.PlaneClass, GameSaveLayout.PlaneMembers, Library());
            planeLayoutId = id;
        }
        else
        {
            writer.ClassWithId(id, planeLayoutId);
        }
        writer.Value(plane.state);
        writer.Value(plane.finishTime);
        Reference(plane.upgradeState);
        Reference(plane.upgradeStage);
        Reference(plane.upgradeTime);
    }

    private void WriteCampaign(int id, CAMPAIGNSAVE2 campaign)
    {
        if (campaignLayoutId == 0)
        {
            writer.ClassWithMembersAndTypes(id, GameSaveLayout.CampaignClass, GameSaveLayout.CampaignMembers, Library());
            campaignLayoutId = id;
        }
        else
        {
            writer.ClassWithId(id, campaignLayoutId);
        }
        Reference(campaign.missionState);
    }

    private void WriteClassArray(int id, string elementClass, object?[] elements)
    {
        writer.ClassArray(id, elements.Length, elementClass, Library());
        var nulls = 0;
        foreach (var element in elements)
        {
            if (element is null)
            {
                nulls++;
                continue;
            }
            if (nulls > 0)
            {
                writer.Nulls(nulls);
                nulls = 0;
            }
            writer.Reference(Schedule(element));
        }
        if (nulls > 0)
        {
            writer.Nulls(nulls);
        }
    }

    private void Reference(object? value)
    {
        if (value is null)
        {
            writer.Nulls(1);
        }
        else
        {
            writer.Reference(Schedule(value));
        }
    }

    // The library takes its id from the object counter the first time a class of it is written.
    private int Library()
    {
        if (libraryId == 0)
        {
            libraryId = nextId++;
            previous = null;
            writer.Library(libraryId, GameSaveLayout.Library);
        }
        return libraryId;
    }

    private int Schedule(object value)
    {
        if (ReferenceEquals(value, previous))
        {
            return previousId;
        }
        var next = nextId++;
        if (!ids.TryGetValue(value, out var id))
        {
            id = next;
            ids.Add(value, id);
            pending.Enqueue((value, id));
        }
        previous = value;
        previousId = id;
        return id;
    }
}
