using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Match.Props;

/// <summary>A one-shot blast when the object starts: pushes every body around it outward and up.</summary>
public sealed class Explosionwave : Behaviour
{
    /// <summary>Lifts the push the way a blast at ground level throws things up.</summary>
    public const float UpwardsModifier = 3f;

    public float radius = 5f;
    public float power = 10f;

    private readonly List<Collider> _hits = new();

    protected override void Start()
    {
        var centre = transform.position;
        // Stryker disable once Statement : Start runs once, so the list is empty here; clearing guards a future second use
        _hits.Clear();
        Scene.GetSystem<PhysicsWorld>().OverlapSphere(centre, radius, _hits);
        foreach (var hit in _hits)
        {
            hit.gameObject.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, UpwardsModifier, ForceMode.Force);
        }
    }
}
