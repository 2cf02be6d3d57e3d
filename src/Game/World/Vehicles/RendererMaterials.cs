using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>A renderer and the materials it was made with, so a burned look can be undone.</summary>
public sealed record RendererMaterials(MeshRenderer Renderer, Material[] Materials);
