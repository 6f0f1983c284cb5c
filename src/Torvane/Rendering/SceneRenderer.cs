using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Logging;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using EngineCamera = Torvane.Platform.Rendering.Camera;
using EngineColor = Torvane.Platform.Rendering.Color;

namespace Torvane.Rendering;

/// <summary>Draws the active scene through its active camera: sky, lit meshes, shadow discs, particles, motion blur.</summary>
/// <remarks>Meshes and textures are uploaded on first sight and kept while they are drawn, so a steady frame
/// allocates nothing.</remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>GPU copies not drawn for this many frames are freed, which lets a replaced scene's go.</summary>
    private const int UnusedFrames = 120;

    /// <summary>The frame that warms the effects up: after the first, which should be shown as soon as it can.</summary>
    private const int WarmUpFrame = 2;

    // By picture (none, one) and light (lit, unlit): the shader each surface needs does no more than it shows.
    private readonly LitShader[] _lit = [new(false, false), new(true, false), new(false, true), new(true, true)];
    private readonly Raylib_cs.Material[] _materials = new Raylib_cs.Material[4];
    private readonly SkyDome _sky = new();
    private readonly MotionBlurPass _blur = new();
    private readonly ScaledView _view = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly Billboards _billboards;
    private readonly Texture2D _white;
    private readonly Texture2D _softDisc;
    private readonly Texture2D _shadowDisc;
    private int _frame;
    private bool _blurWasOn;

    /// <param name="scale">The share of the window's size the 3D view is drawn at; below 1 it is stretched over the window.</param>
    public SceneRenderer(PlatformLog log, float scale)
    {
        Scale = scale;
        _white = Upload(TexturePainter.Solid("white", EngineColor.white));
        _softDisc = Upload(TexturePainter.SoftDisc("soft disc", EngineColor.white, 64, 0.15f));
        _shadowDisc = Upload(TexturePainter.SoftDisc("shadow disc", EngineColor.white, 64, 0.45f));
        _textures = new GpuTextures(log, _white);
        _billboards = new Billboards(_softDisc, _shadowDisc);
        for (var i = 0; i < _lit.Length; i++)
        {
            _materials[i] = Raylib.LoadMaterialDefault();
            _materials[i].Shader = _lit[i].Shader;
        }
    }

    /// <summary>The share of the window's size the 3D view is drawn at; below 1 it is stretched over the window.</summary>
    public float Scale { get; set; }

    /// <summary>A plain white picture, for anything drawn in colour alone.</summary>
    public Texture2D White => _white;

    public void Draw(Scene scene, int width, int height)
    {
        _frame++;
        if (_frame % UnusedFrames == 0)
        {
            _meshes.Sweep(_frame, UnusedFrames);
            _textures.Sweep(_frame, UnusedFrames);
        }
        // Drawn over before the frame shows: the view clears its picture and the screen, or covers all of it.
        if (_frame == WarmUpFrame) WarmUpBlur(width, height);
        var system = scene.FindSystem<RenderSystem>();
        var camera = system?.ActiveCamera;
        if (system is null || camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (Scale < RenderScale.Full)
        {
            // The blur works on the small picture, before it is stretched: a blend and a copy of half the pixels.
            var (w, h) = _view.Prepare(width, height, Scale);
            _view.Begin();
            DrawView(system, camera, w, h);
            Blur(camera, w, h, _view.Framebuffer);
            _view.Present(width, height);
        }
        else
        {
            DrawView(system, camera, width, height);
            Blur(camera, width, height, 0);
        }
    }

    /// <summary>Warms the blur up where it will run: on the smaller picture of the view when there is one.</summary>
    private void WarmUpBlur(int width, int height)
    {
        if (Scale >= RenderScale.Full)
        {
            _blur.WarmUp(width, height, 0);
            return;
        }
        var (w, h) = _view.Prepare(width, height, Scale);
        _view.Begin();
        _blur.WarmUp(w, h, _view.Framebuffer);
        _view.End();
    }

    private void Blur(EngineCamera camera, int width, int height, uint framebuffer)
    {
        var blur = camera.GetComponent<MotionBlur>();
        if (blur is not { isActiveAndEnabled: true } || blur.EffectiveAmount <= 0f)
        {
            _blurWasOn = false;
            return;
        }
        _blur.Prepare(width, height);
        if (!_blurWasOn) _blur.Reset();
        _blurWasOn = true;
        _blur.Apply(blur.EffectiveAmount, framebuffer);
    }

    private void DrawView(RenderSystem system, EngineCamera camera, int width, int height)
    {
        var clear = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : system.sky.Horizon;
        Raylib.ClearBackground(GlSpace.ToRaylib(clear.WithAlpha(1f)));
        var t = camera.transform;
        var eye = GlSpace.Mirror(t.position);
        var near = MathF.Max(0.01f, camera.nearClipPlane);
        var far = MathF.Max(near * 2f, camera.farClipPlane);
        var top = near * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var right = top * width / MathF.Max(1, height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.View(t.position, t.forward, t.up));
        Rlgl.EnableDepthTest();

        SetLighting(system, eye);
        // Solid surfaces and the sky cover what is behind them: without blending, a software renderer need not
        // read each pixel back to mix it.
        Rlgl.DisableColorBlend();
        DrawRenderers(system.Renderers, transparent: false);
        // After the solid meshes, so the depth test skips the sky wherever something stands in front of it.
        if (camera.clearFlags == CameraClearFlags.Skybox) _sky.Draw(system.sky, eye, far, _meshes, _frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _billboards.DrawShadows(system.ShadowBlobs);
        Rlgl.DisableDepthMask();
        DrawRenderers(system.Renderers, transparent: true);
        Rlgl.EnableDepthMask();
        _billboards.DrawParticles(system.Emitters, GlSpace.Mirror(t.right), GlSpace.Mirror(t.up), _textures, _frame);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void SetLighting(RenderSystem system, Vector3 eye)
    {
        var light = system.MainLight;
        var direction = light is null ? -Vector3.UnitY : GlSpace.Mirror(light.transform.forward);
        var colour = light is null ? Vector3.Zero : GlSpace.Rgb(light.color) * light.intensity;
        foreach (var shader in _lit) shader.SetLighting(Vector3.Normalize(direction), colour, GlSpace.Rgb(system.ambientLight), eye);
    }

    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, bool transparent)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.sharedMaterial;
            if (r.mesh is null || material is null || material.transparent != transparent) continue;
            var textured = material.mainTexture is not null;
            var variant = (textured ? 1 : 0) + (material.unlit ? 2 : 0);
            ref var drawn = ref _materials[variant];
            drawn.Maps[0].Texture = textured ? _textures.Get(material.mainTexture, _frame) : _white;
            drawn.Maps[0].Color = GlSpace.ToRaylib(material.color);
            _lit[variant].SetSurface(material.mainTextureScale, material.mainTextureOffset);
            Raylib.DrawMesh(_meshes.Get(r.mesh, _frame), drawn, GlSpace.Model(r.transform.localToWorldMatrix));
        }
    }

    private static Texture2D Upload(Platform.Rendering.Texture texture)
    {
        var gpu = PixelUpload.Upload(texture);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _blur.Dispose();
        _view.Dispose();
        _sky.Dispose();
        foreach (var shader in _lit) shader.Dispose();
        Raylib.UnloadTexture(_white);
        Raylib.UnloadTexture(_softDisc);
        Raylib.UnloadTexture(_shadowDisc);
    }
}
