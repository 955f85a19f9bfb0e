using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Tests.Art;

/// <summary>
/// Pictures for judging the actor art: a contact sheet of every actor picture, and each
/// character assembled in its poses with a gun, as the player template puts the parts
/// together. Set MANORRUN_ART_PREVIEW to a folder to have them written there.
/// </summary>
public static class ActorPreview
{
    public static ArtBook ActorBook()
    {
        var book = new ArtBook();
        WeaponArt.Add(book);
        ProjectileArt.Add(book);
        CharacterArt.Add(book);
        ActorArt.AddRest(book);
        return book;
    }

    /// <summary>Sprites drawn at their pivots on one picture (positions in art pixels, y up from the bottom-left).</summary>
    public static void Place(PixelImage dst, ArtBook book, Sprite s, int x, int y)
    {
        var img = book.Pictures.First(p => p.sprite == s).image;
        int left = x - (int)MathF.Round(s.Pivot.X * img.Width);
        int bottom = y - (int)MathF.Round(s.Pivot.Y * img.Height);
        int top = dst.Height - (bottom + img.Height);
        dst.Stamp(img, left, top);
    }

    /// <summary>Each character standing, running, throwing, sliding and jumping, holding the gun of its row.</summary>
    public static PixelImage Lineup(ArtBook book, int scale = 4)
    {
        var sprites = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var byPath = book.Sprites.ToDictionary(p => p.path, p => p.sprite);
        var primary = book.Sheets.First(s => s.path == ActorPaths.WeaponsPrimary).frames;
        int cols = 8, cell = 44;
        var img = new PixelImage(cols * cell, CharacterLook.All.Length * cell * 2);
        img.Fill(Palette.WallpaperDark);
        for (int c = 0; c < CharacterLook.All.Length; c++)
        {
            string id = CharacterLook.All[c].Id;
            Sprite F(string clip, int i) => byPath[ActorPaths.CharacterFrame(id, CharacterArt.FrameName(clip, i))];
            for (int pose = 0; pose < cols * 2; pose++)
            {
                int cx = (pose % cols) * cell + 18, by = img.Height - (c * 2 + pose / cols + 1) * cell + 4;
                var gun = primary[(c * 2 + pose) % primary.Length];
                int kind = pose % cols;
                if (kind < 4)
                {
                    Place(img, book, F(ActorPaths.PlayerLegsRun, kind * 2), cx, by);
                    Place(img, book, F(ActorPaths.PlayerBodyRunEquipped, kind), cx, by);
                    var h = PlayerRig.WeaponRunOffsetPx;
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerArmsPrimary, kind % 2), cx + (int)h.X, by + (int)h.Y);
                }
                else if (kind == 4)
                {
                    Place(img, book, F(ActorPaths.PlayerLegsRun, 3), cx, by);
                    Place(img, book, F(ActorPaths.PlayerBodyThrow, 3 + pose / cols), cx, by);
                }
                else if (kind == 5)
                {
                    var h = PlayerRig.WeaponSlideOffsetPx;
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerArmsPrimaryBack, 0), cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerSlide, pose / cols), cx, by);
                }
                else if (kind == 6)
                {
                    Place(img, book, F(ActorPaths.PlayerStartSlide, pose / cols), cx, by);
                    var h = PlayerRig.WeaponStartSlideOffsetPx;
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                }
                else
                {
                    Place(img, book, F(ActorPaths.PlayerSpin, pose / cols), cx, by + PlayerRig.SpinCentrePx);
                    var h = PlayerRig.WeaponJumpOffsetPx + new Vector3(9, -4, 0);
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerArmsPrimary, 0), cx + (int)h.X, by + (int)h.Y);
                }
            }
        }
        return Scaled(img, scale);
    }

    public static PixelImage Scaled(PixelImage src, int scale)
    {
        var r = new PixelImage(src.Width * scale, src.Height * scale);
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++) r.Set(x, y, src.Get(x / scale, y / scale));
        return r;
    }
}

public class ActorPreviewTests
{
    [Fact]
    public void ActorPreviewsRenderAndAreWrittenWhenAsked()
    {
        var book = ActorPreview.ActorBook();
        var sheet = ArtPreview.ContactSheet(book, 4, 2400);
        var lineup = ActorPreview.Lineup(book);
        Assert.False(sheet.IsUniform());
        Assert.False(lineup.IsUniform());
        var dir = Environment.GetEnvironmentVariable("MANORRUN_ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "actors_sheet.png"), sheet.EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "actors_lineup.png"), lineup.EncodePng());
        var weapons = new ArtBook();
        WeaponArt.Add(weapons);
        ProjectileArt.Add(weapons);
        File.WriteAllBytes(Path.Combine(dir, "actors_weapons.png"), ArtPreview.ContactSheet(weapons, 6, 1600).EncodePng());
        var effects = new ArtBook();
        EffectArt.Add(effects);
        File.WriteAllBytes(Path.Combine(dir, "actors_effects.png"), ArtPreview.ContactSheet(effects, 4, 1800).EncodePng());
        var rest = new ArtBook();
        ActorArt.AddRest(rest);
        File.WriteAllBytes(Path.Combine(dir, "actors_rest.png"), ArtPreview.ContactSheet(rest, 4, 1800).EncodePng());
    }
}
