using System.Globalization;
using System.Text;

namespace Brimvale.Engine.Text;

/// <summary>Classifies code points by <see cref="Script"/> and answers the line-breaking questions text layout asks.</summary>
public static class Scripts
{
    /// <summary>The script of one code point.</summary>
    public static Script Of(int codepoint) => codepoint switch
    {
        < 0x41 => Script.Common,
        <= 0x5A => Script.Latin,
        < 0x61 => Script.Common,
        <= 0x7A => Script.Latin,
        < 0xC0 => Script.Common,
        <= 0x24F => codepoint is 0xD7 or 0xF7 ? Script.Common : Script.Latin,
        <= 0x2AF => Script.Latin,
        <= 0x2FF => Script.Common,
        <= 0x36F => Script.Mark,
        <= 0x3FF => Script.Greek,
        <= 0x52F => Script.Cyrillic,
        >= 0x591 and <= 0x5FF => Script.Hebrew,
        >= 0x600 and <= 0x6FF => Script.Arabic,
        >= 0x750 and <= 0x77F => Script.Arabic,
        >= 0x900 and <= 0x97F => Script.Devanagari,
        >= 0xE00 and <= 0xE7F => Script.Thai,
        >= 0x1100 and <= 0x11FF => Script.Hangul,
        >= 0x1AB0 and <= 0x1AFF => Script.Mark,
        >= 0x1DC0 and <= 0x1DFF => Script.Mark,
        >= 0x1E00 and <= 0x1EFF => Script.Latin,
        >= 0x1F00 and <= 0x1FFF => Script.Greek,
        >= 0x2000 and <= 0x2BFF => Script.Common,
        >= 0x2DE0 and <= 0x2DFF => Script.Cyrillic,
        >= 0x2E80 and <= 0x2FDF => Script.Han,
        >= 0x3000 and <= 0x303F => Script.Han,
        >= 0x3040 and <= 0x30FF => Script.Kana,
        >= 0x3130 and <= 0x318F => Script.Hangul,
        >= 0x31F0 and <= 0x31FF => Script.Kana,
        >= 0x3400 and <= 0x4DBF => Script.Han,
        >= 0x4E00 and <= 0x9FFF => Script.Han,
        >= 0xA640 and <= 0xA69F => Script.Cyrillic,
        >= 0xA720 and <= 0xA7FF => Script.Latin,
        >= 0xAC00 and <= 0xD7AF => Script.Hangul,
        >= 0xF900 and <= 0xFAFF => Script.Han,
        >= 0xFB1D and <= 0xFB4F => Script.Hebrew,
        >= 0xFB50 and <= 0xFDFF => Script.Arabic,
        >= 0xFE20 and <= 0xFE2F => Script.Mark,
        >= 0xFE70 and <= 0xFEFF => Script.Arabic,
        >= 0xFF00 and <= 0xFFEF => Script.Han,
        >= 0x20000 and <= 0x3FFFF => Script.Han,
        _ => Script.Other,
    };

    /// <summary>The script a string is mostly written in, ignoring common characters and marks (Common when it has no letters).</summary>
    public static Script Dominant(string text)
    {
        Span<int> counts = stackalloc int[(int)Script.Other + 1];
        foreach (var rune in text.EnumerateRunes())
        {
            counts[(int)Of(rune.Value)]++;
        }
        var best = Script.Common;
        var bestCount = 0;
        for (var s = (int)Script.Latin; s < counts.Length; s++)
        {
            if (s != (int)Script.Mark && counts[s] > bestCount)
            {
                best = (Script)s;
                bestCount = counts[s];
            }
        }
        return best;
    }

    /// <summary>
    /// True when a line may break before this code point without a space: ideographs and kana break
    /// between any two characters. Thai has no spaces between words either, but breaking it needs a
    /// dictionary we do not have; layout breaks Thai by character only when a run does not fit.
    /// </summary>
    public static bool BreaksAnywhere(int codepoint) => Of(codepoint) is Script.Han or Script.Kana;

    /// <summary>True for combining marks, which never start a line and draw on the letter before them.</summary>
    public static bool IsMark(int codepoint) =>
        Rune.IsValid(codepoint) && Rune.GetUnicodeCategory(new Rune(codepoint)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    /// <summary>True for characters that are drawn as nothing (spaces, controls, joiners).</summary>
    public static bool IsInvisible(int codepoint) =>
        codepoint <= 0x20 || codepoint == 0xA0 || codepoint is >= 0x2000 and <= 0x200F || codepoint == 0x3000 || codepoint == 0xFEFF;
}
