namespace ManorRun.Engine;

/// <summary>
/// Sprites, sprite sheets (ordered lists), animation clips, sound clips and the font, found
/// by the resource paths the game names ("audio/weapons/glock", "sprites/menu/icons_items_special").
/// </summary>
public sealed class ResourceStore
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite[]> _sheets = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimationClip> _animations = new(StringComparer.Ordinal);

    public PixelImage AtlasImage { get; set; }
    public PixelFont Font { get; set; }

    /// <summary>A white pixel region of the atlas, for plain rectangles.</summary>
    public Sprite WhitePixel { get; set; }

    public void AddSprite(string path, Sprite s) => _sprites[path] = s;
    public void AddSheet(string path, Sprite[] s) => _sheets[path] = s;
    public void AddClip(string path, AudioClip c) => _clips[path] = c;
    public void AddAnimation(string name, AnimationClip a) => _animations[name] = a;

    public Sprite Sprite(string path) => path != null && _sprites.TryGetValue(path, out var s) ? s : null;
    public Sprite[] Sheet(string path) => path != null && _sheets.TryGetValue(path, out var s) ? s : null;
    public AudioClip Clip(string path) => path != null && _clips.TryGetValue(path, out var c) ? c : null;
    public AnimationClip Animation(string name) => name != null && _animations.TryGetValue(name, out var a) ? a : null;

    public IEnumerable<string> SpritePaths => _sprites.Keys;
    public IEnumerable<string> ClipPaths => _clips.Keys;
    public IEnumerable<string> SheetPaths => _sheets.Keys;
    public IEnumerable<string> AnimationNames => _animations.Keys;
    public int SpriteCount => _sprites.Count;
    public int ClipCount => _clips.Count;
}

/// <summary>The game's way into the resources of the running scene.</summary>
public static class Resources
{
    static ResourceStore S => Scene.Current.Resources;
    public static Sprite LoadSprite(string path) => S.Sprite(path);
    public static Sprite[] LoadSheet(string path) => S.Sheet(path);
    public static AudioClip LoadClip(string path) => S.Clip(path);
    public static AnimationClip LoadAnimation(string name) => S.Animation(name);
}
