/*
 * Compiles the mesh shader once, looks up its uniforms and offers setters that write them. Uniform
 * values stay in the program until overwritten, so WorldPass sets light and viewer once per camera
 * and the surface before each mesh. The matrices, texture0 and colDiffuse are filled in by the
 * library when it draws a mesh.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// The shader of world meshes: wrapped diffuse light so the far side of a ball is dim rather than black, a
/// Blinn highlight for glossy surfaces and a faint rim where a glossy surface turns away, all in world space.
/// </summary>
internal sealed class WorldShader
{
    /// <summary>
    /// The library binds these attributes and matrices by name, so renaming one disconnects it. The
    /// normal goes through matNormal to stay perpendicular under uneven scaling, and its w of 0
    /// drops any translation.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With nl the cosine between normal and light, wrap is 1 facing the lamp, 0.3 / 1.3 = 0.23
    /// side-on, and 0 from nl = -0.3 down. With ambient 0.35, a side-on point thus gets 0.35 + 0.65
    /// * 0.23 = 0.5 of the light. The smoothstep fades the sharp spot out as the light sinks to the
    /// surface's horizon. Rim grows from 0 face-on to 1 at the silhouette. A specular of 0 removes
    /// spot, sheen and rim together.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 viewDir;
        uniform vec3 viewPos;
        uniform int perspective;
        uniform int lit;
        uniform float specular;
        uniform float shininess;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 0)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 v = perspective == 1 ? normalize(viewPos - fragPosition) : normalize(viewDir);
            vec3 l = normalize(lightDir);
            float nl = dot(n, l);
            float wrap = clamp((nl + 0.3) / 1.3, 0.0, 1.0);
            vec3 color = base.rgb * lightColor * (ambient + (1.0 - ambient) * wrap);
            vec3 h = normalize(l + v);
            float spot = pow(max(dot(n, h), 0.0), shininess) * smoothstep(0.0, 0.15, nl);
            float sheen = pow(max(dot(n, h), 0.0), shininess * 0.08) * 0.12;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            color += specular * (lightColor * (spot + sheen) + vec3(0.55, 0.6, 0.65) * rim * 0.35);
            color *= 1.0 - 0.35 * specular * rim;
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Looked up once by name; a location is -1 when the program has no such uniform, and the
    /// library ignores writes to it.
    /// </summary>
    readonly int _lightDir, _lightColor, _ambient, _viewDir, _viewPos, _perspective, _lit, _specular, _shininess;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // On a failed compile the library hands back its default shader, which still draws texture
        // times colour; the setters then find no uniforms and do nothing.
        if (Shader.Id == Rlgl.GetShaderIdDefault()) Log.Warn("the world shader did not compile; meshes are drawn unlit");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewDir = Raylib.GetShaderLocation(Shader, "viewDir");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _perspective = Raylib.GetShaderLocation(Shader, "perspective");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
    }

    public Shader Shader { get; }

    /// <summary>Light: the direction toward the lamp, its colour and the share of colour on unlit sides.</summary>
    public void SetLight(Vector3 towardLight, Vector3 color, float ambient)
    {
        // The direction need not be unit length, because the fragment shader normalises it.
        Raylib.SetShaderValue(Shader, _lightDir, towardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// A perspective camera uses the position, as the view direction differs at each pixel; an
    /// orthographic one uses the single direction toward the viewer.
    /// </summary>
    public void SetViewer(Vector3 towardViewer, Vector3 position, bool perspective)
    {
        Raylib.SetShaderValue(Shader, _viewDir, towardViewer, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _perspective, perspective ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void SetSurface(bool lit, float specular, float shininess)
    {
        Raylib.SetShaderValue(Shader, _lit, lit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
        // At least 1, so both highlight exponents stay above zero (the sheen's is 0.08 of this);
        // pow(0, 0) is undefined in GLSL.
        Raylib.SetShaderValue(Shader, _shininess, MathF.Max(shininess, 1f), ShaderUniformDataType.Float);
    }
}
