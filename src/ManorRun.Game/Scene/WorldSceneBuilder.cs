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
    public static readonly Vector3 CamOffsetPlayer = new(0.25f, 0f, 0f);

    public const int PictureWidth = 384;
    public const int PictureHeight = 216;

    public const string SpriteStripes = "sprites/world/backgrounds/stripes";
    public const string SpriteTimber = "sprites/world/backgrounds/timber";
    public const string SpriteFloor = "sprites/world/backgrounds/floor";
    public const string SpriteWallFront = "sprites/world/walls/front";
    public const string SpriteWallBack = "sprites/world/walls/back";
    public const string SpriteWallSpikes = "sprites/world/walls/spikes";
    public const string SpritePlaceholderBody = "sprites/world/placeholder_body";

    /// <summary>Builds the world objects with their creation calls held back, then releases them.</summary>
    public static scr_controller Build(Scene scene)
    {
        scr_controller controller = null;
        scene.BuildScene(() =>
        {
            controller = BuildObjects();
            BuildControls(controller);
        });
        return controller;
    }

    /// <summary>
    /// Creates the world objects; call inside a scene build, after the menu canvas
    /// ("canvas_menu") has been created, since the controller's creation step runs every
    /// screen form's creation step.
    /// </summary>
    public static scr_controller BuildObjects()
    {
        var camera = new GameObject(NameCamera);
        camera.Transform.Position = new Vector3(0f, CeilingHeight * 0.5f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.PixelWidth = PictureWidth;
        cam.PixelHeight = PictureHeight;

        var o = new GameObject(Globals.SceneObjects.NameController);
        var controller = o.AddComponent<scr_controller>();
        controller.oCamera = camera;
        controller.cam = cam;
        controller.camOffsetPlayer = CamOffsetPlayer;
        controller.ceilingHeight = CeilingHeight;
        controller.wallHeightFloor = WallHeightFloor;
        controller.wallGapCeiling = WallGapCeiling;
        controller.oPrefPlayer = PlayerTemplate.Create;
        controller.oPrefEnemy = ActorTemplates.Enemy;
        controller.oPrefProjectile = ActorTemplates.Projectile;
        controller.oPrefEffect = ActorTemplates.Effect;
        controller.oPrefPickup = ActorTemplates.Pickup;
        controller.oPrefWall = ActorTemplates.Wall;
        controller.oPrefObject = ActorTemplates.WorldObject;
        controller.lstBackgroundSprites = LoadSprites(SpriteStripes, SpriteTimber, SpriteFloor);
        controller.lstWallSprites = LoadSprites(SpriteWallFront, SpriteWallBack, SpriteWallSpikes);
        controller.lstPropSprites = LoadSprites(PropSpritePaths());
        return controller;
    }

    /// <summary>The folder of the prop pictures; each is named after its <see cref="E_PROPSPRITES"/> entry in lower case.</summary>
    public const string PropSpriteFolder = "sprites/world/props/";

    /// <summary>The resource path of a prop picture.</summary>
    public static string PropSpritePath(E_PROPSPRITES Sprite) => PropSpriteFolder + ExternalNames.Of(ExternalNames.PropSprites, (int)Sprite).ToLowerInvariant();

    static string[] PropSpritePaths()
    {
        var paths = new string[(int)E_PROPSPRITES._AMOUNT_ENTRIES];
        for (int i = 0; i < paths.Length; i++) paths[i] = PropSpritePath((E_PROPSPRITES)i);
        return paths;
    }

    /// <summary>
    /// The controls: keys and pad and, until the menus start and end runs, the interim run flow;
    /// while the scene has no menu canvas, the HUD with its touch buttons on a canvas of its own.
    /// </summary>
    public static void BuildControls(scr_controller controller)
    {
        KeyboardInput.Create(controller);
        HudBuilder.BuildStandIn();
        InterimRunFlow.Create(controller);
    }

    static List<Sprite> LoadSprites(params string[] paths)
    {
        var list = new List<Sprite>(paths.Length);
        foreach (var p in paths) list.Add(Resources.LoadSprite(p));
        return list;
    }
}
