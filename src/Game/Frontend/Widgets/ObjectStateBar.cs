using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>The parts of the bar drawn above a world object: the fill, its world-space canvas and its text.</summary>
public sealed class ObjectStateBar : Behaviour
{
    public Image? _uiBar;
    public Canvas? _barCanvas;
    public Text? _barText;
}
