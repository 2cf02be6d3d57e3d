using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>One map object's picture on one map view.</summary>
public sealed class MapIcon : Behaviour
{
    public MapObject? mapObject;
    public Image? icon;

    /// <summary>The mark shown over a discovered location that lies under rock.</summary>
    public Image? undergroundIcon;

    public RectTransform? iconTransform;

    /// <summary>Shows the sprite the map object asks for now.</summary>
    public void RefreshIcon()
    {
        if (icon is not null && mapObject is not null)
        {
            icon.Sprite = mapObject.MapIcon();
            icon.Enabled = icon.Sprite is not null;
        }
    }

    /// <summary>Shows <paramref name="sprite"/> with or without the underground mark.</summary>
    internal void Show(Sprite? sprite, bool underground)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite is not null;
        }
        undergroundIcon?.SceneObject.SetActive(underground);
    }
}
