/*
 * Ties each command word ScriptParser reads to ScriptRunner's handling.
 */
namespace Torvane.Platform.Scripting;

public enum ScriptCommandKind
{
    Wait, Click, Press, Key, Hold,
    /// <summary>
    /// Reach ScriptChecks through ScriptRunner's default case; an unhandled kind throws there.
    /// </summary>
    ExpectScene, ExpectPref, ExpectActive, ExpectText,
    Screenshot, Quit,
}
