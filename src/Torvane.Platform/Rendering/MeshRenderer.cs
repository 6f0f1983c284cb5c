using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while switched on and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    [Setting] private Material? _material;
    private bool _ownsMaterial;

    public Mesh? mesh;

    /// <summary>The material as the scene gave it, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes stay on this object.</summary>
    public Material? material
    {
        get
        {
            if (!_ownsMaterial && _material is not null)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderSystem>().Remove(this);
}
