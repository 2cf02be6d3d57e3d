namespace Brimvale.Engine.Text;

/// <summary>
/// Writing systems the game's languages use, as far as font choice cares: each needs a face that has
/// its letters, and a missing one is reported once per script.
/// </summary>
public enum Script
{
    /// <summary>Spaces, digits, punctuation and symbols every face is expected to carry.</summary>
    Common = 0,

    /// <summary>Latin letters, with the Vietnamese and other extended ranges.</summary>
    Latin,

    /// <summary>Greek.</summary>
    Greek,

    /// <summary>Cyrillic (Russian).</summary>
    Cyrillic,

    /// <summary>Hebrew.</summary>
    Hebrew,

    /// <summary>Arabic and Persian.</summary>
    Arabic,

    /// <summary>Devanagari (Hindi).</summary>
    Devanagari,

    /// <summary>Thai.</summary>
    Thai,

    /// <summary>Korean syllables and jamo.</summary>
    Hangul,

    /// <summary>Japanese kana.</summary>
    Kana,

    /// <summary>Chinese characters (also used by Japanese), with CJK punctuation and full-width forms.</summary>
    Han,

    /// <summary>Combining marks, which take the script of the letter they sit on.</summary>
    Mark,

    /// <summary>Anything else.</summary>
    Other,
}
