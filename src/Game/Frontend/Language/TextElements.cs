using System.Globalization;

namespace Brimvale;

/// <summary>
/// Splits text into what a reader sees as one character (a letter with its combining marks, a surrogate
/// pair, a Thai consonant with its vowel and tone marks), so typing and reversing never cut one apart.
/// </summary>
public static class TextElements
{
    /// <summary>The text elements of <paramref name="text"/> in reading order.</summary>
    public static List<string> Split(string text)
    {
        var result = new List<string>(text.Length);
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            result.Add(e.GetTextElement());
        }
        return result;
    }
}
