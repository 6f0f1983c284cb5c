using Torvane.Game.Match;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>
/// The reward wheel's reader, on the pointer's object: picks one of the wheel's five spin animations, reads the
/// segment the pointer's box trigger finds once the enabler has switched it on, and pays that segment's coins
/// after the coin animation.
/// </summary>
/// <remarks>The pointer's trigger is off until <see cref="EnableSpinEvent"/> switches it on and goes off again at
/// the first reading, so one spin reads at most one segment.</remarks>
public sealed class SpinWheelCodingOwn : Behaviour, ITrigger2DHandler
{
    public const float PaymentDelaySeconds = 2f;

    public int Randomint;
    public Animator? anim;
    public GameObject? TurnOnCoinAnimation;
    public EnableSpinEvent? eventscript;
    public string? rewardName;
    public Text? CoinText;
    public Text? CoinTextTwo;

    private static readonly string[] SpinTriggers = ["clip1", "clip2", "clip3", "clip4", "clip5"];

    // Segments read and not paid yet, oldest first. A spin started while a payment is due can read again before
    // that payment runs; each payment pays the segment of its own reading, not the one read last.
    private readonly Queue<string> _due = new();

    protected override void Start() => ShowBalance();

    /// <summary>Plays one of the five spin animations, each as likely as the others.</summary>
    public void StartRandomSpin()
    {
        Randomint = Host.Random.Range(1, SpinTriggers.Length + 1);
        anim?.SetTrigger(SpinTriggers[Randomint - 1]);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var name = other.gameObject.name;
        Host.Log.Info(name);
        TurnOnCoinAnimation?.SetActive(false);
        if (WheelSegments.Pays(name))
        {
            rewardName = name;
            _due.Enqueue(name);
            TurnOnCoinAnimation?.SetActive(true);
            RunAfter(PaymentDelaySeconds, DelayAddReward);
        }
        if (GetComponent<BoxCollider2D>() is { } pointer) pointer.enabled = false;
    }

    /// <summary>Pays the oldest reading still due, or the segment read last when none is.</summary>
    public void DelayAddReward()
    {
        var name = _due.Count > 0 ? _due.Dequeue() : rewardName;
        var prefs = Host.Prefs;
        // Doubling adds the balance to itself, so it saturates at the largest integer like every other coin addition.
        var amount = name == WheelSegments.Double ? prefs.GetInt(PrefKeys.coins) : WheelSegments.CoinsOf(name);
        Coins.Pay(prefs, amount);
        ShowBalance();
        Host.Log.Info("rewardName" + name);
    }

    private void ShowBalance()
    {
        var balance = NumberText.Of(Host.Prefs.GetInt(PrefKeys.coins));
        if (CoinText is not null) CoinText.text = balance;
        if (CoinTextTwo is not null) CoinTextTwo.text = balance;
    }
}
