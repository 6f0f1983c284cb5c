/*
 * Turns a fixed table of car designs into templates, one per design. The public Build maps the
 * table through the private one, which has CarBodyBuilder make the drivable car on a template's
 * root and then adds the player's tag and boost. HandlingFigures reads the same table and scales
 * the store's bars to its highest values, so changing one car can move the bars of the others.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Cars;

/// <summary>
/// The player's cars in store order: car i here is car i of the store. Each boosts, and each tag and sound
/// object is what the match play looks for.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Values left out fall back to CarDesign's defaults, so a car without a wing must say
    /// WingHeight = 0f, as Bison does. Comet keeps the default top speed of 28, which against
    /// Phantom's 34 gives a bar of about 0.82.
    /// </summary>
    public static readonly CarDesign[] Designs =
    [
        new() { Name = "Comet", Paint = new Color(0.85f, 0.12f, 0.1f), Trim = Color.white },
        new()
        {
            Name = "Viper", Price = 300, Paint = new Color(0.15f, 0.7f, 0.25f), Trim = new Color(0.1f, 0.1f, 0.1f),
            Size = new Vector3(1.9f, 0.65f, 4.5f), CabinHeight = 0.45f, CabinLength = 0.36f, WingHeight = 0.3f,
            TopSpeed = 30f, Acceleration = 15f, Mass = 1100f, Grip = 34f,
        },
        new()
        {
            Name = "Bison", Price = 800, Paint = new Color(0.95f, 0.55f, 0.1f), Trim = new Color(0.2f, 0.2f, 0.22f),
            Size = new Vector3(2.2f, 0.9f, 4.4f), CabinHeight = 0.7f, CabinLength = 0.5f, WingHeight = 0f,
            TopSpeed = 27f, Acceleration = 13.5f, Mass = 1600f, Grip = 36f,
        },
        new()
        {
            Name = "Falcon", Price = 1500, Paint = new Color(0.1f, 0.35f, 0.9f), Trim = new Color(1f, 0.85f, 0.15f),
            Size = new Vector3(2f, 0.72f, 4.3f), CabinHeight = 0.5f, CabinLength = 0.38f, WingHeight = 0.65f,
            TopSpeed = 32f, Acceleration = 16f, BoostAcceleration = 22f,
        },
        new()
        {
            Name = "Phantom", Price = 3000, Paint = new Color(0.12f, 0.1f, 0.16f), Trim = new Color(0.75f, 0.3f, 1f),
            Size = new Vector3(2.1f, 0.6f, 4.6f), CabinHeight = 0.42f, CabinLength = 0.32f, WingHeight = 0.4f,
            TopSpeed = 34f, Acceleration = 17f, Mass = 1150f, Grip = 38f, BoostAcceleration = 24f,
        },
    ];

    /// <summary>
    /// ConvertAll keeps length and order, so template i comes from Designs[i].
    /// </summary>
    public static Template[] Build(StadiumAssets assets) => Array.ConvertAll(Designs, d => Build(assets, d));

    private static Template Build(StadiumAssets assets, CarDesign design)
    {
        var template = new Template(design.Name);
        var root = template.Root;
        root.tag = Tags.Player;
        var car = CarBodyBuilder.Build(assets, root, design);
        // CarDesign.Tune sets only the boost's acceleration, so boosting is switched on separately
        // here.
        car.boostEnabled = true;
        root.AddComponent<NosBoost>();
        return template;
    }
}
