namespace Torvane.Platform.Physics;

/// <summary>Which of the 32 collision layers meet which; every pair does until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _collides = new uint[LayerCount];

    public LayerMatrix() => Clear();

    /// <summary>Every pair of layers meets again.</summary>
    public void Clear() => Array.Fill(_collides, uint.MaxValue);

    public bool Collide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Whether two colliders can touch as solids: neither is a trigger and their layers collide.</summary>
    public bool Meet(Collider a, Collider b) => !a.isTrigger && !b.isTrigger && Collide(a.gameObject.layer, b.gameObject.layer);

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }
}
