/*
 * Checks the save record writer and reader against the reference serializer and against
 * hand-altered streams. A sample is picked by name, written by one side and read or compared by
 * the other, with Mirror moving values between the game's classes and the fixture's namesakes.
 * Valid records must agree in bytes and values, while records with nulls or forged lengths must be
 * refused by the reader with a null result.
 */
extern alias Fixtures;

using Propwash.Game.Data;
using static Propwash.Game.Data.NrbfWriter;

namespace Propwash.Game.Tests.Data;

[Collection(GameDataCollection.Name)]
public sealed class SaveRecordFormatTests : GameDataFixture
{
    public SaveRecordFormatTests()
    {
        // Has to run before a sample is built, since the samples start from a copy of
        // GameData2.gameSave.
        GameData2.Init(Now);
    }

    public static TheoryData<string> Records() => ["fresh", "filled", "shared", "nulls", "empty arrays", "long null run"];

    [Theory]
    [MemberData(nameof(Records))]
    public void Write_Record_IsByteForByteTheReferenceSerializersStream(string name)
    {
        var save = Sample(name);

        var ours = SaveRecordWriter.Write(save);

        // The copy keeps shared references shared. That matters because the format stores a
        // repeated object as a reference, so lost sharing would change the bytes.
        Assert.Equal(Oracle.Serialize(Mirror.Copy<Fixtures::GAMESAVE2>(save)), ours);
        Mirror.AssertSame(save, Oracle.Deserialize(ours));
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("filled")]
    public void Write_CurrentLayout_HasOwnCurrentLength(string name)
    {
        // Both samples have the same array lengths and no nulls, so changing the values must not
        // change the size.
        Assert.Equal(GameData2.OwnCurrentLength, SaveRecordWriter.Write(Sample(name)).Length);
        Assert.Equal(8854, GameData2.OwnCurrentLength);
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("filled")]
    [InlineData("shared")]
    public void Read_ReferenceSerializerStream_GivesSameCurrentRecord(string name)
    {
        var save = Sample(name);

        var decoded = SaveRecordReader.Read(Oracle.Serialize(Mirror.Copy<Fixtures::GAMESAVE2>(save)));

        Assert.NotNull(decoded);
        Assert.True(decoded.IsCurrentLayout);
        // The comparison is ordered, so the members must come out in the layout's own sequence.
        Assert.Equal(GameSaveLayout.Fields.Select(f => f.Name), decoded.Members);
        Mirror.AssertSame(save, decoded.Record);
    }

    [Theory]
    [InlineData("nulls")]
    [InlineData("long null run")]
    public void Read_RecordWithNulls_IsRejected(string name)
    {
        // The writer can express nulls but the reader refuses them, so the two are deliberately
        // not symmetrical for these samples.
        Assert.Null(SaveRecordReader.Read(SaveRecordWriter.Write(Sample(name))));
    }

    [Fact]
    public void Read_FirstGenerationRecord_ReadsTheMembersItHas()
    {
        var old = SaveSamples.FirstGeneration();

        var decoded = SaveRecordReader.Read(Oracle.Serialize(old));

        Assert.NotNull(decoded);
        Assert.False(decoded.IsCurrentLayout);
        // Members the old record never had must not be listed, which lets a caller tell an absent
        // value from a stored one.
        Assert.DoesNotContain("totalPercent", decoded.Members);
        Assert.DoesNotContain("maxSurvivalWaves", decoded.Members);
        Assert.Contains("isAds", decoded.Members);
        Assert.Equal(40L, decoded.Record.planeKills);
        // The reader keeps the stored length of 14 and does not pad the array to the current plane
        // count.
        Assert.Equal(14, decoded.Record.planeSave.Length);
        Assert.Equal(old.planeSave[2].finishTime, decoded.Record.planeSave[2].finishTime);
        Assert.Equal(old.campaignSave[2].missionState, decoded.Record.campaignSave[2].missionState);
        Assert.Equal(old.sceneUnlock, decoded.Record.sceneUnlock);
    }

    [Fact]
    public void Read_ForgedPrimitiveArrayLength_IsRejectedWithoutAllocating()
    {
        var bytes = SaveRecordWriter.Write(Sample("fresh"));
        // the sceneUnlock array: record 15, object 5, 20 elements of Int32
        byte[] head = [15, 5, 0, 0, 0, 20, 0, 0, 0, 8];
        var at = bytes.AsSpan().IndexOf(head);
        // IndexOf gives -1 when the pattern is missing, and this stops the test from overwriting
        // some other place.
        Assert.True(at > 0);
        // One byte of record type and four of object id come first, so the length starts at offset
        // 5.
        BitConverter.TryWriteBytes(bytes.AsSpan(at + 5), int.MaxValue);

        Assert.Null(SaveRecordReader.Read(bytes));
    }

    /// <summary>
    /// One length is the largest an int holds and the other is just one past the reader's limit, so
    /// the limit itself is tested too.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(SaveRecordReader.MaxArrayLength + 1)]
    public void Read_ForgedClassArrayOfNulls_IsRejectedWithoutAllocating(int length)
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.Header(1);
            writer.Library(2, GameSaveLayout.Library);
            writer.ClassWithMembersAndTypes(1, "GAMESAVE2", [new("planeSave", BinaryType.Class, default, "PLANESAVE[]")], 2);
            writer.Reference(3);
            writer.ClassArray(3, length, "PLANESAVE", 2);
            // The null run has the same count as the array claims, so the length and the elements
            // agree with each other.
            writer.Nulls(length);
            writer.MessageEnd();
        }

        Assert.Null(SaveRecordReader.Read(stream.ToArray()));
    }

    private static GAMESAVE2 Sample(string name)
    {
        // Samples other than "fresh" begin as the filled record, and the switch then alters its
        // structure.
        var save = name == "fresh" ? SaveSamples.Fresh() : SaveSamples.Filled();
        switch (name)
        {
            case "shared":
                // Sharing is set up across two planes, between a campaign and the scene list,
                // across whole plane slots, and between two fields of one plane.
                save.planeSave[1].upgradeState = save.planeSave[0].upgradeState;
                save.campaignSave[5].missionState = save.sceneUnlock;
                save.planeSave[7] = save.planeSave[8] = save.planeSave[3];
                save.planeSave[2].upgradeStage = save.planeSave[2].upgradeState;
                break;
            case "nulls":
                save.planeSave[1] = null!;
                // Three nulls in a row sit beside the single one at index 1, because the format
                // has different records for one null and for a run.
                save.planeSave[5] = save.planeSave[6] = save.planeSave[7] = null!;
                save.campaignSave[9] = null!;
                save.planeSave[0].upgradeTime = null!;
                save.sceneUnlock = null!;
                break;
            case "empty arrays":
                save.planeSave = [];
                save.campaignSave = [new CAMPAIGNSAVE2()];
                save.sceneUnlock = [];
                break;
            case "long null run":
                // A run of 300 exceeds 255, the most that the format's one-byte null count can
                // hold.
                save.planeSave = [save.planeSave[0], .. new PLANESAVE[300], save.planeSave[1]];
                break;
        }
        return save;
    }
}
