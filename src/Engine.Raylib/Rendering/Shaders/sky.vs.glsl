// Sky: one triangle over the whole screen at the far plane; the fragment stage turns each pixel into a
// view direction.
layout(location = 0) in vec3 vertexPosition;

out vec2 fragNdc;

void main()
{
    fragNdc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
