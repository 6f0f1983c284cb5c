/*
 * Assembles the block that guards the opponent's goal mouth. The collider, kinematic body and
 * SlidingBlocker sit on one parent object and the visible pieces hang below it, so moving the
 * parent carries them along. Body and head meshes are fetched by fixed keys whatever the style, so
 * style colours may enter only through the materials.
 */
using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The keeper of a penalty game: a heavy block that slides across the opponent's goal mouth.</summary>
public static class PenaltyBlockerBuilder
{
    public static readonly Vector3 Size = new(2.6f, 3.2f, 1.2f);

    public static GameObject Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        // Raised by half its height, 1.6, so the box stands on y = 0; z is 30 − 2.5 = 27.5, on the
        // pitch side of the goal line.
        var blocker = Child(root, "PaneltyBlocker", new Vector3(0f, Size.Y * 0.5f, PitchSize.HalfLength - 2.5f));
        var body = blocker.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = blocker.AddComponent<BoxCollider>();
        box.size = Size;
        box.material = Surfaces.Wall();
        var slide = blocker.AddComponent<SlidingBlocker>();
        // 4 − 1.3 + 0.4 = 3.1; at that offset the block's outer edge is at 4.4, just past the post
        // at 4.
        slide.reach = PitchSize.GoalHalfWidth - Size.X * 0.5f + 0.4f;
        slide.periods = LevelTables.KeeperPeriods();

        var suit = Lit("keeper", style.AccentSecond);
        var gloves = Lit("keeper gloves", style.Accent);
        // The same in every stadium: made once a run, not with each goal's reload.
        var look = assets.Get(null, "keeper body", () => new MeshBatch(assets.Shapes)
            .Box(new Vector3(0f, -0.2f, 0f), new Vector3(Size.X * 0.8f, Size.Y * 0.75f, Size.Z))
            .Build("keeper body"));
        Visual(blocker, "Body", look, suit);
        var trim = assets.Get(null, "keeper head", () => new MeshBatch(assets.Shapes)
            .Sphere(new Vector3(0f, Size.Y * 0.5f - 0.15f, 0f), 0.55f)
            .Sphere(new Vector3(-Size.X * 0.5f, 0.4f, 0f), 0.35f)
            .Sphere(new Vector3(Size.X * 0.5f, 0.4f, 0f), 0.35f)
            .Build("keeper head"));
        Visual(blocker, "Head And Gloves", trim, gloves);
        Shape(blocker, "Visor", assets.Shapes.Box, Glow("keeper visor", Color.white), new Vector3(0f, Size.Y * 0.5f - 0.1f, -0.5f), new Vector3(0.7f, 0.18f, 0.1f));
        // Handed back inactive, so the caller has to switch it on.
        blocker.SetActive(false);
        return blocker;
    }
}
