using System.Globalization;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Red, green and white colour tags of the information labels.</summary>
    public const string Red = "<color=#FF0000C0>";

    public const string Green = "<color=#00FF00C0>";
    public const string White = "<color=#FFFFFFC0>";
    public const string EndColor = "</color>";

    /// <summary>Minutes and seconds, two digits each ("07:05"); "--:--" beyond an hour; negative times show 00:00.</summary>
    public static string DisplayTime(float seconds)
    {
        if (!(seconds > 0f))
        {
            seconds = 0f;
        }
        var minutes = (int)(seconds / 60f);
        if (minutes > 60)
        {
            return "--:--";
        }
        var rest = (int)(seconds - (60f * minutes));
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A count for the screen, "#,##0".</summary>
    public static string Count(long n) => n.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>A distance in km for the screen, "#,##0.0".</summary>
    public static string Km(double km) => km.ToString("#,##0.0", CultureInfo.InvariantCulture);

    /// <summary>Dynamic text <paramref name="n"/> of the mission scene, empty when the table lacks it.</summary>
    public string Dynamic(int n) => gameText?.Dynamic(n) ?? "";

    /// <summary>What a text of the panels says now, or null when there is no such text.</summary>
    public static string? TextOf(GameObject? obj) => obj?.GetComponent<Text>()?.Content;

    private static void SetText(GameObject? obj, string text)
    {
        if (obj?.GetComponent<Text>() is { } t)
        {
            t.Content = text;
        }
    }

    private static void Show(GameObject? obj, bool on) => obj?.SetActive(on);

    private static void SetAlpha(GameObject? obj, float alpha)
    {
        if (obj?.GetComponent<Image>() is { } image)
        {
            image.Alpha = alpha;
        }
    }

    private void SetInfo(int label, string text)
    {
        if (label >= 0 && label < textInfo.Length)
        {
            SetText(textInfo[label], text);
        }
    }

    /// <summary>Flight controls, or the replay controls in a replay.</summary>
    private void ShowControls(bool on)
    {
        Show(canvasControl, on && isReplay == 0);
        Show(canvasReplay, on && isReplay != 0);
    }
}
