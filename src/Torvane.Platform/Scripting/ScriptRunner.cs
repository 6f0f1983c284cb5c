using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Scripting;

/// <summary>
/// Plays a script's user actions into a host, one step per frame, through the same input path as the devices.
/// </summary>
/// <remarks>
/// Runs in the host's <see cref="GameHost.InputPolled"/> hook, so expectations see the state at the end of
/// the previous frame (a scene load requested then has happened) and presses reach the widgets in the same
/// frame. A click presses the pointer on the centre of the button in one frame and lets go in the next; the
/// line after it runs one frame later, once the click actions have run. Lines that take no time run in the same
/// frame as the line before them. The script ends with status 0 at its end or at <c>quit</c>, and with status 3
/// at the first failed expectation, which is printed as <c>script: FAILED line N: …</c>; either way the host
/// is asked to quit.
/// </remarks>
public sealed class ScriptRunner : IDisposable
{
    public const int FailedExitCode = 3;

    private readonly GameHost _host;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly TextWriter _output;
    private readonly Action<string>? _screenshot;
    private int _index;
    private int _phase;
    private double _startedAt;
    private Vector2 _point;

    /// <param name="screenshot">Saves the last drawn frame to the given file; none in a headless run, where
    /// screenshot lines only warn.</param>
    public ScriptRunner(GameHost host, IReadOnlyList<ScriptCommand> commands, TextWriter output, Action<string>? screenshot = null)
    {
        _host = host;
        _commands = commands;
        _output = output;
        _screenshot = screenshot;
        host.InputPolled += OnFrame;
    }

    public bool Finished { get; private set; }

    /// <summary>0 when the script ran to its end or quit, 3 when an expectation failed; null while it runs.</summary>
    public int? ExitCode { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Stops the script, letting go of a key or the pointer it holds.</summary>
    public void Dispose()
    {
        _host.InputPolled -= OnFrame;
        if (!Finished && _phase == 1 && _index < _commands.Count && _commands[_index].Kind is ScriptCommandKind.Hold or ScriptCommandKind.Press or ScriptCommandKind.Click)
            Set(_commands[_index], false);
    }

    private void OnFrame()
    {
        if (Finished) return;
        var now = _host.Clock.UnscaledTime;
        while (_index < _commands.Count)
        {
            if (!Advance(_commands[_index], now) || Finished) return;
            _index++;
            _phase = 0;
        }
        End(0);
    }

    /// <summary>Runs the command as far as it goes this frame; true when it is complete.</summary>
    private bool Advance(ScriptCommand c, double now)
    {
        var input = _host.Input;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                if (_phase++ == 0) _startedAt = now;
                return Elapsed(now, c.Seconds);
            case ScriptCommandKind.Key:
                if (_phase++ > 0) return true;
                input.SetKey(c.Key, true, InputSource.Script);
                input.SetKey(c.Key, false, InputSource.Script);
                return false;
            case ScriptCommandKind.Hold:
                return Hold(c, now);
            case ScriptCommandKind.Click:
            case ScriptCommandKind.Press:
                if (_phase == 0 && !Aim(c)) return false;
                return Hold(c, now);
            case ScriptCommandKind.Screenshot:
                if (_screenshot is null) _host.Log.Warning($"script: line {c.Line}: no window to take screenshot {c.Name} from");
                else _screenshot(c.Name);
                return true;
            case ScriptCommandKind.Quit:
                End(0);
                return false;
            default:
                if (ScriptChecks.Check(_host, c) is not { } failure) return true;
                Fail(c, failure);
                return false;
        }
    }

    /// <summary>Down in the first frame, held until the time is up (a click lasts one frame), up in the next, done after.</summary>
    private bool Hold(ScriptCommand c, double now)
    {
        switch (_phase)
        {
            case 0:
                _startedAt = now;
                Set(c, true);
                _phase = 1;
                return false;
            case 1:
                if (c.Kind != ScriptCommandKind.Click && !Elapsed(now, c.Seconds))
                {
                    // Said again each frame: the mouse may have moved the pointer away meanwhile.
                    Set(c, true);
                    return false;
                }
                Set(c, false);
                _phase = 2;
                return false;
            default:
                return true;
        }
    }

    private void Set(ScriptCommand c, bool down)
    {
        if (c.Kind == ScriptCommandKind.Hold) _host.Input.SetKey(c.Key, down, InputSource.Script);
        else _host.Input.SetPointer(_point, down, InputSource.Script);
    }

    private bool Aim(ScriptCommand c)
    {
        var button = ScriptChecks.FindButton(_host, c.Name);
        if (button is null)
        {
            Fail(c, $"there is no active button named '{c.Name}'");
            return false;
        }
        button.Scene.FindSystem<UiSystem>()?.Refresh();
        if (button.rectTransform is not { IsLaidOut: true } rect)
        {
            Fail(c, $"button '{c.Name}' is not on a canvas");
            return false;
        }
        _point = rect.CanvasCenter;
        return true;
    }

    // Frame times add up in floats; a hair of slack keeps "wait 1" at exactly 60 frames of 1/60 s.
    private bool Elapsed(double now, float seconds) => now - _startedAt >= seconds - 1e-6;

    private void Fail(ScriptCommand c, string message)
    {
        Failure = $"script: FAILED line {c.Line}: {message}";
        _output.WriteLine(Failure);
        End(FailedExitCode);
    }

    private void End(int code)
    {
        ExitCode = code;
        Finished = true;
        _host.Quit();
    }
}
