using Torvane.Platform.Input;

namespace Torvane.Platform.Scripting;

/// <summary>
/// One line of a script: <see cref="Name"/> is the object, scene, preference key or file it names,
/// <see cref="Value"/> the text or value an expectation wants, <see cref="Seconds"/> how long it lasts.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string Name = "", string Value = "", float Seconds = 0f, Key Key = Key.None);
