using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// What a stadium's build needs that the loader's worker can make ahead while frames go on: the code it runs,
/// its clips, pictures and meshes, put in the run's <see cref="StadiumAssets"/>. The build then finds them made
/// and only puts objects together, so a first load no longer stalls the frame that builds it.
/// </summary>
public static class StadiumPreparation
{
    /// <summary>The steps of a stadium in <paramref name="style"/>, in the order its build first needs them.</summary>
    public static IReadOnlyList<PreparationStep> Steps(GameHost host, StadiumStyle style)
    {
        var assets = host.GetService<StadiumAssets>();
        return
        [
            .. CodePreparation.Engine(),
            CodePreparation.Compile(typeof(StadiumPreparation).Assembly),
            new("stadium sounds", () => _ = assets.Sounds),
            new("stadium pictures", () =>
            {
                StadiumTextures.Prepare(assets, style);
                Hud.HudPictures.SpeedLines(assets);
            }),
            new("pitch and walls", () =>
            {
                PitchBuilder.Prepare(assets);
                WallBuilder.Prepare(assets);
                GoalBuilder.Prepare(assets);
            }),
            new("stands", () => StandsBuilder.Prepare(assets, style)),
            new("screens and skyline", () =>
            {
                ScreenBuilder.Prepare(assets, style);
                SkylineBuilder.Prepare(assets, style);
                if (style.Props.HasFlag(StadiumProps.Floodlights)) FloodlightBuilder.Prepare(assets);
            }),
            VehiclePreparation.Step,
            new("cars", () =>
            {
                foreach (var design in CarTemplates.Designs) CarBodyBuilder.Prepare(assets, design);
                foreach (var design in OpponentTemplates.Designs) CarBodyBuilder.Prepare(assets, design);
            }),
        ];
    }
}
