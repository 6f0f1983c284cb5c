namespace Torvane.Platform.Scenes;

/// <summary>
/// A piece of work a scene's build depends on that can be done ahead, away from the main thread: making a mesh,
/// painting a picture, synthesising a clip, compiling code.
/// </summary>
/// <remarks>
/// <see cref="Run"/> is called on a worker thread while frames go on. It may only make data that nothing changes
/// once it is made and hand it over through something safe from any thread (a run-wide cache); it must not touch
/// a scene, an object or a component. It may run more than once in a run, so making a thing twice must find the
/// first one. The <see cref="Name"/> is what the log names when the step fails.
/// </remarks>
public sealed record PreparationStep(string Name, Action Run);
