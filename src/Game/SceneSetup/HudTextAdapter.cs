using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// Lets game rules write to a drawn text. A term ("~" and the English sentence) shows its English text
/// until the language service translates terms.
/// </summary>
public sealed class HudTextAdapter(Text text) : IHudText
{
    /// <inheritdoc />
    public string Text
    {
        get => text.Value;
        set => text.Value = value.StartsWith('~') ? value[1..] : value;
    }
}
