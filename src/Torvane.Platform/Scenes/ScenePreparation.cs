using Torvane.Platform.Logging;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>
/// Preparation steps running in order on a worker thread while frames go on. The main thread takes the steps
/// that have finished at the end of each frame; <see cref="progress"/> and <see cref="isDone"/> move only then,
/// so a sequence polling once per frame sees them as they were at the end of the last frame.
/// </summary>
/// <remarks>
/// A step that throws is logged as an error, naming the step, when it is taken, and counts as done: steps only
/// make ahead of time what the build would otherwise make itself, so the load still completes, the build making
/// the missing piece on the main thread. With <c>oneStepPerFrame</c> (a host whose loads must replay) each frame
/// takes exactly one step, waiting for the worker when it is behind, so the work lasts the same number of frames
/// on every machine; a step that keeps the frame waiting longer than <see cref="StepWaitLimit"/> is logged and the
/// rest run at the worker's pace.
/// </remarks>
public sealed class ScenePreparation : IAsyncOperation
{
    public static readonly TimeSpan StepWaitLimit = TimeSpan.FromSeconds(20);

    private readonly string _label;
    private readonly PreparationStep[] _steps;
    // Written by the worker before it signals the step finished, read by the main thread after taking the signal.
    private readonly Exception?[] _failures;
    private readonly SemaphoreSlim _finished = new(0);
    private bool _oneStepPerFrame;
    private volatile bool _cancelled;

    internal ScenePreparation(string label, IEnumerable<PreparationStep> steps, bool oneStepPerFrame)
    {
        _label = label;
        _steps = [.. steps];
        _failures = new Exception?[_steps.Length];
        _oneStepPerFrame = oneStepPerFrame;
    }

    public int StepCount => _steps.Length;

    /// <summary>Steps finished and taken by the main thread.</summary>
    public int StepsTaken { get; private set; }

    public bool isDone => StepsTaken == _steps.Length;

    /// <summary>The share of the steps taken, 0 to 1.</summary>
    public float progress => _steps.Length == 0 ? 1f : StepsTaken / (float)_steps.Length;

    internal void Start()
    {
        if (_steps.Length == 0) return;
        // A thread of its own, in the background: a step may take long, and the worker must not keep the process up.
        new Thread(Work) { IsBackground = true, Name = "scene preparation" }.Start();
    }

    /// <summary>Stops the worker before its next step; what it is doing now still finishes.</summary>
    internal void Cancel() => _cancelled = true;

    private void Work()
    {
        for (var i = 0; i < _steps.Length && !_cancelled; i++)
        {
            try
            {
                _steps[i].Run();
            }
            catch (Exception e)
            {
                _failures[i] = e;
            }
            _finished.Release();
        }
    }

    /// <summary>End of frame, main thread: takes the steps that have finished.</summary>
    internal void TakeFinished(PlatformLog log)
    {
        if (isDone || _cancelled) return;
        if (_oneStepPerFrame)
        {
            if (_finished.Wait(StepWaitLimit))
            {
                Take(log);
                return;
            }
            log.Warning($"Preparing {_label}: step '{_steps[StepsTaken].Name}' took more than {StepWaitLimit.TotalSeconds:0} s; the rest go on without holding frames");
            _oneStepPerFrame = false;
        }
        while (!isDone && _finished.Wait(0)) Take(log);
    }

    private void Take(PlatformLog log)
    {
        if (_failures[StepsTaken] is { } e) log.Error($"Preparing {_label}: step '{_steps[StepsTaken].Name}' failed, so the build makes it itself: {e}");
        StepsTaken++;
    }
}
