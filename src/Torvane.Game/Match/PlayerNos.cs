using Torvane.Platform.Objects;

namespace Torvane.Game.Match;

/// <summary>The player's boost flames and the mirrored boost amount that the boost button consults.</summary>
public sealed class PlayerNos : Behaviour
{
    public static PlayerNos? instance;

    public GameObject? NosParticle;
    public GameObject? NosParticle1;
    public float nosvalue;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (nosvalue >= 5f) return;
        NosParticle?.SetActive(false);
        NosParticle1?.SetActive(false);
    }
}
