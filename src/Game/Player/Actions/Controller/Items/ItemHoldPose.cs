namespace Carrowby.Ambulo;

/// <summary>How the character holds an item in its hands, which picks the arms' pose and the use motion.</summary>
public enum ItemHoldPose
{
    /// <summary>Not held in the hands (ammunition).</summary>
    None = 0,

    /// <summary>A short tool swung with one hand (shovel, pickaxe, blade).</summary>
    Melee = 1,

    /// <summary>A one-handed gun held out in front.</summary>
    Pistol = 2,

    /// <summary>A two-handed gun at the hip (shotgun, rifle).</summary>
    Rifle = 3,

    /// <summary>A launcher on the shoulder.</summary>
    Heavy = 4,

    /// <summary>The building tool, pointed at the build spot.</summary>
    Builder = 5,

    /// <summary>A book held open with both hands.</summary>
    Book = 6,

    /// <summary>A pan held out with one hand.</summary>
    Pan = 7,
}
