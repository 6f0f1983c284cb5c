using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;

namespace Torvane.Game.Frontend;

/// <summary>
/// A prize wheel that turns its own object: a spin of 5, 10 or 15 seconds, one to three extra turns, eased by one
/// of its curves drawn at random, ending exactly on a prize drawn at random. The prize is only logged.
/// </summary>
/// <remarks>Item k sits at k × <see cref="anglePerItem"/> degrees; the wheel keeps its last angle and the next spin
/// starts from there.</remarks>
public sealed class SpinWheel : Behaviour
{
    private const float SecondsPerTurn = 5f;

    public List<int> prize = new();
    public List<AnimationCurve> animationCurves = new();
    public bool spinning;
    public float anglePerItem;
    public int randomTime;
    public int itemNumber;

    protected override void Start()
    {
        spinning = false;
        // Whole degrees: seven prizes give 51, leaving the last item's sector wider than the others.
        anglePerItem = prize.Count == 0 ? 0f : 360 / prize.Count;
    }

    protected override void Update()
    {
        var input = Host.Input;
        // The pad's Y does what Space does; A presses the on-screen spin control when it is selected.
        if (input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.Y)) StartSpin();
    }

    // Hiding the wheel ends its sequence mid-spin; without this it would count as spinning for good and never turn again.
    protected override void OnDisable() => spinning = false;

    /// <summary>Starts a spin unless one is running.</summary>
    public void StartSpin()
    {
        if (spinning) return;
        randomTime = Host.Random.Range(1, 4);
        itemNumber = Host.Random.Range(0, prize.Count);
        StartSequence(SpinTheWheel(SecondsPerTurn * randomTime, anglePerItem * itemNumber + 360f * randomTime));
    }

    public IEnumerator<Wait> SpinTheWheel(float time, float maxAngle)
    {
        spinning = true;
        var elapsed = 0f;
        var startAngle = transform.eulerAngles.Z;
        maxAngle -= startAngle;
        var curve = Host.Random.Range(0, animationCurves.Count);
        Host.Log.Info("Animation Curve No. : " + curve);
        while (elapsed < time)
        {
            var angle = maxAngle * animationCurves[curve].Evaluate(elapsed / time) + startAngle;
            transform.eulerAngles = new Vector3(0f, 0f, angle);
            elapsed += Clock.deltaTime;
            yield return Wait.Frame;
        }
        transform.eulerAngles = new Vector3(0f, 0f, maxAngle + startAngle);
        spinning = false;
        Host.Log.Info("Prize: " + prize[itemNumber]);
    }
}
