using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>The scene's 2D trigger overlaps, tested once per physics step on the colliders' current transforms.</summary>
/// <remarks>Unlike the 3D world, no rigid body is needed on either side. Two colliders of one object never report
/// each other, and a pair of triggers reports once per step.</remarks>
public sealed class Physics2DWorld : SceneSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _snapshot = new();

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    protected internal override void FixedStep(float stepSeconds)
    {
        // Handlers may switch colliders on and off; this step sees the colliders it began with.
        _snapshot.Clear();
        _snapshot.AddRange(_colliders);
        var host = Scene.Host;
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var trigger = _snapshot[i];
            if (!trigger.isTrigger || !trigger.isActiveAndEnabled) continue;
            var area = trigger.WorldShape();
            for (var j = 0; j < _snapshot.Count && trigger.isActiveAndEnabled; j++)
            {
                var other = _snapshot[j];
                if (j == i || (other.isTrigger && j < i) || other.gameObject == trigger.gameObject || !other.isActiveAndEnabled) continue;
                var shape = other.WorldShape();
                if (!Shape2D.Overlap(area, shape)) continue;
                CallbackDispatcher.TriggerStay2D(host, trigger.gameObject, other);
                CallbackDispatcher.TriggerStay2D(host, other.gameObject, trigger);
            }
        }
        _snapshot.Clear();
    }
}
