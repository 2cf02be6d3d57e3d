namespace Brimvale;

/// <summary>
/// The animation of a bar, counter or warning that game rules steer with named parameters
/// (<see cref="HudParameters"/>). Parameters are only set while the animated object is active in the scene.
/// </summary>
public interface IHudAnimator
{
    /// <summary>True while the animated object is active in the scene.</summary>
    bool IsActive { get; }

    /// <summary>Fires a trigger parameter.</summary>
    void SetTrigger(string name);

    /// <summary>Sets a boolean parameter.</summary>
    void SetBool(string name, bool value);
}
