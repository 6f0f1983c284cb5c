namespace Torvane.Platform.Scenes;

/// <summary>
/// A per-scene service (a physics world, a registry of cameras) created on first use and ended with its scene.
/// </summary>
public abstract class SceneSystem
{
    private Scene? _scene;

    public Scene Scene => _scene ?? throw new InvalidOperationException($"{GetType().Name} is not bound to a scene");

    /// <summary>Systems with a lower order run their physics step first.</summary>
    public virtual int Order => 0;

    internal void Bind(Scene scene)
    {
        _scene = scene;
        Bound();
    }

    /// <summary>Runs once, as the system joins its scene: the scene and its host can be reached from here on.</summary>
    protected virtual void Bound() { }

    /// <summary>Runs once per frame right after input is read, before the frame's physics steps.</summary>
    protected internal virtual void FrameUpdate() { }

    /// <summary>Runs once per physics step, after the components' own physics steps.</summary>
    protected internal virtual void FixedStep(float stepSeconds) { }

    /// <summary>Runs when the scene is unloaded, after its objects are gone.</summary>
    protected internal virtual void Shutdown() { }
}
