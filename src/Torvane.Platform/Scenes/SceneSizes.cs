namespace Torvane.Platform.Scenes;

/// <summary>How many objects, components and per-frame callers a built scene holds: a scene loaded again (a
/// stadium after every goal) makes its lists this size at once instead of growing them step by step.</summary>
internal readonly record struct SceneSizes(int Objects, int Components, int FixedUpdaters, int Updaters, int LateUpdaters);
