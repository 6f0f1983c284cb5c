using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Rendering;

namespace Torvane.Rendering;

/// <summary>Draws the flat effects of a view through raylib's batch: shadow discs on the floor and particle billboards.</summary>
internal sealed class Billboards
{
    private readonly Texture2D _softDisc;
    private readonly Texture2D _shadowDisc;

    public Billboards(Texture2D softDisc, Texture2D shadowDisc)
    {
        _softDisc = softDisc;
        _shadowDisc = shadowDisc;
    }

    public void DrawShadows(IReadOnlyList<ShadowBlob> blobs)
    {
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        // A new batch mode starts on raylib's default texture, so the picture is set after Begin.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_shadowDisc.Id);
        for (var i = 0; i < blobs.Count; i++)
        {
            if (!blobs[i].TryGetBlob(out var centre, out var radius, out var alpha)) continue;
            // Lifted a little over the floor so the depth test keeps it on top without fighting.
            var c = GlSpace.Mirror(centre) + new Vector3(0f, 0.02f, 0f);
            Rlgl.Color4ub(0, 0, 0, Platform.Rendering.Color.ToByte(alpha));
            Quad(c, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, -radius));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Particles as squares facing the eye, whose right and up axes are given in OpenGL space.</summary>
    public void DrawParticles(IReadOnlyList<ParticleEmitter> emitters, Vector3 rightGl, Vector3 upGl, GpuTextures textures, int frame)
    {
        Rlgl.DisableDepthMask();
        for (var pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            Raylib.BeginBlendMode(blend == ParticleBlend.Alpha ? BlendMode.Alpha : BlendMode.Additive);
            for (var i = 0; i < emitters.Count; i++)
            {
                var e = emitters[i];
                if (e.blend != blend || e.particleCount == 0) continue;
                DrawEmitter(e, rightGl, upGl, e.texture is null ? _softDisc : textures.Get(e.texture, frame));
            }
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private static void DrawEmitter(ParticleEmitter e, Vector3 right, Vector3 up, Texture2D texture)
    {
        var local = e.simulationSpace == ParticleSpace.Local;
        var toWorld = local ? e.transform.localToWorldMatrix : Matrix4x4.Identity;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        foreach (ref readonly var p in e.Particles)
        {
            var world = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = e.SizeAt(p) * 0.5f;
            var colour = e.ColorAt(p);
            var c = GlSpace.ToRaylib(colour);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Quad(GlSpace.Mirror(world), right * half, up * half);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One textured square around <paramref name="c"/> spanned by the half-axes <paramref name="u"/> and <paramref name="v"/>.</summary>
    private static void Quad(Vector3 c, Vector3 u, Vector3 v)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(c - u + v);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(c - u - v);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(c + u - v);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(c + u + v);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
