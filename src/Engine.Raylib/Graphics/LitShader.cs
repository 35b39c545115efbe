/*
 * Compiles the GLSL program that SceneRenderer draws its instanced batches with, and feeds it
 * uniforms. The constructor builds the program and looks up the uniform locations once; Begin then
 * binds it and sets the camera, light and fog values, SetUnlit may switch shading between draws,
 * and End unbinds it. Begin leaves the unlit flag alone, so SceneRenderer calls SetUnlit straight
 * after it. Placement, colour and texture transform are not uniforms: they arrive as vertex
 * attributes that advance once per instance.
 */
using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Graphics;

/// <summary>
/// The one shader of the 3D pass: instanced meshes with per-instance placement, colour and texture
/// transform; per-vertex diffuse light from one directional light plus ambient; linear distance fog.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>First of the four locations of the per-instance model matrix; colour and uv transform follow.</summary>
    public const int InstanceModelLocation = 8;
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, 8 to 11, so colour starts at 12. These
    /// numbers must match the layout qualifiers in VertexSource.
    /// </summary>
    public const int InstanceColorLocation = 12;
    public const int InstanceUvLocation = 13;

    /// <summary>
    /// lightDirection is the way the light travels, hence the negation: light going straight down
    /// gives an upward normal a diffuse of 1. An unlit value of 1 replaces the light with white,
    /// but fog still applies. fogParams holds start, end and an on/off factor: with 10, 30 and 1, a
    /// vertex 20 units away gets fog 0.5. The 0.001 floor avoids dividing by zero when start and
    /// end are equal.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceUv;
        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogParams;
        uniform float unlit;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // Inverse-transpose of a rotation-and-scale matrix: divide by the squared axis scales.
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            vec3 n = normalize(m * (vertexNormal / s2));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragLight = mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
            vec2 uv = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            // Texture rows run from the top; texture coordinates run up from the bottom.
            fragUv = vec2(uv.x, 1.0 - uv.y);
            fragColor = instanceColor;
            float d = distance(world.xyz, cameraPosition);
            fragFog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Discarded fragments write no depth either, so nearly transparent texels do not hide what
    /// lies behind them; the limit of 0.004 drops an alpha of 1/255 and keeps 2/255. Fog blends the
    /// colour only and leaves alpha as it is.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUv) * fragColor;
            if (c.a < 0.004) discard;
            finalColor = vec4(mix(c.rgb * fragLight, fogColor, fragFog), c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _cameraPosition, _lightDirection, _lightColor, _ambient, _fogParams, _fogColor, _unlit, _texture;

    public LitShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // On failure raylib can hand back its default shader instead of id 0, so both are tested;
        // that shader lacks the inputs and uniforms used here.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the 3D shader did not compile on this GPU driver (OpenGL 3.3 is needed)");
        }
        _viewProjection = Location("viewProjection");
        _cameraPosition = Location("cameraPosition");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambient = Location("ambientColor");
        _fogParams = Location("fogParams");
        _fogColor = Location("fogColor");
        _unlit = Location("unlit");
        _texture = Location("texture0");
    }

    public uint Id => _shader.Id;

    /// <summary>Makes the shader current and sets the per-camera values.</summary>
    public unsafe void Begin(in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 lightDirection, Vector3 lightColor,
        Vector3 ambient, Vector3 fogParams, Vector3 fogColor)
    {
        // Uniforms are written to the program in use, so this must come before the setters below.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, RaylibConvert.ToRaylib(viewProjection));
        SetVec3(_cameraPosition, cameraPosition);
        SetVec3(_lightDirection, lightDirection);
        SetVec3(_lightColor, lightColor);
        SetVec3(_ambient, ambient);
        SetVec3(_fogParams, fogParams);
        SetVec3(_fogColor, fogColor);
        // The sampler reads texture unit 0, the slot SceneRenderer activates before binding each
        // batch's texture.
        int slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Switches between lit and unlit shading for the next draws.</summary>
    public unsafe void SetUnlit(bool unlit)
    {
        // The flag is a float because the vertex shader uses it as a mix weight. The program must
        // be current, so call this between Begin and End.
        float v = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

    private static unsafe void SetVec3(int location, Vector3 v) =>
        Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
