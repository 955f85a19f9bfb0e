/*
 * Lists the preview pictures as file name, alpha choice and render function, and writes them all
 * to a folder. Pictures renders nothing itself; the work happens when WriteAll calls the
 * functions, in parallel, and encodes the results. Many of them read the same two lazily built art
 * books, so a render function must not change its book. Files are written only after every picture
 * has been encoded.
 */
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// The pictures <c>assets preview DIR</c> writes for judging the art: contact sheets of the
/// art's parts, each character in its poses, rooms and menu mock-ups drawn by the engine, and a
/// sample of the font.
/// </summary>
internal static class AssetPreview
{
    /// <summary>Every picture by its file name; the pictures of scenes are written without alpha, the sheets keep their transparency.</summary>
    public static IReadOnlyList<(string file, bool opaque, Func<PixelImage> render)> Pictures()
    {
        // Lazy in its default mode lets one thread build the book while others that need it wait,
        // so parallel renders share a single build. A book that no called function asks for isn't
        // built.
        var art = new Lazy<ArtBook>(GameArt.Build);
        var actors = new Lazy<ArtBook>(ActorLineup.ActorBook);
        var list = new List<(string, bool, Func<PixelImage>)>
        {
            ("art_contact_sheet.png", false, () => ContactSheets.Grid(art.Value)),
            ("art_room.png", true, () => ArtRoom.Render()),
            ("art_font.png", true, () => FontSample.Render(art.Value.Font)),
            ("actors_sheet.png", false, () => ContactSheets.Grid(actors.Value, 4, 2400)),
            ("actors_lineup.png", false, () => ActorLineup.Render(actors.Value)),
            ("actors_weapons.png", false, () => ContactSheets.Grid(Book(WeaponArt.Add, ProjectileArt.Add), 6, 1600)),
            ("actors_clips_player.png", false, () => Clips(actors.Value, n => n.StartsWith("player_"), 3)),
            ("actors_clips_enemies.png", false, () => Clips(actors.Value, n => n.StartsWith("enemy_"), 2)),
            ("actors_clips_effects.png", false, () => Clips(actors.Value, n => n.StartsWith("eff") && !n.Contains("wine_"), 3)),
            ("actors_clips_pickups.png", false, () => Clips(actors.Value, n => n.StartsWith("pickup_") || n.StartsWith("object_") || n.Contains("wine_"), 3)),
            ("actors_sheets.png", false, () => ContactSheets.Rows(actors.Value, actors.Value.Sheets.Select(sh => (sh.path + "  " + sh.frames.Length, sh.frames)), 4)),
            ("actors_effects.png", false, () => ContactSheets.Grid(Book(EffectArt.Add), 4, 1800)),
            ("actors_rest.png", false, () => ContactSheets.Grid(Book(ActorArt.AddRest), 4, 1800)),
            ("actors_room.png", true, () => ActorRoom.Render()),
            ("menu_props.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith(MenuPaths.PropsPrefix), 3)),
            ("menu_icons.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith("sprites/menu/icons"), 4, 1700)),
            ("menu_icons_1x.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith("sprites/menu/icons"), 1, 700)),
            ("menu_hud.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith(MenuPaths.HudPrefix) || p.StartsWith(MenuPaths.TouchPrefix), 4)),
            ("menu_ui.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith(MenuPaths.UiPrefix) && !p.Contains("backdrop") && !p.Contains("foreground"), 3)),
            ("menu_intro.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith(MenuPaths.IntroPrefix) || p == MenuPaths.AnimationIntrobox || p.Contains("backdrop"), 2)),
            ("menu_lessons.png", true, () => ContactSheets.Labelled(art.Value, p => p.StartsWith(MenuPaths.LessonPrefix), 4, 1600)),
        };
        // The loop variables are new in each round, so each function keeps its own size. Only the
        // width goes into the file name; two sizes of equal width would write to the same file.
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            list.Add(($"mock_main_{w}.png", true, () => MenuMockups.MainMenu(w, h)));
            list.Add(($"mock_shop_{w}.png", true, () => MenuMockups.Shop(w, h)));
            list.Add(($"mock_hud_{w}.png", true, () => MenuMockups.Hud(w, h)));
        }
        return list;
    }

    /// <summary>Renders every picture (side by side: each is independent), then writes them into the folder; returns how many.</summary>
    public static int WriteAll(string dir)
    {
        var pictures = Pictures();
        var files = new byte[pictures.Count][];
        // Each index fills only its own slot, so no lock is needed and the list order is kept. If
        // a render throws, Parallel.For throws in turn, before the folder is created or any file
        // written.
        Parallel.For(0, pictures.Count, i => files[i] = pictures[i].render().EncodePng(dropAlpha: pictures[i].opaque));
        Directory.CreateDirectory(dir);
        // Files of the same name are overwritten, while others already in the folder stay,
        // including pictures since dropped from the list.
        for (int i = 0; i < files.Length; i++) File.WriteAllBytes(Path.Combine(dir, pictures[i].file), files[i]);
        return files.Length;
    }

    /// <summary>
    /// Makes a new book on each call, holding just the given parts, for sheets that show less than
    /// the shared books.
    /// </summary>
    static ArtBook Book(params Action<ArtBook>[] parts)
    {
        var book = new ArtBook();
        foreach (var add in parts) add(book);
        return book;
    }

    /// <summary>
    /// The filter sees clip names, not paths. If it matches none, the result is a bare strip of
    /// backdrop, 600 by 6 pixels, and not an error.
    /// </summary>
    static PixelImage Clips(ArtBook book, Func<string, bool> which, int scale)
        => ContactSheets.Rows(book, ContactSheets.ClipRows(book, which), scale);
}
