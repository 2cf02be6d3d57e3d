namespace Brimvale.Engine.Rendering;

/// <summary>
/// A shader written by the game (GLSL 330 core text), registered by name in <see cref="ShaderLibrary"/>.
/// Each keyword set of a material compiles a variant with one <c>#define KEYWORD</c> line per keyword.
/// </summary>
/// <param name="Name">The name materials use.</param>
/// <param name="VertexSource">Vertex stage; null uses the renderer's standard vertex stage.</param>
/// <param name="FragmentSource">Fragment stage.</param>
/// <param name="Properties">Property names the shader reads, so <see cref="Material.HasProperty"/> can answer for them.</param>
public sealed record ShaderSource(string Name, string? VertexSource, string FragmentSource, IReadOnlyCollection<string> Properties);
