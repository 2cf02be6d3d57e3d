using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The decorations of the control room's spacecraft: the intro set while the main menu shows, swapped for
/// the landed set when a game loads.
/// </summary>
public sealed class IntroManager : Behaviour
{
    public SceneObject? ControlRoomSpacecraft;
    public SceneObject? IntroOnGroup;
    public SceneObject? IntroOffGroup;
    public SceneObject? introOnGroupInstance;
    public SceneObject? introOffGroupInstance;

    /// <summary>Swaps the intro set for the landed one (once).</summary>
    public void SpawnIntroOffGroup()
    {
        if (introOnGroupInstance is not null)
        {
            introOnGroupInstance.Destroy();
            introOnGroupInstance = null;
        }
        introOffGroupInstance ??= Spawn(IntroOffGroup);
    }

    protected override void OnStarted() => SpawnIntroOnGroup();

    private void SpawnIntroOnGroup() => introOnGroupInstance = Spawn(IntroOnGroup);

    private SceneObject? Spawn(SceneObject? template)
    {
        if (template is null || ControlRoomSpacecraft is null || Scene is null)
        {
            return null;
        }
        var at = ControlRoomSpacecraft.Transform;
        var made = Scene.Instantiate(template, at.Position, at.Rotation, at);
        made.Transform.LocalScale = Vector3.One;
        return made;
    }
}
