/*
 * Builds a small stadium scene once and redraws it each frame for the benchmark loop. The
 * constructor uploads three meshes and one texture and makes five materials; Draw composes the
 * picture from them, with walls, posts and cars all being one unit cube that Box stretches and
 * places. Raylib needs its window for this, so the scene is created after InitWindow and disposed
 * before CloseWindow.
 */
using System.Numerics;
using Raylib_cs;

namespace Torvane.Reference;

/// <summary>
/// A 60 × 40 m ground, four walls, two goal frames, two box cars and a ball, each mesh drawn with one per-pixel lit
/// shader (diffuse and specular from one sun), the ground textured.
/// </summary>
internal sealed class ReferenceScene : IDisposable
{
    private const float HalfWidth = 20f;
    private const float HalfLength = 30f;
    private const float WallHeight = 8f;

    private readonly LitMaterial _lit = new();
    private readonly Mesh _ground;
    private readonly Mesh _box;
    private readonly Mesh _ball;
    private readonly Texture2D _grass;
    private readonly Material _groundMaterial;
    private readonly Material _wallMaterial;
    private readonly Material _postMaterial;
    private readonly Material _carMaterial;
    private readonly Material _ballMaterial;

    public ReferenceScene()
    {
        _ground = Raylib.GenMeshPlane(HalfWidth * 2, HalfLength * 2, 8, 12);
        _box = Raylib.GenMeshCube(1, 1, 1);
        _ball = Raylib.GenMeshSphere(1.2f, 24, 24);
        // Each check is 32 pixels wide and as tall as the 256-pixel image, so the pattern comes
        // out as 8 stripes, not squares.
        var image = Raylib.GenImageChecked(256, 256, 32, 256, new Color(70, 160, 60, 255), new Color(60, 140, 50, 255));
        _grass = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they must exist first. The call
        // also updates the struct's level count, which is why the material takes its copy of
        // _grass afterwards.
        Raylib.GenTextureMipmaps(ref _grass);
        Raylib.SetTextureFilter(_grass, TextureFilter.Trilinear);
        _groundMaterial = _lit.Make(Color.White, _grass);
        _wallMaterial = _lit.Make(new Color(40, 70, 170, 255), null);
        _postMaterial = _lit.Make(Color.White, null);
        _carMaterial = _lit.Make(new Color(220, 40, 40, 255), null);
        _ballMaterial = _lit.Make(new Color(235, 235, 235, 255), null);
    }

    public void Draw(Vector3 eye, double seconds)
    {
        _lit.SetView(eye);
        Raylib.DrawMesh(_ground, _groundMaterial, Matrix4x4.Identity);
        Box(_wallMaterial, new Vector3(0, WallHeight / 2, HalfLength), new Vector3(HalfWidth * 2, WallHeight, 1));
        Box(_wallMaterial, new Vector3(0, WallHeight / 2, -HalfLength), new Vector3(HalfWidth * 2, WallHeight, 1));
        Box(_wallMaterial, new Vector3(HalfWidth, WallHeight / 2, 0), new Vector3(1, WallHeight, HalfLength * 2));
        Box(_wallMaterial, new Vector3(-HalfWidth, WallHeight / 2, 0), new Vector3(1, WallHeight, HalfLength * 2));
        // The end walls are 1 thick, so their inner faces lie at 29.5; a goal line at 29.4 brings
        // the frame out in front of them.
        Goal(HalfLength - 0.6f);
        Goal(-HalfLength + 0.6f);
        // The cars and the ball move a little so that nothing the driver could cache stays the same between frames.
        var sway = (float)Math.Sin(seconds);
        Box(_carMaterial, new Vector3(sway, 0.7f, -20), new Vector3(2, 1.2f, 4));
        Box(_carMaterial, new Vector3(-sway, 0.7f, 20), new Vector3(2, 1.2f, 4));
        Raylib.DrawMesh(_ball, _ballMaterial, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(sway * 2, 1.2f, 0)));
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_grass);
        Raylib.UnloadMesh(_ground);
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_ball);
        _lit.Dispose();
    }

    private void Goal(float line)
    {
        const float halfWidth = 4f;
        const float height = 4f;
        const float post = 0.25f;
        Box(_postMaterial, new Vector3(halfWidth, height / 2, line), new Vector3(post, height, post));
        Box(_postMaterial, new Vector3(-halfWidth, height / 2, line), new Vector3(post, height, post));
        // The extra post width carries the bar to the posts' outer sides: 8.25 long, it ends at x
        // = ±4.125.
        Box(_postMaterial, new Vector3(0, height, line), new Vector3(halfWidth * 2 + post, post, post));
    }

    /// <summary>
    /// Scaling comes first, because System.Numerics applies the left factor first and the other
    /// order would scale the centre as well: a wall centred at y = 4 with height 8 would land at
    /// 32. The transpose moves the translation from the last row to the last column, where raylib's
    /// matrix layout expects it.
    /// </summary>
    private void Box(Material material, Vector3 centre, Vector3 size) =>
        Raylib.DrawMesh(_box, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre)));
}
