using System.Globalization;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>A row of a ranked list: rank, name, score, a coloured background and a medal for the first three places.</summary>
public sealed class ListItemLeaderboard : Behaviour
{
    public Text? txtScore;
    public Text? txtRank;
    public Text? txtName;
    public Image? BgImage;
    public Image? MedalImage;
    public Sprite? place1Icon;
    public Sprite? place2Icon;
    public Sprite? place3Icon;
    public int itemRank;

    /// <summary>Fills the row; the medal shows only for the first three places, with the sprite of its place.</summary>
    public void AssignValues(string name, string score, string rank, Color color, bool isFirstThreePlaces, int place)
    {
        itemRank = place;
        if (txtName is not null)
        {
            txtName.Value = name;
        }
        if (txtScore is not null)
        {
            txtScore.Value = score;
        }
        if (txtRank is not null)
        {
            txtRank.Value = rank;
        }
        if (BgImage is not null)
        {
            BgImage.Color = color;
        }
        if (MedalImage is null)
        {
            return;
        }
        MedalImage.SceneObject.SetActive(isFirstThreePlaces);
        if (!isFirstThreePlaces)
        {
            return;
        }
        var sprite = place switch
        {
            1 => place1Icon,
            2 => place2Icon,
            3 => place3Icon,
            _ => MedalImage.Sprite,
        };
        MedalImage.Sprite = sprite;
    }

    /// <summary>Shows or hides the row.</summary>
    public void SetObjectState(bool state) => SceneObject.SetActive(state);

    /// <summary>Seconds as hours, minutes and seconds, two digits each: 3725 reads "01:02:05".</summary>
    public static string ConvertLongToTimeFormat(long seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds % 3600 / 60;
        var rest = seconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0,2}:{1,2}:{2,2}", Pad(hours), Pad(minutes), Pad(rest));
    }

    private static string Pad(long value) => value.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');
}
