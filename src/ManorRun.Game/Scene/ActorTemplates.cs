using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The templates the run controller makes its actors from: each builds the object tree with
/// the parts and behaviours its actor looks up (the spawners name and place the copies).
/// </summary>
public static class ActorTemplates
{
    public const string NameSprite = "sprite";
    public const string NameText = ManorRun.Game.Effect.NameText;
    public const string NameHealthbar = "healthbar";
    public const string NameHealthbarFilling = "filling";

    /// <summary>
    /// An enemy: drawn as one sorting group, with its sprite, animator and health bar (whose
    /// pictures the enemy puts in at its creation).
    /// </summary>
    public static GameObject Enemy()
    {
        var o = new GameObject("oPrefEnemy");
        o.AddComponent<SortingGroup>();
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        var enemy = o.AddComponent<Enemy>();
        foreach (var path in ActorPaths.AdditionalEnemySprites) enemy.AdditionalSprites.Add(Resources.LoadSprite(path));
        var bar = new GameObject(NameHealthbar, o.Transform);
        bar.AddComponent<SpriteRenderer>();
        var filling = new GameObject(NameHealthbarFilling, bar.Transform);
        filling.Transform.LocalPosition = new System.Numerics.Vector3(Globals.Enemies.HealthbarFillingOffsetPixels * Globals.PixelScale, 0f, 0f);
        filling.AddComponent<SpriteRenderer>();
        return o;
    }

    /// <summary>A projectile: its picture is the child "sprite".</summary>
    public static GameObject Projectile()
    {
        var o = new GameObject("oPrefProjectile");
        o.AddComponent<Projectile>();
        var sprite = new GameObject(NameSprite, o.Transform);
        sprite.AddComponent<SpriteRenderer>();
        return o;
    }

    /// <summary>An effect: sprite and animator on the object, a world text child "text" (shown only with a text).</summary>
    public static GameObject Effect()
    {
        var o = new GameObject("oPrefEffect");
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<Effect>();
        var text = new GameObject(NameText, o.Transform);
        text.AddComponent<WorldText>();
        text.SetActive(false);
        return o;
    }

    /// <summary>A pickup: sprite, animator and the coin behaviour.</summary>
    public static GameObject Pickup()
    {
        var o = new GameObject("oPrefPickup");
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<Pickup>();
        return o;
    }

    /// <summary>A wall's front column: a sprite that the wall builder stretches.</summary>
    public static GameObject Wall()
    {
        var o = new GameObject("oPrefWall");
        o.AddComponent<SpriteRenderer>();
        return o;
    }

    /// <summary>A world object (the tombstone): sprite, animator and its behaviour.</summary>
    public static GameObject WorldObject()
    {
        var o = new GameObject("oPrefObject");
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<WorldObject>();
        return o;
    }
}
