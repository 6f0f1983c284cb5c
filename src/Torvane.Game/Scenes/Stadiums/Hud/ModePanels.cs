/*
 * Builds the three score strips, for training, penalty and match, and keeps the texts that change
 * while a game runs. Build lays all three at the same place under the given canvas, hides them,
 * and returns them in an array together with their number labels. A caller activates one entry of
 * Panels and writes to the texts belonging to it; captions and titles are fixed here and not
 * handed out.
 */
using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>The score panel at the top of the screen, one per mode, all hidden until the level set-up shows one.</summary>
public sealed class ModePanels
{
    private static readonly Color Back = new(0.04f, 0.05f, 0.1f, 0.78f);

    /// <summary>Height of every panel, in reference pixels.</summary>
    public const float Strip = 48f;

    /// <summary>
    /// Instances come from Build alone, which fills every property; the null! defaults only hold
    /// until its initializer has run.
    /// </summary>
    private ModePanels() { }

    /// <summary>Training, penalty and match panels, indexed by mode.</summary>
    public GameObject[] Panels { get; private init; } = [];

    public Text T_M_Player_Goal_txt { get; private init; } = null!;
    public Text P_M_Player_Goal_txt { get; private init; } = null!;
    /// <summary>
    /// Sits beside the "SHOTS LEFT" caption, so it takes the attempts still to come and not a count
    /// of misses.
    /// </summary>
    public Text P_M_Missing_goal_txt { get; private init; } = null!;
    public Text M_M_Player_Goal_txt { get; private init; } = null!;
    public Text M_M_Opnent_Goal_txt { get; private init; } = null!;
    /// <summary>
    /// The text object also carries the pulse Animator, so code holding this text can reach the
    /// animation through its game object.
    /// </summary>
    public Text Timer { get; private init; } = null!;

    public static ModePanels Build(GameObject canvas, StadiumStyle style)
    {
        // One low strip at the top edge, so a ball in the air above the car is not hidden behind the score.
        var training = Panel(canvas, "TrainingPanel", Top, new Vector2(0f, 6f), new Vector2(250f, Strip), Back).gameObject;
        Label(training, "Title", "TRAINING", TopLeft, new Vector2(14f, 0f), new Vector2(120f, Strip), 20, TextAnchor.MiddleLeft).color = style.Accent;
        Label(training, "GoalsCaption", "GOALS", TopLeft, new Vector2(128f, 0f), new Vector2(70f, Strip), 18, TextAnchor.MiddleLeft);
        // Anchored to the right edge and right-aligned, so a second digit grows leftwards into the
        // label and the margin of 14 units stays.
        var trainingGoals = Label(training, "T_M_Player_Goal_txt", "0", TopRight, new Vector2(-14f, 0f), new Vector2(50f, Strip), 32, TextAnchor.MiddleRight);

        var penalty = Panel(canvas, "PenaltyPanel", Top, new Vector2(0f, 6f), new Vector2(400f, Strip), Back).gameObject;
        Label(penalty, "Title", "PENALTY", TopLeft, new Vector2(14f, 0f), new Vector2(100f, Strip), 20, TextAnchor.MiddleLeft).color = style.Accent;
        Label(penalty, "GoalsCaption", "GOALS", TopLeft, new Vector2(112f, 0f), new Vector2(70f, Strip), 18, TextAnchor.MiddleLeft);
        var penaltyGoals = Label(penalty, "P_M_Player_Goal_txt", "0", TopLeft, new Vector2(180f, 0f), new Vector2(44f, Strip), 32, TextAnchor.MiddleLeft);
        Label(penalty, "ShotsCaption", "SHOTS LEFT", TopRight, new Vector2(-58f, 0f), new Vector2(120f, Strip), 18, TextAnchor.MiddleRight);
        // Its 44 units plus the margin of 14 make the 58 by which the caption before it is set in
        // from the right edge; widening the number means moving the caption.
        var shotsLeft = Label(penalty, "P_M_Missing_goal_txt", "0", TopRight, new Vector2(-14f, 0f), new Vector2(44f, Strip), 32, TextAnchor.MiddleRight);

        var match = Panel(canvas, "MatchPanel", Top, new Vector2(0f, 6f), new Vector2(380f, Strip), Back).gameObject;
        // The two coloured sides take 120 units each of the 380, which leaves 380 - 240 = 140 in
        // the middle, exactly the width of the timer.
        Panel(match, "PlayerSide", TopLeft, Vector2.Zero, new Vector2(120f, Strip), style.PlayerGoal.WithAlpha(0.85f));
        Panel(match, "OpponentSide", TopRight, Vector2.Zero, new Vector2(120f, Strip), style.OpponentGoal.WithAlpha(0.85f));
        Label(match, "PlayerCaption", "YOU", TopLeft, new Vector2(10f, 0f), new Vector2(50f, Strip), 18, TextAnchor.MiddleLeft);
        Label(match, "OpponentCaption", "CPU", TopRight, new Vector2(-10f, 0f), new Vector2(50f, Strip), 18, TextAnchor.MiddleRight);
        // The two scores mirror each other: each starts 58 units in from its side and is aligned
        // towards the timer, so its digits end 6 units short of the coloured edge (58 + 56 = 114
        // of 120).
        var playerGoals = Label(match, "M_M_Player_Goal_txt", "0", TopLeft, new Vector2(58f, 0f), new Vector2(56f, Strip), 36, TextAnchor.MiddleRight);
        var opponentGoals = Label(match, "M_M_Opnent_Goal_txt", "0", TopRight, new Vector2(-58f, 0f), new Vector2(56f, Strip), 36, TextAnchor.MiddleLeft);
        var timer = Label(match, "Timer", "-:--", Centre, new Vector2(0f, 0f), new Vector2(140f, Strip), 34);
        var pulse = timer.gameObject.AddComponent<Animator>();
        pulse.controller = HudAnimations.Pulse();
        // The timer stands still until something enables this Animator.
        pulse.enabled = false;
        // The order is the mode index: 0 training, 1 penalty, 2 match. Reordering it would show
        // the wrong strip.
        var panels = new[] { training, penalty, match };
        foreach (var p in panels) p.SetActive(false);
        return new ModePanels
        {
            Panels = panels,
            T_M_Player_Goal_txt = trainingGoals,
            P_M_Player_Goal_txt = penaltyGoals,
            P_M_Missing_goal_txt = shotsLeft,
            M_M_Player_Goal_txt = playerGoals,
            M_M_Opnent_Goal_txt = opponentGoals,
            Timer = timer,
        };
    }
}
