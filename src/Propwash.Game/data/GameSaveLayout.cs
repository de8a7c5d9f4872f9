/*
 * Describes the save record as data, so that copying and storing work from one list of members.
 * Fields pairs each member's name and kind with a getter and setter; RecordMembers is derived from
 * it through ToMember, in the form NrbfWriter.ClassWithMembersAndTypes takes. The nested plane and
 * campaign classes have hand-written member lists without accessors. GameData2.OldToNew walks
 * Fields to copy the scalars of an older record, and handles the arrays itself.
 */
using static Propwash.Game.Data.NrbfWriter;

namespace Propwash.Game.Data;

/// <summary>
/// The stored layout of the save record: class names, their library, and the members in stored order.
/// </summary>
internal static class GameSaveLayout
{
    public const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// The simple name at the front of Library, up to its first comma; the two have to stay in
    /// step.
    /// </summary>
    public const string LibraryAssembly = "Assembly-CSharp";
    public const string RecordClass = "GAMESAVE2";
    /// <summary>
    /// ToMember appends "[]" to this and to CampaignClass to name the array types of planeSave and
    /// campaignSave.
    /// </summary>
    public const string PlaneClass = "PLANESAVE";
    public const string CampaignClass = "CAMPAIGNSAVE2";

    /// <summary>What a member of <see cref="GAMESAVE2"/> holds; the scalar kinds come first.</summary>
    public enum Kind
    {
        /// <summary>
        /// The order of the kinds carries meaning, because IsScalar compares their numbers.
        /// </summary>
        Int64,
        Int32,
        Boolean,
        Double,
        Single,
        /// <summary>
        /// The first kind that is not scalar. A new scalar kind belongs above this one and a new
        /// array kind below it, or OldToNew would skip the scalar, or share the old record's array
        /// instead of copying the overlap.
        /// </summary>
        PlaneSaves,
        CampaignSaves,
        Int32Array,
    }

    /// <summary>A member of the record with its accessors; the object is boxed as the member's own type.</summary>
    public sealed record Field(string Name, Kind Kind, Func<GAMESAVE2, object> Get, Action<GAMESAVE2, object> Set)
    {
        /// <summary>
        /// Single (4) is below PlaneSaves (5) and counts as scalar; PlaneSaves, CampaignSaves and
        /// Int32Array do not.
        /// </summary>
        public bool IsScalar => Kind < Kind.PlaneSaves;
    }

    /// <summary>
    /// The order here is the stored order, and OldToNew matches the names against the members an
    /// old record had. Kind, getter and setter must agree on the exact type: unboxing does not
    /// convert, so a boxed int passed to a setter that casts to long throws InvalidCastException.
    /// For the array members the getter hands out the record's own array, not a copy.
    /// </summary>
    public static readonly Field[] Fields =
    [
        new("funds", Kind.Int64, s => s.funds, (s, v) => s.funds = (long)v),
        new("diamonds", Kind.Int64, s => s.diamonds, (s, v) => s.diamonds = (long)v),
        new("fuel", Kind.Int32, s => s.fuel, (s, v) => s.fuel = (int)v),
        new("fuelTime", Kind.Int64, s => s.fuelTime, (s, v) => s.fuelTime = (long)v),
        new("planeSave", Kind.PlaneSaves, s => s.planeSave, (s, v) => s.planeSave = (PLANESAVE[])v),
        new("campaignSave", Kind.CampaignSaves, s => s.campaignSave, (s, v) => s.campaignSave = (CAMPAIGNSAVE2[])v),
        new("sceneUnlock", Kind.Int32Array, s => s.sceneUnlock, (s, v) => s.sceneUnlock = (int[])v),
        new("isAds", Kind.Boolean, s => s.isAds, (s, v) => s.isAds = (bool)v),
        new("planeKills", Kind.Int64, s => s.planeKills, (s, v) => s.planeKills = (long)v),
        new("shipKills", Kind.Int64, s => s.shipKills, (s, v) => s.shipKills = (long)v),
        new("carKills", Kind.Int64, s => s.carKills, (s, v) => s.carKills = (long)v),
        new("buildingKills", Kind.Int64, s => s.buildingKills, (s, v) => s.buildingKills = (long)v),
        new("totalDeath", Kind.Int64, s => s.totalDeath, (s, v) => s.totalDeath = (long)v),
        new("missionStarts", Kind.Int64, s => s.missionStarts, (s, v) => s.missionStarts = (long)v),
        new("missionCompletes", Kind.Int64, s => s.missionCompletes, (s, v) => s.missionCompletes = (long)v),
        new("missionFails", Kind.Int64, s => s.missionFails, (s, v) => s.missionFails = (long)v),
        new("maxSurvivalWaves", Kind.Int64, s => s.maxSurvivalWaves, (s, v) => s.maxSurvivalWaves = (long)v),
        new("maxSurvivalKills", Kind.Int64, s => s.maxSurvivalKills, (s, v) => s.maxSurvivalKills = (long)v),
        new("totalSurvivalWaves", Kind.Int64, s => s.totalSurvivalWaves, (s, v) => s.totalSurvivalWaves = (long)v),
        new("totalSurvivalKills", Kind.Int64, s => s.totalSurvivalKills, (s, v) => s.totalSurvivalKills = (long)v),
        new("totalPlayTime", Kind.Double, s => s.totalPlayTime, (s, v) => s.totalPlayTime = (double)v),
        new("totalDistance", Kind.Double, s => s.totalDistance, (s, v) => s.totalDistance = (double)v),
        new("totalFundsEarned", Kind.Int64, s => s.totalFundsEarned, (s, v) => s.totalFundsEarned = (long)v),
        new("totalFundsBuy", Kind.Int64, s => s.totalFundsBuy, (s, v) => s.totalFundsBuy = (long)v),
        new("totalFundsSpent", Kind.Int64, s => s.totalFundsSpent, (s, v) => s.totalFundsSpent = (long)v),
        new("totalGoldEarned", Kind.Int64, s => s.totalGoldEarned, (s, v) => s.totalGoldEarned = (long)v),
        new("totalGoldBuy", Kind.Int64, s => s.totalGoldBuy, (s, v) => s.totalGoldBuy = (long)v),
        new("totalGoldSpent", Kind.Int64, s => s.totalGoldSpent, (s, v) => s.totalGoldSpent = (long)v),
        new("totalPercent", Kind.Single, s => s.totalPercent, (s, v) => s.totalPercent = (float)v),
    ];

    /// <summary>
    /// Must stay below Fields: static initialisers run in textual order, and Fields would still be
    /// null if this came first.
    /// </summary>
    public static readonly Member[] RecordMembers = [.. Fields.Select(ToMember)];

    /// <summary>
    /// Mirrors the fields of PLANESAVE in their declared order; a field added, moved or retyped
    /// there needs the same change here.
    /// </summary>
    public static readonly Member[] PlaneMembers =
    [
        new("state", BinaryType.Primitive, PrimitiveType.Int32),
        new("finishTime", BinaryType.Primitive, PrimitiveType.Int64),
        new("upgradeState", BinaryType.PrimitiveArray, PrimitiveType.Int32),
        new("upgradeStage", BinaryType.PrimitiveArray, PrimitiveType.Int32),
        new("upgradeTime", BinaryType.PrimitiveArray, PrimitiveType.Int64),
    ];

    /// <summary>
    /// The single member of a saved campaign; the array's length is not part of the layout, so
    /// campaigns of 10 and 20 missions share it.
    /// </summary>
    public static readonly Member[] CampaignMembers =
    [
        new("missionState", BinaryType.PrimitiveArray, PrimitiveType.Int32),
    ];

    /// <summary>
    /// Primitives and primitive arrays carry an element type code. The two class kinds carry an
    /// array class name instead, such as "PLANESAVE[]" for planeSave; their primitive code is left
    /// at default because NrbfWriter writes the class name and library id in its place. Int32Array
    /// is handled by the last arm, which also catches any kind without an arm of its own, so a new
    /// kind needs one unless it is an int array.
    /// </summary>
    private static Member ToMember(Field field) => field.Kind switch
    {
        Kind.Int64 => new(field.Name, BinaryType.Primitive, PrimitiveType.Int64),
        Kind.Int32 => new(field.Name, BinaryType.Primitive, PrimitiveType.Int32),
        Kind.Boolean => new(field.Name, BinaryType.Primitive, PrimitiveType.Boolean),
        Kind.Double => new(field.Name, BinaryType.Primitive, PrimitiveType.Double),
        Kind.Single => new(field.Name, BinaryType.Primitive, PrimitiveType.Single),
        Kind.PlaneSaves => new(field.Name, BinaryType.Class, default, PlaneClass + "[]"),
        Kind.CampaignSaves => new(field.Name, BinaryType.Class, default, CampaignClass + "[]"),
        _ => new(field.Name, BinaryType.PrimitiveArray, PrimitiveType.Int32),
    };
}
