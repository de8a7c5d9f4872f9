namespace Propwash.Game.Data;

public static partial class GameData2
{
    // The record members a decoded first-generation record had; null copies every member.
    private static IReadOnlyList<string>? oldSaveMembers;

    /// <summary>
    /// Copies <see cref="oldSave"/> into <see cref="gameSave"/>: whatever the old record does not cover
    /// ends locked, unowned and hidden; the arrays of <see cref="gameSave"/> keep their own lengths.
    /// </summary>
    public static void OldToNew()
    {
        if (record is not { } save || oldSave is not { } old)
        {
            return;
        }

        foreach (var campaign in save.campaignSave)
        {
            Array.Fill(campaign.missionState, -1);
        }
        foreach (var plane in save.planeSave)
        {
            plane.state = 0;
            plane.finishTime = 0;
            Array.Clear(plane.upgradeState);
            Array.Clear(plane.upgradeStage);
            Array.Clear(plane.upgradeTime);
        }
        Array.Clear(save.sceneUnlock);
        if (save.sceneUnlock.Length > 0)
        {
            save.sceneUnlock[0] = 1;
        }

        for (var c = 0; c < Math.Min(old.campaignSave.Length, save.campaignSave.Length); c++)
        {
            CopyOverlap(old.campaignSave[c].missionState, save.campaignSave[c].missionState);
        }
        for (var p = 0; p < Math.Min(old.planeSave.Length, save.planeSave.Length); p++)
        {
            var from = old.planeSave[p];
            var to = save.planeSave[p];
            to.state = from.state;
            to.finishTime = from.finishTime;
            CopyOverlap(from.upgradeState, to.upgradeState);
            CopyOverlap(from.upgradeStage, to.upgradeStage);
            CopyOverlap(from.upgradeTime, to.upgradeTime);
        }
        CopyOverlap(old.sceneUnlock, save.sceneUnlock);

        foreach (var field in GameSaveLayout.Fields)
        {
            if (field.IsScalar && (oldSaveMembers is null || oldSaveMembers.Contains(field.Name)))
            {
                field.Set(save, field.Get(old));
            }
        }
    }

    private static void CopyOverlap<T>(T[] from, T[] to) =>
        Array.Copy(from, to, Math.Min(from.Length, to.Length));
}
