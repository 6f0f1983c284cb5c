/*
 * Starts each stadium in a host and checks that its scene holds what the game code expects: filled
 * fields, tagged objects in the right numbers for the mode, and named objects in their starting
 * state. Cases supplies the pairs of stadium and mode, while the test of names runs in match mode
 * only. The checks go through the static instances of Level_Handler and UI_Manager, so they read
 * whichever scene set those last. Two frames are run first, so what start-up fills in is there to
 * be seen.
 */
using System.Reflection;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Scenes;

[Collection(StadiumCollection.Name)]
public sealed class StadiumContentTests
{
    /// <summary>
    /// Three stadiums by three modes make nine cases; the MemberData attributes look this field up
    /// by name.
    /// </summary>
    public static readonly TheoryData<string, int> StadiumsAndModes = Cases();

    // Fields the game never reads, or fills in itself at start-up from the cars it finds.
    private static readonly string[] NotSceneData =
        ["soundPlaycar", "soundPlaycar1", "SoundM2PlayerCar", "SoundM2PlayerCar1", "soundAiCar", "Loosesound"];

    [Theory]
    [MemberData(nameof(StadiumsAndModes))]
    public void Every_field_the_managers_and_the_ball_use_is_set(string stadium, int mode)
    {
        using var host = StadiumHost.Start(stadium, mode);
        host.StepFrames(2);
        var scene = host.ActiveScene;
        var ball = scene.FindWithTag(Tags.ball)!.GetComponent<Football>()!;
        AssertFieldsSet(Level_Handler.instance!, []);
        AssertFieldsSet(UI_Manager.instance!, NotSceneData);
        AssertFieldsSet(ball, []);
        // This field is private, so the sweep over public fields passes it by. It is found by its
        // name as text, and renaming it in Football breaks this line at run time, not at compile
        // time.
        Assert.NotNull(typeof(Football).GetField("hitsound", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(ball));
        // The instances are static, so this makes sure they belong to the scene just started and
        // not to one from an earlier host.
        Assert.Same(scene, Level_Handler.instance!.gameObject.Scene);
        Assert.Same(scene, UI_Manager.instance!.gameObject.Scene);
    }

    [Theory]
    [MemberData(nameof(StadiumsAndModes))]
    public void The_mode_finds_its_cars_goals_and_zones(string stadium, int mode)
    {
        using var host = StadiumHost.Start(stadium, mode);
        host.StepFrames(2);
        var scene = host.ActiveScene;
        var cars = new List<GameObject>();
        scene.FindAllWithTag(Tags.Player, cars);
        Assert.Single(cars);
        Assert.NotNull(cars[0].transform.Find(Tags.AllAudioSources));
        // The expected counts follow the mode. A match has one AI car, both goals, two GoalBefore
        // zones and one AIGoalTrigger; training keeps only the two goals; a penalty has the
        // opponent's goal alone.
        Assert.Equal(mode == GameModes.Match ? 1 : 0, Count(scene, Tags.AIcar));
        Assert.Equal(mode == GameModes.Penalty ? 0 : 1, Count(scene, Tags.PlayerGoal));
        Assert.Equal(1, Count(scene, Tags.OponentGoal));
        Assert.Equal(mode == GameModes.Match ? 2 : 0, Count(scene, Tags.GoalBefore));
        Assert.Equal(mode == GameModes.Match ? 1 : 0, Count(scene, Tags.AIGoalTrigger));
        Assert.Equal(mode == GameModes.Penalty, Level_Handler.instance!.PaneltyBlocker!.activeSelf);
        // Both arrays are indexed by the mode number, so the order of their entries matters: in
        // mode 1 only entry 1 may be active.
        for (var m = 0; m < 3; m++)
        {
            Assert.Equal(m == mode, Level_Handler.instance.ModeGoal[m]!.activeSelf);
            Assert.Equal(m == mode, UI_Manager.instance!.Modes[m]!.activeSelf);
        }
    }

    [Theory]
    [InlineData(StadiumOne.Name)]
    [InlineData(StadiumTwo.Name)]
    [InlineData(StadiumThree.Name)]
    public void Holds_the_named_objects_the_game_and_its_scripts_look_for(string stadium)
    {
        using var host = StadiumHost.Start(stadium, GameModes.Match);
        host.StepFrames(2);
        var scene = host.ActiveScene;
        string[] buttons = ["ReplyBtn", "HomeBtn", "MatchNextBtn", "PaneltyNextBtn", "PauseBtn", "ResumeBtn", "button", "Gyro", "Steering"];
        // The search includes inactive objects, since some of these buttons sit in dialogs that
        // start hidden. A missing object and one without a Button both end as null and fail here.
        foreach (var name in buttons) Assert.NotNull(scene.FindIncludingInactive(name)?.GetComponent<Button>());
        Assert.Same(UI_Manager.instance!.M_Com_nextBtn, scene.FindIncludingInactive("MatchNextBtn"));
        Assert.Same(UI_Manager.instance.Com_Panelty_Nextbtn, scene.FindIncludingInactive("PaneltyNextBtn"));
        Assert.Same(UI_Manager.instance.Gasbtn, scene.Find("Gasbtn"));
        Assert.NotNull(UI_Manager.instance.Gasbtn!.GetComponent<HoldButton>());
        Assert.NotNull(UI_Manager.instance.controls!.GetComponent<CanvasGroup>());
        string[] hidden = ["GoalBeforeCam", "GoalCelebrationCam", "paneltycam", "Speedblast", "Loading", "PlayerGoalText",
            "OponentGoalText", "viselsoundforcom", "MatchCompleteDialog", "PenaltyCompleteDialog", "PausePanel", "NosParticle", "NosParticle1", "GoalEffect"];
        // Looks at the state in the hierarchy, so an object also counts as hidden when only its
        // parent is switched off. A name that is not found throws instead of passing as hidden.
        foreach (var name in hidden) Assert.False(scene.FindIncludingInactive(name)!.activeInHierarchy, name + " should start hidden");
        Assert.True(UI_Manager.instance.StartCamera!.GetComponentInChildren<Camera>() is { isActiveAndEnabled: true }, "the intro camera films");
        Assert.False(UI_Manager.instance.Timer!.GetComponent<Animator>()!.enabled);
        Assert.Equal(Image.Type.Filled, UI_Manager.instance.NosBar!.type);
        Assert.Equal(Image.FillMethod.Horizontal, UI_Manager.instance.NosBar.fillMethod);
    }

    private static int Count(Scene scene, string tag)
    {
        var found = new List<GameObject>();
        scene.FindAllWithTag(tag, found);
        return found.Count;
    }

    /// <summary>
    /// Walks the public instance fields, inherited ones included, and skips the names in the
    /// exception list. Only references can fail: a number or a bool is never null when boxed, so
    /// zero and false pass. An array must be set and free of null entries, but an empty one passes.
    /// </summary>
    private static void AssertFieldsSet(object component, string[] except)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (except.Contains(field.Name)) continue;
            var value = field.GetValue(component);
            Assert.True(value is not null, $"{component.GetType().Name}.{field.Name} is not set");
            if (value is Array items)
            {
                foreach (var item in items) Assert.True(item is not null, $"{component.GetType().Name}.{field.Name} has an empty entry");
            }
        }
    }

    private static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var stadium in new[] { StadiumOne.Name, StadiumTwo.Name, StadiumThree.Name })
        {
            for (var mode = 0; mode < 3; mode++) data.Add(stadium, mode);
        }
        return data;
    }
}
