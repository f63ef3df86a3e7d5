#version 330

// The sun's view: only depth is written. Instances as in lit.vs.glsl.
in vec3 vertexPosition;
// A fixed slot clear of the mesh's own attributes: the meshes' vertex arrays are shared by both shaders.
layout(location = 10) in mat4 instanceTransform;
uniform mat4 mvp;

void main()
{
    mat4 m = instanceTransform;
    m[0][3] = 0.0;
    m[1][3] = 0.0;
    m[2][3] = 0.0;
    m[3][3] = 1.0;
    gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
}
