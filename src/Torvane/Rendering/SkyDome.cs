using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Rendering;
using EngineMesh = Torvane.Platform.Rendering.Mesh;

namespace Torvane.Rendering;

/// <summary>Paints the sky's gradient on a large sphere around the eye, behind everything else.</summary>
internal sealed unsafe class SkyDome : IDisposable
{
    // The gradient is worked out per vertex: the dome is smooth enough, and a software rasteriser then only
    // interpolates across the large part of the screen the sky covers.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        out vec3 skyColor;
        void main()
        {
            float up = normalize(vertexPosition).y;
            skyColor = up >= 0.0 ? mix(horizonColor, topColor, pow(up, 0.6)) : mix(horizonColor, bottomColor, pow(-up, 0.4));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    private readonly EngineMesh _sphere = EngineMesh.Sphere(48, 32);
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private Raylib_cs.Material _material;

    public SkyDome()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _top = Raylib.GetShaderLocation(shader, "topColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(shader, "bottomColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Draws the sky centred on the eye at <paramref name="eyeGl"/>, inside the far plane.</summary>
    public void Draw(Sky sky, Vector3 eyeGl, float far, GpuMeshes meshes, int frame)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _top, GlSpace.Rgb(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, GlSpace.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _bottom, GlSpace.Rgb(sky.Bottom), ShaderUniformDataType.Vec3);
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(far * 1.6f) * Matrix4x4.CreateTranslation(eyeGl));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(meshes.Get(_sphere, frame), _material, model);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadShader(_material.Shader);
}
