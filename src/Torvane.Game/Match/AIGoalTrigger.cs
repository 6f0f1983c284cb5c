using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Match;

/// <summary>Raises the level set-up's shooting flags while its car is inside a shooting zone.</summary>
public sealed class AIGoalTrigger : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(TriggerContact t) => SetFlag(t.OtherTag, true);

    public void OnTriggerExit(TriggerContact t) => SetFlag(t.OtherTag, false);

    // Entries are not counted: leaving one of two overlapping zones clears the flag.
    private static void SetFlag(string zoneTag, bool inside)
    {
        if (Level_Handler.instance is not { } level) return;
        if (zoneTag == Tags.AIGoalTrigger) level.AIcarGoaltrigger = inside;
        else if (zoneTag == Tags.AIClanGoalTrigger) level.AIClancarGoaltrigger = inside;
    }
}
