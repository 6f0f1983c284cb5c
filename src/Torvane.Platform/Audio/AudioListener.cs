using Torvane.Platform.Objects;

namespace Torvane.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera: 3D sources are heard from its position and facing.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Scene.GetSystem<AudioSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<AudioSystem>().Remove(this);
}
