/*
 * Checks how renderers share materials and make their own, and what materials and textures accept
 * and hold. Reading a renderer's material gives it a private copy that then also takes the place
 * of its sharedMaterial, while other renderers keep the common one. The tests therefore hold on to
 * the shared object in a local and compare by reference.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        var shared = new Material("paint") { color = Color.red };
        MeshRenderer? a = null, b = null;
        using var host = TestHosts.Single(scene =>
        {
            a = scene.CreateObject("a").AddComponent<MeshRenderer>();
            b = scene.CreateObject("b").AddComponent<MeshRenderer>();
            a.sharedMaterial = shared;
            b.sharedMaterial = shared;
        });

        var own = a!.material!;
        own.SetTextureOffset(Material.MainTextureName, new Vector2(-1f, 0f));
        own.color = new Color(0f, 0f, 1f);

        Assert.NotSame(shared, own);
        // A second read must give the same copy, or changes made through the first would be lost.
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        Assert.Equal(Color.red, b!.sharedMaterial!.color);
        // Reads by the literal name what was set through MainTextureName, which ties the constant
        // to "_MainTex".
        Assert.Equal(new Vector2(-1f, 0f), own.GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void A_copy_from_a_template_starts_from_the_templates_material_and_makes_its_own_on_first_use()
    {
        var shared = new Material("paint");
        var template = new Template("prop");
        var renderer = template.Root.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        renderer.mesh = Mesh.Box();
        using var host = TestHosts.Single(scene => scene.Instantiate(template, Vector3.Zero, Quaternion.Identity));

        var copy = host.ActiveScene.Find("prop")!.GetComponent<MeshRenderer>()!;
        // Checked before material is read below, since that read would replace the shared one.
        Assert.Same(shared, copy.sharedMaterial);
        Assert.Same(renderer.mesh, copy.mesh);
        Assert.NotSame(shared, copy.material);
    }

    [Fact]
    public void An_unknown_texture_name_is_refused_with_the_name_in_the_message()
    {
        var m = new Material("sign");
        Assert.Contains("_BumpMap", Assert.Throws<ArgumentException>(() => m.SetTextureOffset("_BumpMap", Vector2.One)).Message);
    }

    [Fact]
    public void Painted_textures_hold_the_colours_they_were_painted_with()
    {
        var checker = TexturePainter.Checker("c", Color.white, Color.black, 8, 2);
        Assert.Equal(Color.white, checker.GetPixel(0, 0));
        // 8 pixels with 2 squares a side make squares of 4: (4, 0) lies in the second square and
        // (4, 4) is diagonal to the first, so white again.
        Assert.Equal(Color.black, checker.GetPixel(4, 0));
        Assert.Equal(Color.white, checker.GetPixel(4, 4));
        var disc = TexturePainter.SoftDisc("d", Color.white, 16);
        Assert.True(disc.GetPixel(8, 8).a > 0.9f);
        // The corner lies outside the disc and must be fully clear, whereas the middle may fall
        // slightly short of opaque.
        Assert.Equal(0f, disc.GetPixel(0, 0).a);
        // A 2 by 2 texture has 4 pixels, so 3 bytes are too few even at one byte each.
        Assert.Throws<ArgumentException>(() => Texture.FromPixels("bad", 2, 2, new byte[3]));
    }
}
