using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>The level-of-detail parts of a tree model, which a felled trunk switches off so it draws as the whole falling model.</summary>
public sealed class LodController : Component
{
    public LodGroup? _lodGroupComponent;
    public SceneObject? _lodBillboard;

    public LodGroup? lodGroupComponent => _lodGroupComponent;

    public SceneObject? lodBillboard => _lodBillboard;
}
