namespace Brimvale;

/// <summary>Whether a creature carries an overhead health bar.</summary>
public enum CreateHealthBars
{
    No = 0,
    Yes = 1,
}
