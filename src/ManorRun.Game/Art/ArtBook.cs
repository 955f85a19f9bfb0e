using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Collects every generated picture of the game before the atlas is packed: sprites with
/// resource paths, atlas-only pictures (font glyphs, animation frames), sprite sheets and
/// animations. <see cref="Publish"/> packs the atlas and hands everything to the resources.
/// </summary>
public sealed class ArtBook
{
    readonly AtlasBuilder _atlas = new();
    readonly List<(Sprite sprite, PixelImage image)> _pictures = new();
    readonly List<(string path, Sprite sprite)> _sprites = new();
    readonly List<(string path, Sprite[] frames)> _sheets = new();
    readonly List<AnimationClip> _animations = new();

    public PixelFont Font { get; set; }

    /// <summary>Every picture added, with the sprite that shows it.</summary>
    public IReadOnlyList<(Sprite sprite, PixelImage image)> Pictures => _pictures;
    public IReadOnlyList<(string path, Sprite sprite)> Sprites => _sprites;
    public IReadOnlyList<(string path, Sprite[] frames)> Sheets => _sheets;
    public IReadOnlyList<AnimationClip> Animations => _animations;

    /// <summary>Adds a picture to the atlas without a resource path.</summary>
    public Sprite Picture(string name, PixelImage image, Vector2 pivot, Vector4 border = default)
    {
        var s = _atlas.Add(name, image, pivot, border, ArtScale.PixelsPerUnit);
        _pictures.Add((s, image));
        return s;
    }

    /// <summary>Adds a picture and registers it under its resource path (the sprite takes the path's last part as its name).</summary>
    public Sprite Sprite(string path, PixelImage image, Vector2 pivot, Vector4 border = default)
    {
        var s = Picture(path[(path.LastIndexOf('/') + 1)..], image, pivot, border);
        _sprites.Add((path, s));
        return s;
    }

    /// <summary>Adds pictures as atlas-only frames named name_0, name_1, ... (for sheets and animations).</summary>
    public Sprite[] Frames(string name, IReadOnlyList<PixelImage> images, Vector2 pivot)
    {
        var frames = new Sprite[images.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = Picture(name + "_" + i, images[i], pivot);
        return frames;
    }

    /// <summary>Registers sprites as a sheet under a resource path, in order.</summary>
    public void Sheet(string path, params Sprite[] frames) => _sheets.Add((path, frames));

    public void Animation(AnimationClip clip) => _animations.Add(clip);

    /// <summary>Appends everything of another book (its font wins when it has one).</summary>
    public void Merge(ArtBook other)
    {
        _atlas.AddFrom(other._atlas);
        _pictures.AddRange(other._pictures);
        _sprites.AddRange(other._sprites);
        _sheets.AddRange(other._sheets);
        _animations.AddRange(other._animations);
        if (other.Font != null) Font = other.Font;
    }

    PixelImage _packed;
    Sprite _packedWhitePixel;

    /// <summary>Packs the atlas (once); may run on another thread before <see cref="Publish"/>.</summary>
    public PixelImage Pack()
    {
        _packed ??= _atlas.Build(out _packedWhitePixel);
        return _packed;
    }

    /// <summary>Packs the atlas (unless done) and gives the atlas, sprites, sheets, animations and font to the scene.</summary>
    public PixelImage Publish(Scene scene)
    {
        var image = Pack();
        var whitePixel = _packedWhitePixel;
        var res = scene.Resources;
        res.AtlasImage = image;
        res.WhitePixel = whitePixel;
        foreach (var (path, s) in _sprites) res.AddSprite(path, s);
        foreach (var (path, frames) in _sheets) res.AddSheet(path, frames);
        foreach (var clip in _animations) res.AddAnimation(clip.Name, clip);
        if (Font != null) res.Font = Font;
        scene.Backend.UploadAtlas(image);
        return image;
    }
}

/// <summary>The scale every picture is drawn at.</summary>
public static class ArtScale
{
    /// <summary>Art pixels per world unit.</summary>
    public const float PixelsPerUnit = 1f / Globals.PixelScale;
}
