using Brimvale.Engine.Scenes;
using Modulith.Runtimes;

namespace Brimvale;

/// <summary>
/// Marks a piece of furniture (or water) the character's interaction ability can use: what it is for, the
/// places the character moves to while using it, and the object animated while it is in use.
/// </summary>
public sealed class InteractiveObject : Behaviour
{
    /// <summary>What the furniture is for.</summary>
    public InteractionType interactionType;

    /// <summary>Where the character sits or lies while using it (the nearest is taken); empty to stay in place.</summary>
    public Transform[] interactionMovementPoints = [];

    /// <summary>The part of the furniture that moves while it is in use (a door, a lid), or null.</summary>
    public SceneObject? interactionAnimation;

    /// <summary>The building part kind of the furniture (beds and seats pay by it); None for anything else.</summary>
    public PartType buildingPartType;

    /// <summary>The saver of the furniture's own object (storage furniture keeps its container there), or null.</summary>
    public ObjectSaverLoader? objectSaverLoader;

    /// <summary>True from the moment the furniture was told to run its in-use motion until it was told to stop.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>Raised when the furniture is told to start (true) or stop (false) its in-use motion.</summary>
    public event Action<bool>? AnimationChanged;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (buildingPartType == PartType.None && GetComponentInParent<PartBehaviour>() is { } part)
        {
            buildingPartType = part.Type;
        }
        objectSaverLoader ??= GetComponent<ObjectSaverLoader>();
    }

    /// <summary>Starts (true) or stops (false) the furniture's in-use motion.</summary>
    public void Animate(bool on)
    {
        IsAnimating = on;
        AnimationChanged?.Invoke(on);
    }
}
