/*
 * Builds an art book of actor pictures and stamps every character from it into one pixel sheet,
 * with no scene or camera. ActorBook fills the book, and Render looks up frames by path, works out
 * a cell for each pose and stamps the parts at their rig offsets through PlaceAtPivot. The order
 * of the stamps is the draw order, since later parts land on earlier ones. Positions stay in art
 * pixels with y up until Scaled enlarges the finished sheet.
 */
using System.Numerics;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// Each character assembled in its poses with a gun, the way the player puts its parts
/// together, from the actor art alone.
/// </summary>
internal static class ActorLineup
{
    /// <summary>The weapons, projectiles, characters and the rest of the actors, without the world and menu art.</summary>
    public static ArtBook ActorBook()
    {
        var book = new ArtBook();
        WeaponArt.Add(book);
        ProjectileArt.Add(book);
        CharacterArt.Add(book);
        ActorArt.AddRest(book);
        return book;
    }

    /// <summary>Each character standing, running, throwing, sliding and jumping, holding the gun of its row.</summary>
    public static PixelImage Render(ArtBook book, int scale = 4)
    {
        // Frames are found in two steps, path to sprite and then sprite to image, so a path
        // missing from the book throws instead of leaving a gap. The book must hold the primary
        // weapon sheet and every character's frames.
        var images = book.Pictures.ToDictionary(p => p.sprite, p => p.image);
        var byPath = book.Sprites.ToDictionary(p => p.path, p => p.sprite);
        var primary = book.Sheets.First(s => s.path == ActorPaths.WeaponsPrimary).frames;
        int cols = 8, cell = 44;
        var img = new PixelImage(cols * cell, CharacterLook.All.Length * cell * 2);
        img.Fill(Palette.WallpaperDark);
        void Place(Sprite s, int x, int y) => PlaceAtPivot(img, images[s], s, x, y);
        for (int c = 0; c < CharacterLook.All.Length; c++)
        {
            string id = CharacterLook.All[c].Id;
            Sprite F(string clip, int i) => byPath[ActorPaths.CharacterFrame(id, CharacterArt.FrameName(clip, i))];
            for (int pose = 0; pose < cols * 2; pose++)
            {
                // Each character fills two rows of eight cells. The anchor is 18 pixels into the
                // cell and 4 above its bottom edge: for c = 0 and pose = 9, cx is 62 and by is the
                // sheet height minus 84.
                int cx = (pose % cols) * cell + 18, by = img.Height - (c * 2 + pose / cols + 1) * cell + 4;
                // The gun changes with every pose and wraps at the end of the sheet; c = 1 and
                // pose = 3 take gun 5.
                var gun = primary[(c * 2 + pose) % primary.Length];
                int kind = pose % cols;
                if (kind < 4)
                {
                    Place(F(ActorPaths.PlayerLegsRun, kind * 2), cx, by);
                    Place(F(ActorPaths.PlayerBodyRunEquipped, kind), cx, by);
                    var h = PlayerRig.WeaponRunOffsetPx;
                    Place(gun, cx + (int)h.X, by + (int)h.Y);
                    Place(F(ActorPaths.PlayerArmsPrimary, kind % 2), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
                }
                else if (kind == 4)
                {
                    Place(F(ActorPaths.PlayerLegsRun, 3), cx, by);
                    Place(F(ActorPaths.PlayerBodyThrow, 3 + pose / cols), cx, by);
                }
                else if (kind == 5)
                {
                    // Gun and back arms go down before the body here, so the sliding body covers
                    // them.
                    var h = PlayerRig.WeaponSlideOffsetPx;
                    Place(gun, cx + (int)h.X, by + (int)h.Y);
                    Place(F(ActorPaths.PlayerArmsPrimaryBack, 0), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
                    Place(F(ActorPaths.PlayerSlide, pose / cols), cx, by);
                }
                else if (kind == 6)
                {
                    Place(F(ActorPaths.PlayerStartSlide, pose / cols), cx, by);
                    var h = PlayerRig.WeaponStartSlideOffsetPx;
                    Place(gun, cx + (int)h.X, by + (int)h.Y);
                }
                else
                {
                    Place(F(ActorPaths.PlayerSpin, pose / cols), cx, by + PlayerRig.SpinCentrePx);
                    // The spin picture is raised by SpinCentrePx, so the gun offset gets the same
                    // lift to stay with it.
                    var h = PlayerRig.WeaponJumpOffsetPx + PlayerRig.JumpExtraPx + new Vector3(0, PlayerRig.SpinCentrePx, 0);
                    Place(gun, cx + (int)h.X, by + (int)h.Y);
                    Place(F(ActorPaths.PlayerArmsPrimary, 0), cx + (int)h.X + PlayerRig.ArmsOnWeaponPx, by + (int)h.Y);
                }
            }
        }
        return Scaled(img, scale);
    }

    /// <summary>A picture stamped with its pivot at (x, y), in art pixels with y up from the bottom-left.</summary>
    static void PlaceAtPivot(PixelImage dst, PixelImage img, Sprite s, int x, int y)
    {
        int left = x - (int)MathF.Round(s.Pivot.X * img.Width);
        int bottom = y - (int)MathF.Round(s.Pivot.Y * img.Height);
        // PixelImage rows count down from the top, so y is flipped here. A 20 pixel high picture
        // with its bottom at 48 on an 88 pixel high sheet gets top 20.
        int top = dst.Height - (bottom + img.Height);
        dst.Stamp(img, left, top);
    }

    /// <summary>
    /// Nearest-pixel enlargement: the integer division gives each source pixel a square of scale by
    /// scale, with no blending.
    /// </summary>
    static PixelImage Scaled(PixelImage src, int scale)
    {
        var r = new PixelImage(src.Width * scale, src.Height * scale);
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++) r.Set(x, y, src.Get(x / scale, y / scale));
        return r;
    }
}
