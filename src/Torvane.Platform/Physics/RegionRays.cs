using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Short rays cast together inside one small region, as a car's wheel rays are: the broad phase is walked once for
/// the region, and each ray then meets only the shapes found there, with the same answer the walk for the ray
/// alone gives.
/// </summary>
/// <remarks>The ray walk tests a shape when the ray meets its box in the tree within the best distance found so
/// far, and keeps a hit only when it is nearer than every earlier one. A hit lies in its shape's box, so every shape
/// the walk could keep lies in the region's list; the nearest of them is the walk's answer when the walk cannot have
/// pruned it and no other shape hits at the same distance (where the walk's order would decide). Otherwise the
/// caller walks the tree as before.</remarks>
internal sealed class RegionRays
{
    /// <summary>How much the region's box is grown before gathering, to hold hit points rounded just outside a
    /// shape's box.</summary>
    private const float Margin = 0.01f;

    /// <summary>How far a ray may stray outside the region it was given for, by rounding of its direction.</summary>
    private const float Slack = 0.001f;

    private readonly DynamicTree _tree;
    private readonly List<IDynamicTreeProxy> _shapes = new(32);
    private JBoundingBox _region;

    public RegionRays(DynamicTree tree) => _tree = tree;

    public bool Active { get; private set; }

    public void Begin(in JBoundingBox region)
    {
        var slack = new JVector(Slack);
        _region = new JBoundingBox(region.Min - slack, region.Max + slack);
        _shapes.Clear();
        var margin = new JVector(Margin);
        _tree.Query(_shapes, new JBoundingBox(_region.Min - margin, _region.Max + margin));
        Active = true;
    }

    public void End()
    {
        Active = false;
        _shapes.Clear();
    }

    /// <summary>Whether the ray from <paramref name="from"/> along <paramref name="along"/> up to
    /// <paramref name="maxLambda"/> stays inside the region.</summary>
    public bool Holds(in JVector from, in JVector along, float maxLambda)
    {
        if (!Active || !float.IsFinite(maxLambda)) return false;
        var to = from + along * maxLambda;
        var min = JVector.Min(from, to);
        var max = JVector.Max(from, to);
        return min.X >= _region.Min.X && min.Y >= _region.Min.Y && min.Z >= _region.Min.Z &&
               max.X <= _region.Max.X && max.Y <= _region.Max.Y && max.Z <= _region.Max.Z;
    }

    /// <summary>The walk's answer, or false in <paramref name="decided"/> when only the walk can tell.</summary>
    public bool Cast(in JVector from, in JVector along, float maxLambda, DynamicTree.RayCastFilterPre accepts,
        out bool decided, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        proxy = null;
        normal = JVector.Zero;
        lambda = maxLambda;
        var entry = 0f;
        var runnerUp = float.PositiveInfinity;
        var tied = false;
        var nodes = _tree.Nodes;
        foreach (var shape in _shapes)
        {
            if (shape is not IRayCastable castable || !accepts(shape)) continue;
            if (!nodes[shape.NodePtr].ExpandedBox.RayIntersect(from, along, out var enter) || enter > maxLambda) continue;
            if (!castable.RayCast(from, along, out var n, out var l) || !(l < maxLambda)) continue;
            if (l < lambda)
            {
                if (proxy is not null) runnerUp = lambda;
                proxy = shape;
                normal = n;
                lambda = l;
                entry = enter;
                tied = false;
            }
            else if (l == lambda) tied = true;
            else if (l < runnerUp) runnerUp = l;
        }
        // The walk reaches the nearest hit's shape unless another hit, found first, lies nearer than the point where
        // the ray enters that shape's tree box (rounding can put a face's hit a hair before its box). A tree of one
        // shape is walked without a box test.
        var lone = _tree.Root < 0 || nodes[_tree.Root].IsLeaf;
        decided = !tied && !lone && (proxy is null || entry <= runnerUp);
        return proxy is not null;
    }
}
