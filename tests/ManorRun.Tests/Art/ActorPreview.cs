/*
 * Composes pictures of the actor art from an art book: characters assembled in poses, and labelled
 * rows of frames. ActorBook fills a book, Place and Lineup put sprites together by their pivots,
 * and LabelledRows lays out the rows that ClipRows picks. Sprites are looked up in the book passed
 * along with them, so both must come from the same build. The test at the end renders a contact
 * sheet and the line-up on every run, and writes files only when the environment variable names a
 * folder.
 */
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
        // First throws if the sprite is not in this book.
        var img = book.Pictures.First(p => p.sprite == s).image;
        // Pivots count from the bottom-left, but Stamp takes a top-left corner. A 10 × 20 image
        // with pivot (0.5, 0) placed at (18, 4) on a picture 44 high gets left 13, bottom 4 and
        // top 44 − 24 = 20.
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
        // Each character takes two rows of eight cells, so 352 × 88 pixels before scaling.
        var img = new PixelImage(cols * cell, CharacterLook.All.Length * cell * 2);
        img.Fill(Palette.WallpaperDark);
        for (int c = 0; c < CharacterLook.All.Length; c++)
        {
            string id = CharacterLook.All[c].Id;
            Sprite F(string clip, int i) => byPath[ActorPaths.CharacterFrame(id, CharacterArt.FrameName(clip, i))];
            // The remainder of pose / 8 picks the column and the kind of pose; the quotient picks
            // the character's first or second row, and often another frame of the clip.
            for (int pose = 0; pose < cols * 2; pose++)
            {
                // The feet stand 4 px above the bottom of the cell and 18 px from its left side.
                int cx = (pose % cols) * cell + 18, by = img.Height - (c * 2 + pose / cols + 1) * cell + 4;
                // Moves on one gun per pose and two per character, wrapping at the end of the
                // sheet: with 12 guns, character 1 in pose 11 gets 13 % 12 = 1.
                var gun = primary[(c * 2 + pose) % primary.Length];
                int kind = pose % cols;
                if (kind < 4)
                {
                    // Stamped from back to front: legs, torso, gun, arms. Another order would hide
                    // the wrong parts.
                    Place(img, book, F(ActorPaths.PlayerLegsRun, kind * 2), cx, by);
                    Place(img, book, F(ActorPaths.PlayerBodyRunEquipped, kind), cx, by);
                    var h = PlayerRig.WeaponRunOffsetPx;
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    // The arms are placed from the gun's position, not the body's, so they follow
                    // any change to the weapon offset.
                    Place(img, book, F(ActorPaths.PlayerArmsPrimary, kind % 2), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
                }
                else if (kind == 4)
                {
                    // The legs keep one frame while the two rows show throw frames 3 and 4; no gun
                    // is drawn.
                    Place(img, book, F(ActorPaths.PlayerLegsRun, 3), cx, by);
                    Place(img, book, F(ActorPaths.PlayerBodyThrow, 3 + pose / cols), cx, by);
                }
                else if (kind == 5)
                {
                    // Here the gun and the back arms come before the body, which therefore covers
                    // them where they overlap.
                    var h = PlayerRig.WeaponSlideOffsetPx;
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerArmsPrimaryBack, 0), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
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
                    // The spin frame's pivot is placed SpinCentrePx above the feet, so the gun's
                    // offset below needs the same lift to stay with the body.
                    Place(img, book, F(ActorPaths.PlayerSpin, pose / cols), cx, by + PlayerRig.SpinCentrePx);
                    var h = PlayerRig.WeaponJumpOffsetPx + PlayerRig.JumpExtraPx + new Vector3(0, PlayerRig.SpinCentrePx, 0);
                    Place(img, book, gun, cx + (int)h.X, by + (int)h.Y);
                    Place(img, book, F(ActorPaths.PlayerArmsPrimary, 0), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
                }
            }
        }
        // Enlarged last, so that all the offsets above stay in art pixels.
        return Scaled(img, scale);
    }

    /// <summary>
    /// Built by the first Label call and kept for later ones.
    /// </summary>
    static Dictionary<char, PixelImage> _glyphs;

    /// <summary>Writes a label in the game font (one art pixel per pixel) with its top-left at (x, y).</summary>
    public static void Label(PixelImage dst, string text, int x, int y, int scale, uint colour)
    {
        _glyphs ??= GameFont.BuildGlyphs().ToDictionary(g => g.c, g => g.image);
        foreach (char c in text)
        {
            // A character the font lacks is drawn as '?', so the font must have that glyph.
            var g = _glyphs.TryGetValue(c, out var gi) ? gi : _glyphs['?'];
            // Only the glyph's alpha counts: each pixel that is not fully clear becomes a solid
            // block of the given colour.
            for (int gy = 0; gy < g.Height; gy++)
            for (int gx = 0; gx < g.Width; gx++)
                if (g.Get(gx, gy) >> 24 != 0) dst.FillRect(x + gx * scale, y + gy * scale, scale, scale, colour);
            // Leaves one font pixel between letters: a glyph 5 wide at scale 2 moves x on by 12.
            x += (g.Width + 1) * scale;
        }
    }

    /// <summary>One labelled row per clip (or sheet): its name, frame count, length and looping, then its frames side by side on a checker.</summary>
    public static PixelImage LabelledRows(ArtBook book, IEnumerable<(string label, Sprite[] frames)> rows, int scale = 3)
    {
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        // The rows are walked twice, to measure and to draw, so a lazy sequence is read into a
        // list once.
        var list = rows.ToList();
        const int pad = 6, labelH = 20;
        int width = 0, height = pad;
        // This pass must add up the same heights as the drawing pass below, or rows would run off
        // the sheet. A row without frames makes Max throw.
        foreach (var (_, frames) in list)
        {
            // Frames 10 and 12 wide at scale 3 need 6 + (30 + 6) + (36 + 6) = 84 px.
            width = Math.Max(width, pad + frames.Sum(f => images[f].Width * scale + pad));
            height += labelH + frames.Max(f => images[f].Height) * scale + pad;
        }
        // Labels are not measured; the minimum of 600 gives them room above narrow rows.
        var sheet = new PixelImage(Math.Max(width, 600), height);
        sheet.Fill(Palette.Hex("#3c3c46"));
        int y = pad;
        foreach (var (label, frames) in list)
        {
            Label(sheet, label, pad, y, 2, Palette.White);
            y += labelH;
            int x = pad, rowH = frames.Max(f => images[f].Height) * scale;
            foreach (var f in frames)
            {
                var img = images[f];
                for (int iy = 0; iy < img.Height * scale; iy++)
                for (int ix = 0; ix < img.Width * scale; ix++)
                {
                    uint c = img.Get(ix / scale, iy / scale);
                    // Worked out from sheet coordinates, so the squares of 6 px keep one pattern
                    // across neighbouring frames.
                    uint back = ((x + ix) / 6 + (y + iy) / 6) % 2 == 0 ? Palette.Hex("#8c8c96") : Palette.Hex("#a0a0aa");
                    uint a = c >> 24;
                    // The colour's own alpha is forced to full, leaving a / 255 alone to set how
                    // much of the checker shows through.
                    sheet.Set(x + ix, y + iy, a == 255 ? c : Palette.Mix(back, c | 0xFF000000u, a / 255f));
                }
                // The pivot as a small cross.
                int px = x + (int)MathF.Round(f.Pivot.X * img.Width * scale), py = y + img.Height * scale - (int)MathF.Round(f.Pivot.Y * img.Height * scale);
                // Each arm reaches 2 px, less than the 6 px padding, so the next frame does not
                // paint over a cross on a frame's edge.
                for (int d = -2; d <= 2; d++) { sheet.Set(px + d, py, Palette.SignalBlue); sheet.Set(px, py + d, Palette.SignalBlue); }
                x += img.Width * scale + pad;
            }
            y += rowH + pad;
        }
        return sheet;
    }

    /// <summary>
    /// Runs lazily, as the rows are read. A label reads like "name  4 frames, 0.333 s, loop", with
    /// a decimal point under any system culture.
    /// </summary>
    public static IEnumerable<(string label, Sprite[] frames)> ClipRows(ArtBook book, Func<string, bool> which)
    {
        foreach (var clip in book.Animations.Where(a => which(a.Name)))
            yield return (clip.Name + "  " + clip.Frames.Length + " frames, " + clip.Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s" + (clip.Loop ? ", loop" : ""), clip.Frames);
    }

    /// <summary>
    /// Integer division repeats each source pixel in a scale × scale block, without blending: at
    /// scale 4, columns 0 to 3 all read source column 0.
    /// </summary>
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
        // The line-up starts as one flat colour, so a uniform picture would mean that nothing
        // visible was stamped.
        Assert.False(sheet.IsUniform());
        Assert.False(lineup.IsUniform());
        var dir = Environment.GetEnvironmentVariable("MANORRUN_ART_PREVIEW");
        // Without a folder the test passes here, and the rows below are not rendered.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "actors_sheet.png"), sheet.EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "actors_lineup.png"), lineup.EncodePng());
        var weapons = new ArtBook();
        WeaponArt.Add(weapons);
        ProjectileArt.Add(weapons);
        File.WriteAllBytes(Path.Combine(dir, "actors_weapons.png"), ArtPreview.ContactSheet(weapons, 6, 1600).EncodePng());
        // One book serves all the labelled rows, since LabelledRows finds each frame's image by
        // its sprite.
        var all = ActorPreview.ActorBook();
        File.WriteAllBytes(Path.Combine(dir, "actors_clips_player.png"), ActorPreview.LabelledRows(all, ActorPreview.ClipRows(all, n => n.StartsWith("player_"))).EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "actors_clips_enemies.png"), ActorPreview.LabelledRows(all, ActorPreview.ClipRows(all, n => n.StartsWith("enemy_")), 2).EncodePng());
        // Clips with "wine_" in their name are left out here and go to the pickups picture
        // instead.
        File.WriteAllBytes(Path.Combine(dir, "actors_clips_effects.png"), ActorPreview.LabelledRows(all, ActorPreview.ClipRows(all, n => n.StartsWith("eff") && !n.Contains("wine_")), 3).EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "actors_clips_pickups.png"), ActorPreview.LabelledRows(all, ActorPreview.ClipRows(all, n => n.StartsWith("pickup_") || n.StartsWith("object_") || n.Contains("wine_"))).EncodePng());
        File.WriteAllBytes(Path.Combine(dir, "actors_sheets.png"), ActorPreview.LabelledRows(all, all.Sheets.Select(sh => (sh.path + "  " + sh.frames.Length, sh.frames)), 4).EncodePng());
        var effects = new ArtBook();
        EffectArt.Add(effects);
        File.WriteAllBytes(Path.Combine(dir, "actors_effects.png"), ArtPreview.ContactSheet(effects, 4, 1800).EncodePng());
        var rest = new ArtBook();
        ActorArt.AddRest(rest);
        File.WriteAllBytes(Path.Combine(dir, "actors_rest.png"), ArtPreview.ContactSheet(rest, 4, 1800).EncodePng());
    }
}
