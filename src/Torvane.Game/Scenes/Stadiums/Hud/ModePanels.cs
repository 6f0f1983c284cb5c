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

    private ModePanels() { }

    /// <summary>Training, penalty and match panels, indexed by mode.</summary>
    public GameObject[] Panels { get; private init; } = [];

    public Text T_M_Player_Goal_txt { get; private init; } = null!;
    public Text P_M_Player_Goal_txt { get; private init; } = null!;
    public Text P_M_Missing_goal_txt { get; private init; } = null!;
    public Text M_M_Player_Goal_txt { get; private init; } = null!;
    public Text M_M_Opnent_Goal_txt { get; private init; } = null!;
    public Text Timer { get; private init; } = null!;

    public static ModePanels Build(GameObject canvas, StadiumStyle style)
    {
        var training = Panel(canvas, "TrainingPanel", Top, new Vector2(0f, 14f), new Vector2(300f, 84f), Back).gameObject;
        Label(training, "Title", "TRAINING", Top, new Vector2(0f, 6f), new Vector2(280f, 30f), 24).color = style.Accent;
        Label(training, "GoalsCaption", "GOALS", BottomLeft, new Vector2(24f, -8f), new Vector2(140f, 40f), 26, TextAnchor.MiddleLeft);
        var trainingGoals = Label(training, "T_M_Player_Goal_txt", "0", BottomRight, new Vector2(-24f, -6f), new Vector2(100f, 44f), 40, TextAnchor.MiddleRight);

        var penalty = Panel(canvas, "PenaltyPanel", Top, new Vector2(0f, 14f), new Vector2(460f, 84f), Back).gameObject;
        Label(penalty, "Title", "PENALTY", Top, new Vector2(0f, 6f), new Vector2(440f, 30f), 24).color = style.Accent;
        Label(penalty, "GoalsCaption", "GOALS", BottomLeft, new Vector2(20f, -8f), new Vector2(110f, 40f), 24, TextAnchor.MiddleLeft);
        var penaltyGoals = Label(penalty, "P_M_Player_Goal_txt", "0", BottomLeft, new Vector2(130f, -6f), new Vector2(70f, 44f), 40, TextAnchor.MiddleLeft);
        Label(penalty, "ShotsCaption", "SHOTS LEFT", BottomRight, new Vector2(-90f, -8f), new Vector2(170f, 40f), 24, TextAnchor.MiddleRight);
        var shotsLeft = Label(penalty, "P_M_Missing_goal_txt", "0", BottomRight, new Vector2(-20f, -6f), new Vector2(60f, 44f), 40, TextAnchor.MiddleRight);

        var match = Panel(canvas, "MatchPanel", Top, new Vector2(0f, 14f), new Vector2(520f, 92f), Back).gameObject;
        Panel(match, "PlayerSide", TopLeft, Vector2.Zero, new Vector2(170f, 92f), style.PlayerGoal.WithAlpha(0.85f));
        Panel(match, "OpponentSide", TopRight, Vector2.Zero, new Vector2(170f, 92f), style.OpponentGoal.WithAlpha(0.85f));
        Label(match, "PlayerCaption", "YOU", TopLeft, new Vector2(0f, 4f), new Vector2(170f, 28f), 22);
        Label(match, "OpponentCaption", "CPU", TopRight, new Vector2(0f, 4f), new Vector2(170f, 28f), 22);
        var playerGoals = Label(match, "M_M_Player_Goal_txt", "0", BottomLeft, new Vector2(0f, -4f), new Vector2(170f, 60f), 52);
        var opponentGoals = Label(match, "M_M_Opnent_Goal_txt", "0", BottomRight, new Vector2(0f, -4f), new Vector2(170f, 60f), 52);
        var timer = Label(match, "Timer", "-:--", Centre, new Vector2(0f, 0f), new Vector2(170f, 70f), 46);
        var pulse = timer.gameObject.AddComponent<Animator>();
        pulse.controller = HudAnimations.Pulse();
        pulse.enabled = false;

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
