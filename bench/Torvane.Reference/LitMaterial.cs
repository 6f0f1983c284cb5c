/*
 * Holds one shader that gives raylib materials sunlight. The constructor compiles it and fixes the
 * sun, so a window with its graphics context must exist first. Make then hands out materials that
 * share the shader, and SetView passes in the eye position, which the highlight needs whenever the
 * camera has moved.
 */
using System.Numerics;
using Raylib_cs;

namespace Torvane.Reference;

/// <summary>One sun and ambient light evaluated per pixel: a textured diffuse term and a Blinn specular highlight.</summary>
internal sealed class LitMaterial : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are those raylib binds by itself, so renaming one would leave
    /// it unset.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 uv;
        out vec3 normal;
        out vec3 position;
        void main()
        {
            uv = vertexTexCoord;
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            position = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A surface facing the sun gets 0.35 + 0.8 = 1.15 times its colour and one facing away 0.35.
    /// The highlight adds up to 0.3, and only where the sun reaches.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        in vec3 position;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sun;
        uniform vec3 eye;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            vec3 n = normalize(normal);
            vec3 toSun = -sun;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 toEye = normalize(eye - position);
            float specular = diffuse > 0.0 ? pow(max(dot(n, normalize(toSun + toEye)), 0.0), 48.0) * 0.3 : 0.0;
            finalColor = vec4(albedo.rgb * (vec3(0.35) + vec3(0.8) * diffuse) + vec3(specular), albedo.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _eye;

    public LitMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _eye = Raylib.GetShaderLocation(_shader, "eye");
        // This is the direction the light travels, which the shader negates. It is normalised here
        // because the shader uses it as it comes.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "sun"), Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), ShaderUniformDataType.Vec3);
    }

    public Material Make(Color colour, Texture2D? texture)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            // With no texture the default material's white one stays, so the colour shows
            // unchanged.
            if (texture is { } t) material.Maps[(int)MaterialMapIndex.Albedo].Texture = t;
        }
        return material;
    }

    public void SetView(Vector3 eye) => Raylib.SetShaderValue(_shader, _eye, eye, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Materials from Make refer to this shader, so drawing with them must have ended.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(_shader);
}
