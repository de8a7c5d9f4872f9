using Propwash.Engine.Audio;
using Propwash.Game.Data;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Music for flights; the track changes from flight to flight.</summary>
    public AudioClip?[] B = [];

    /// <summary>Result jingles: [<see cref="SuccessJingle"/>] success, [<see cref="FailureJingle"/>] failure.</summary>
    public AudioClip?[] C = new AudioClip?[2];

    public const int SuccessJingle = 0;
    public const int FailureJingle = 1;

    /// <summary>The music source.</summary>
    public AudioSource? BGM;

    /// <summary>The message chime.</summary>
    public AudioSource? sndDialog;

    /// <summary>Start: flight music when the settings ask for it (the replay setting in a replay).</summary>
    private void StartMusic()
    {
        if ((isReplay != 0 ? RPM : IGM) != 1 || BGM is null || B.Length == 0)
        {
            return;
        }
        BGM.Volume = volume_music;
        BGM.Loop = true;
        var starts = GameData2.TryGetSave(out var save) ? save.missionStarts : 0;
        BGM.Clip = B[(int)(starts % B.Length)];
        if (volume_music > 0f)
        {
            BGM.Play();
        }
    }

    private void PlayJingle(int index)
    {
        if (BGM is null || index >= C.Length)
        {
            return;
        }
        BGM.Volume = 0.75f;
        BGM.Loop = false;
        BGM.Clip = C[index];
        BGM.Play();
    }

    private void Chime() => sndDialog?.Play();
}
