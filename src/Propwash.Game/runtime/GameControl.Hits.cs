using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Alpha a hole image loses per physics step: a hole fades out over 100 steps.</summary>
    public const float HoleFade = 0.01f;

    /// <summary>The player was hit: hole image <paramref name="index"/> (the unit's hit counter) shows at full strength.</summary>
    public void InitBH(int index)
    {
        if (index < 0 || index >= ui_BH.Length || ui_BH[index] is not { } hole)
        {
            return;
        }
        hole.SetActive(true);
        SetAlpha(hole, 1f);
    }

    /// <summary>Every physics step: shown hole images fade and are hidden once clear.</summary>
    public void UpdateBH()
    {
        foreach (var hole in ui_BH)
        {
            if (hole?.GetComponent<Image>() is not { } image || !hole.ActiveSelf || image.Alpha == 0f)
            {
                continue;
            }
            image.Alpha -= HoleFade;
            if (image.Alpha <= 0f)
            {
                image.Alpha = 0f;
                hole.SetActive(false);
            }
        }
    }
}
