using Brimvale;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Modulith.Runtimes;

/// <summary>
/// The object that holds a set of placed parts. A world reset ("ResetBuildingGroup") removes it with every
/// part under it, and a group left with no parts removes itself.
/// </summary>
public sealed class GroupBehaviour : Behaviour
{
    /// <summary>Makes a new group object named <paramref name="name"/> in <paramref name="scene"/>.</summary>
    public static GroupBehaviour Create(Scene scene, string name) => scene.CreateObject(name).AddComponent<GroupBehaviour>();

    /// <inheritdoc />
    protected override void OnCreated() => EventHandler.RegisterEvent(EventNames.ResetBuildingGroup, OnReset);

    /// <inheritdoc />
    protected override void OnDestroyed() => EventHandler.UnregisterEvent(EventNames.ResetBuildingGroup, OnReset);

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Transform.ChildCount == 0)
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>One record per part under the group.</summary>
    public PartModel GetModel()
    {
        var model = new PartModel();
        foreach (var part in SceneObject.GetComponentsInChildren<PartBehaviour>())
        {
            model.Prefabs.Add(SerializedPart.Of(part));
        }
        return model;
    }

    private void OnReset()
    {
        if (IsAttached && !SceneObject.IsDestroyed)
        {
            foreach (var part in SceneObject.GetComponentsInChildren<PartBehaviour>(true))
            {
                part.ForgetOnReset();
            }
            SceneObject.Destroy();
        }
    }
}
