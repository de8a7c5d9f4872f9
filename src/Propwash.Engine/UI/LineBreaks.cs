namespace Propwash.Engine.UI;

/// <summary>
/// Where a line may break without a space: Chinese and Japanese text has none between words, so a line may end
/// between any two of its characters, except before closing punctuation and small kana or after an opening bracket.
/// Korean keeps its words whole and breaks at spaces like Latin text.
/// </summary>
internal static class LineBreaks
{
    private const string NoBreakBefore = "、。，．：；？！）」』】〕〉》〙〗〟’”｝］｠・ー…‥々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ％,.:;!?)]}%";
    private const string NoBreakAfter = "（「『【〔〈《〘〖〝‘“｛［｟([{";

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool Between(int before, int after)
    {
        // spaces break by the word rule, which also drops them at the line end
        if (before == ' ' || after == ' ' || (!IsIdeographic(before) && !IsIdeographic(after)))
        {
            return false;
        }
        return !Contains(NoBreakBefore, after) && !Contains(NoBreakAfter, before);
    }

    /// <summary>Han, kana, CJK punctuation and full-width forms; not Hangul.</summary>
    private static bool IsIdeographic(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF and not (>= 0x3130 and <= 0x318F)) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static bool Contains(string set, int c) => c <= 0xFFFF && set.Contains((char)c, StringComparison.Ordinal);
}
