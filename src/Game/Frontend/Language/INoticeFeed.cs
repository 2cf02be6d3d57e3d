using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>The feed of short notices (a term, an icon and an optional number) that fade after their time.</summary>
public interface INoticeFeed
{
    /// <summary>Adds a row showing <paramref name="term"/> (translated), the icon when given and the number when not empty, for <paramref name="seconds"/>.</summary>
    void AddMessage(string term, string number, Sprite? icon, float seconds);
}
