using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Builds the world of the scene: the run controller ("controller") with its scene-set values,
/// templates and sprite lists, the camera object, and the controls.
/// </summary>
public static class WorldSceneBuilder
{
    public const string NameCamera = "camera";

    // The building's proportions. The camera is centred between floor and ceiling with 0.75
    // units of floor and ceiling band showing; a standing wall must be jumped, a hanging wall
    // slid under (a running player, 35 px, does not fit under it; a sliding one, 16 px, does).
    public const float CeilingHeight = 12f;
    public const float WallHeightFloor = 3f;
    public const float WallGapCeiling = 2f;
    /// <summary>The player runs a quarter of the view width left of the view's centre.</summary>
    public static readonly Vector3 CameraOffsetPlayer = new(0.25f, 0f, 0f);

    public const int PictureWidth = 384;
    public const int PictureHeight = 216;

    public const string SpriteStripes = "sprites/world/backgrounds/stripes";
    public const string SpriteTimber = "sprites/world/backgrounds/timber";
    public const string SpriteFloor = "sprites/world/backgrounds/floor";
    public const string SpriteWallFront = "sprites/world/walls/front";
    public const string SpriteWallBack = "sprites/world/walls/back";
    public const string SpriteWallSpikes = "sprites/world/walls/spikes";
    public const string SpritePlaceholderBody = "sprites/world/placeholder_body";

    /// <summary>
    /// The world alone, without the menus (for tools and tests that drive runs themselves): its
    /// objects and controls, and the HUD with its touch buttons on a canvas of their own. The
    /// creation calls are held back until everything is built.
    /// </summary>
    public static RunController Build(Scene scene)
    {
        RunController controller = null;
        scene.BuildScene(() =>
        {
            controller = BuildObjects();
            BuildControls(controller);
            HudBuilder.BuildStandIn();
        });
        return controller;
    }

    /// <summary>
    /// Creates the world objects; call inside a scene build, after the menu canvas
    /// ("canvas_menu") has been created, since the controller's creation step runs every
    /// screen form's creation step.
    /// </summary>
    public static RunController BuildObjects()
    {
        var camera = new GameObject(NameCamera);
        camera.Transform.Position = new Vector3(0f, CeilingHeight * 0.5f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.PixelWidth = PictureWidth;
        cam.PixelHeight = PictureHeight;

        var o = new GameObject(Globals.SceneObjects.NameController);
        var controller = o.AddComponent<RunController>();
        controller.CameraObject = camera;
        controller.Camera = cam;
        controller.CameraOffsetPlayer = CameraOffsetPlayer;
        controller.CeilingHeight = CeilingHeight;
        controller.WallHeightFloor = WallHeightFloor;
        controller.WallGapCeiling = WallGapCeiling;
        controller.PlayerTemplate = PlayerTemplate.Create;
        controller.EnemyTemplate = ActorTemplates.Enemy;
        controller.ProjectileTemplate = ActorTemplates.Projectile;
        controller.EffectTemplate = ActorTemplates.Effect;
        controller.PickupTemplate = ActorTemplates.Pickup;
        controller.WallTemplate = ActorTemplates.Wall;
        controller.ObjectTemplate = ActorTemplates.WorldObject;
        controller.BackgroundSprites = LoadSprites(SpriteStripes, SpriteTimber, SpriteFloor);
        controller.WallSprites = LoadSprites(SpriteWallFront, SpriteWallBack, SpriteWallSpikes);
        controller.PropSprites = LoadSprites(PropSpritePaths());
        return controller;
    }

    /// <summary>The folder of the prop pictures; each is named after its <see cref="PropSprite"/> entry in lower case.</summary>
    public const string PropSpriteFolder = "sprites/world/props/";

    /// <summary>The resource path of a prop picture.</summary>
    public static string PropSpritePath(PropSprite sprite) => PropSpriteFolder + ExternalNames.Of(ExternalNames.PropSprites, (int)sprite).ToLowerInvariant();

    static string[] PropSpritePaths()
    {
        var paths = new string[(int)PropSprite.Count];
        for (int i = 0; i < paths.Length; i++) paths[i] = PropSpritePath((PropSprite)i);
        return paths;
    }

    /// <summary>The run's controls: the keys and the pad.</summary>
    public static void BuildControls(RunController controller) => KeyboardInput.Create(controller);

    static List<Sprite> LoadSprites(params string[] paths)
    {
        var list = new List<Sprite>(paths.Length);
        foreach (var p in paths) list.Add(Resources.LoadSprite(p));
        return list;
    }
}
