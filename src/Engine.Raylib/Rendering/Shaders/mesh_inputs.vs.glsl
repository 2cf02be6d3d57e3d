// What every mesh vertex stage reads, put in front of it by the renderer: the mesh's attributes (slots as in
// VertexAttribute.cs) and, per instanced copy, its world matrix rows, its tint and its normal matrix columns.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexTangent;
layout(location = 5) in vec2 vertexTexCoord2;
layout(location = 6) in vec4 instanceRow0;
layout(location = 7) in vec4 instanceRow1;
layout(location = 8) in vec4 instanceRow2;
layout(location = 9) in vec4 instanceRow3;
layout(location = 10) in vec4 instanceTint;
layout(location = 11) in vec3 instanceNormal0;
layout(location = 12) in vec3 instanceNormal1;
layout(location = 13) in vec3 instanceNormal2;

