namespace Brimvale.Engine.Rendering;

/// <summary>
/// A shader written by the game (GLSL 330 core text without a <c>#version</c> line), registered by name in
/// <see cref="ShaderLibrary"/>. Each keyword set of a material compiles a variant with one
/// <c>#define KEYWORD 1</c> line per keyword after the version line.
/// <para>
/// With the standard vertex stage (no <see cref="VertexSource"/>) the fragment stage receives, in world space:
/// <c>fragWorldPosition</c>, <c>fragNormal</c>, <c>fragTangent</c> (w = handedness), <c>fragUv</c>, <c>fragUv2</c>
/// and <c>fragColor</c> (vertex colour × the copy's tint). The renderer puts its lighting functions in front of
/// the fragment stage: <c>vec3 sceneLight(vec3 n, vec3 worldPosition, float gloss, out vec3 specular)</c> and
/// <c>vec3 applyFog(vec3 color, vec3 worldPosition)</c>, with the uniforms <c>cameraPosition</c>,
/// <c>sunDirection</c>, <c>sunColor</c>, <c>ambientColor</c>, <c>fogColor</c> and <c>time</c>. Material
/// properties reach uniforms of the same name; texture arrays are <c>sampler2DArray</c>s. A custom vertex stage
/// declares no inputs of its own: the renderer puts in front of it the mesh's <c>vertexPosition</c>,
/// <c>vertexTexCoord</c>, <c>vertexNormal</c>, <c>vertexColor</c>, <c>vertexTangent</c>, <c>vertexTexCoord2</c>
/// and each copy's <c>instanceRow0</c>–<c>3</c> (world matrix rows), <c>instanceTint</c> and
/// <c>instanceNormal0</c>–<c>2</c> (normal matrix columns); it declares and gets <c>clipFromWorld</c>.
/// </para>
/// </summary>
/// <param name="Name">The name materials use.</param>
/// <param name="VertexSource">Vertex stage; null uses the renderer's standard vertex stage.</param>
/// <param name="FragmentSource">Fragment stage.</param>
/// <param name="Properties">Property names the shader reads, so <see cref="Material.HasProperty"/> can answer for them.</param>
public sealed record ShaderSource(string Name, string? VertexSource, string FragmentSource, IReadOnlyCollection<string> Properties);
