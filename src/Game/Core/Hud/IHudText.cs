namespace Brimvale;

/// <summary>
/// A text on the screen that game rules write to (a maximum, a balance, the clock). The interface layer
/// binds it to a drawn text; rules and their tests only need to set it.
/// </summary>
public interface IHudText
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }
}
