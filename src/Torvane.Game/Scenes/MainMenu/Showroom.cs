using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The store's 3D view: its camera, and one showcase per car on a stand turning on the grass.</summary>
public sealed record ShowroomView(GameObject Root, GameObject[] Showcases);

/// <summary>
/// The store's showroom: every player car, in store order, on a turning stand on a stadium's grass under that
/// stadium's sky and sun. It stays switched off, drawing nothing, until the store opens.
/// </summary>
public static class Showroom
{
    /// <summary>The stadium whose grass, sky and sun the showroom borrows.</summary>
    public static readonly StadiumStyle Style = StadiumOne.Style;

    /// <summary>Degrees a second the stand turns.</summary>
    public const float TurnSpeed = 24f;

    private const float StandRadius = 3.2f;
    private const float StandHeight = 0.3f;

    // Looking down the length of the stand from its front, aimed past its side so that the car stands in the space
    // the store leaves it, left of the information panel.
    private static readonly Vector3 Eye = new(-2.6f, 3.4f, 13f);
    private static readonly Vector3 Aim = new(-2.6f, 1f, 0f);

    public static ShowroomView Build(Scene scene, StadiumAssets assets)
    {
        StadiumBuilder.Lighting(scene, Style);
        var root = scene.CreateObject("Showroom");
        var camera = Child(root, "StoreCamera", Eye).AddComponent<Camera>();
        camera.transform.LookAt(Aim);
        camera.fieldOfView = 40f;
        camera.depth = 1f;
        camera.clearFlags = CameraClearFlags.Skybox;

        var shapes = assets.Shapes;
        // Rounder than the stadiums' cylinder: the stand is seen large and close.
        var round = assets.Get(null, "showroom stand", static () => Mesh.Cylinder(64));
        Shape(root, "Grass", shapes.Plane, Lit("grass", Color.white, StadiumTextures.Grass(assets, Style), new Vector2(8f, 8f)),
            Vector3.Zero, new Vector3(16f, 1f, 16f));
        Shape(root, "StandRing", round, Glow("stand ring", Style.Accent), new Vector3(0f, 0.04f, 0f),
            new Vector3(StandRadius * 2f + 0.3f, 0.04f, StandRadius * 2f + 0.3f));

        var stand = Child(root, "Stand", Vector3.Zero);
        stand.AddComponent<RotatorY>().rotationVelocityY = TurnSpeed;
        Shape(stand, "Top", round, Lit("stand", Style.Wall), new Vector3(0f, StandHeight * 0.5f, 0f),
            new Vector3(StandRadius * 2f, StandHeight * 0.5f, StandRadius * 2f));
        Shape(stand, "Stripe", shapes.Box, Lit("stand stripe", Style.WallTrim), new Vector3(0f, StandHeight + 0.005f, 0f),
            new Vector3(StandRadius * 1.9f, 0.01f, 0.25f));

        var floor = Child(stand, "Floor", new Vector3(0f, StandHeight, 0f));
        var showcases = new GameObject[CarTemplates.Designs.Length];
        for (var i = 0; i < showcases.Length; i++)
        {
            var design = CarTemplates.Designs[i];
            showcases[i] = ShowcaseCar.Build(assets, floor, "Showcase " + design.Name, design);
            showcases[i].SetActive(i == 0);
        }
        root.SetActive(false);
        return new ShowroomView(root, showcases);
    }
}
