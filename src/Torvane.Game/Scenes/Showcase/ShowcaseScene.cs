/*
 * Assembles the showcase in one pass: Build sets the sky and light, places the camera, the solids,
 * the particles and the sounds, then adds the director and the user interface. Solid, Material and
 * Shadow turn a mesh, a colour and a place into an object. Build itself only sets things up; the
 * blur, the two bursts and the effects source are handed to ShowcaseDirector, which plays and
 * switches them in timed rounds once the scene runs. The play button comes back from
 * ShowcaseUi.Build and goes to the director too, which listens for its presses.
 */
using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Music;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>A small scene that shows every kind of mesh, light, effect, widget and sound the engine draws or plays.</summary>
/// <remarks>The window tests read its screenshot: the sky fills the top middle, a red box stands left of centre, a blue
/// ball right of centre, and green grass covers the bottom middle; the widgets keep to the corners.</remarks>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Given as a function instead of a finished clip, and held in a static field so that repeated
    /// builds of the scene use the same one.
    /// </summary>
    private static readonly PendingClip Crowd = new("crowd", () => CrowdSounds.Bed());

    public static readonly Color BoxRed = new(0.85f, 0.12f, 0.1f);
    public static readonly Color BallBlue = new(0.1f, 0.3f, 0.9f);
    public static readonly Color Grass = new(0.2f, 0.55f, 0.2f);
    public static readonly Sky ShowcaseSky = new(new Color(0.15f, 0.35f, 0.8f), new Color(0.7f, 0.82f, 0.95f), new Color(0.3f, 0.3f, 0.32f));

    public static void Build(Scene scene)
    {
        var render = scene.GetSystem<RenderSystem>();
        render.sky = ShowcaseSky;
        render.ambientLight = new Color(0.45f, 0.45f, 0.5f);

        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.transform.rotation = EulerAngles.ToQuaternion(new Vector3(50f, -30f, 0f));
        sun.intensity = 0.9f;

        var camera = scene.CreateObject("Camera");
        camera.transform.position = new Vector3(0f, 4f, -12f);
        // The position has to be set first, because the turn is worked out from it: the aim drops
        // 3 over a distance of 12, so the camera looks about 14 degrees down.
        camera.transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.AddComponent<Camera>().fieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        var blur = camera.AddComponent<MotionBlur>();
        blur.blurAmount = 0.7f;
        // Starts off because the director flips it each round: the first round turns it on, the
        // second off, and so on.
        blur.enabled = false;

        var grass = TexturePainter.Checker("grass", Grass, new Color(0.17f, 0.48f, 0.17f), 64, 8);
        // The tint is white so the checker's own greens show unchanged; the picture repeats four
        // times each way.
        Solid(scene, "Floor", Mesh.Plane(), Material(grass, Color.white, new Vector2(4f, 4f)), Vector3.Zero, new Vector3(3f, 1f, 3f));

        // The height is half the vertical scale (2 / 2 = 1, and 2.5 / 2 = 1.25 for the ball),
        // which rests a unit mesh centred on its origin on the floor at y = 0. Change the two
        // together.
        var box = Solid(scene, "Box", Mesh.Box(), Material(null, BoxRed), new Vector3(-4f, 1f, 0f), new Vector3(2f, 2f, 2f));
        box.AddComponent<RotatorY>().rotationVelocityY = 30f;
        Shadow(box, 1.8f);
        var ball = Solid(scene, "Ball", Mesh.Sphere(), Material(null, BallBlue), new Vector3(4f, 1.25f, 0f), new Vector3(2.5f, 2.5f, 2.5f));
        Shadow(ball, 1.5f);
        Solid(scene, "Pillar", Mesh.Cylinder(), Material(null, new Color(0.95f, 0.8f, 0.15f)), new Vector3(0f, 1.5f, 5f), new Vector3(1.2f, 1.5f, 1.2f));
        var car = Solid(scene, "Car", Mesh.Capsule(), Material(null, new Color(0.6f, 0.25f, 0.75f)), new Vector3(-1.2f, 0.6f, -3f), new Vector3(1.2f, 1.2f, 1.2f));
        // Lays the upright capsule on its side, so its own Y axis now runs level along the scene's
        // Z axis. The flames below are placed in these turned axes.
        car.transform.rotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        Shadow(car, 1.2f);
        var gem = Solid(scene, "Gem", PyramidMesh.Create(), Material(null, new Color(1f, 0.6f, 0.2f)), new Vector3(1.6f, 0f, -3f), new Vector3(1.4f, 1.8f, 1.4f));
        gem.AddComponent<RotatorY>().rotationVelocityY = -60f;

        var board = Solid(scene, "Board", Mesh.Quad(), Material(TexturePainter.Stripes("stripes", Color.white, new Color(0.9f, 0.15f, 0.45f)), Color.white, new Vector2(3f, 1f)), new Vector3(0f, 4.5f, 8f), new Vector3(12f, 2f, 1f));
        // Neither lookup can be null here, since Solid has just added the renderer and its
        // material. Material makes a new instance per call, so only the board becomes unlit.
        board.GetComponent<MeshRenderer>()!.sharedMaterial!.unlit = true;
        board.AddComponent<rotatematerial>().scrollSpeed = 0.5f;

        var flames = car.CreateChild("Flames").AddComponent<ParticleEmitter>();
        ParticlePresets.BoostFlames(flames);
        // Half a unit down the car's own Y axis, which after the car's turn is one of its ends and
        // not its underside.
        flames.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        flames.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        var explosion = ParticlePresets.GoalExplosion(scene.CreateObject("Explosion").AddComponent<ParticleEmitter>());
        explosion.transform.position = new Vector3(2.5f, 4.5f, 7f);
        var confetti = ParticlePresets.Confetti(scene.CreateObject("Confetti").AddComponent<ParticleEmitter>());
        confetti.transform.position = new Vector3(-2f, 0.2f, 3f);
        confetti.transform.rotation = EulerAngles.ToQuaternion(new Vector3(-80f, 0f, 0f));

        var hum = car.AddComponent<AudioSource>();
        hum.clip = Waveforms.EngineHum();
        hum.loop = true;
        hum.volume = 0.35f;
        // Fully positional, so the loudness depends on the distance to the listener on the camera.
        // The car is about 9.7 units away, between the two distances below.
        hum.spatialBlend = 1f;
        hum.minDistance = 5f;
        hum.maxDistance = 40f;
        // The menu's mix: the theme leads, a distant crowd under it.
        var sounds = scene.CreateObject("Sounds");
        StadiumSounds.Bed(sounds, "Music", scene.Host.GetService<StadiumAssets>().MenuMusic, MixGroup.Music, SoundLevels.MenuMusic);
        StadiumSounds.Bed(sounds, "Crowd", Crowd, MixGroup.Ambience, SoundLevels.MenuCrowd);
        var effects = scene.CreateObject("Effects").AddComponent<AudioSource>();
        // Has no clip of its own; the director plays its one-shot sounds through it.
        effects.playOnAwake = false;

        // The director reads these fields from its Start onwards and skips those that are null, so
        // a forgotten assignment shows up as a missing effect and not as an error.
        var director = scene.CreateObject("Director").AddComponent<ShowcaseDirector>();
        director.explosion = explosion;
        director.confetti = confetti;
        director.blur = blur;
        director.effects = effects;
        director.hit = Waveforms.BallHit();
        director.whistle = Waveforms.Whistle();
        director.click = Waveforms.Click();
        director.play = ShowcaseUi.Build(scene);
        ShowcaseAds.Build(scene);
    }

    /// <summary>
    /// Returns a new material per call, so changing one object's look leaves the others alone. A
    /// null texture leaves the plain colour, and a null tiling means one repeat each way; null
    /// stands in because Vector2.One can't be a default argument.
    /// </summary>
    private static Material Material(Texture? texture, Color color, Vector2? tiling = null) =>
        new("showcase") { mainTexture = texture, color = color, mainTextureScale = tiling ?? Vector2.One };

    /// <summary>
    /// Returns the object so the caller can add motion, a shadow or sound to it.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    private static void Shadow(GameObject obj, float radius)
    {
        var blob = obj.AddComponent<ShadowBlob>();
        blob.radius = radius;
    }
}
