using Propwash.Game.Data;

namespace Propwash.Server.Tests;

/// <summary>Save records as the game writes them, with a given flying time and progress.</summary>
internal static class SaveBytes
{
    private static readonly Lock Gate = new();

    public static byte[] Record(double playTime = 3600, float progress = 12.5f, long funds = 1000)
    {
        lock (Gate)
        {
            GameData2.Init(now: 0);
            var save = GameData2.gameSave;
            save.totalPlayTime = playTime;
            save.totalPercent = progress;
            save.funds = funds;
            return SaveRecordWriter.Write(save);
        }
    }
}
