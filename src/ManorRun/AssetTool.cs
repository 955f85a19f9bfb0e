/*
 * Carries out the assets subcommands, which show the game's art and sound outside the game. Run
 * checks the words first, hands preview and icon to their own methods, and for list, sheet and
 * sounds loads art and sound into a headless scene with a temporary data folder. List,
 * ContactSheet and Wav then work from that scene's resource store, so loading has to come before
 * them. Results go to the target or to stdout; a failure goes through Fail, which prints the
 * message with the usage and supplies the exit code.
 */
using System.Globalization;
using System.Text;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

/// <summary>
/// The asset command for review and support: lists every sprite, sheet, animation and sound
/// with its size or length, renders a labelled contact sheet of all sprites and animation
/// frames, writes every clip and track as a WAV file, and writes the preview pictures of the
/// art (contact sheets, the characters' poses, rooms and menu mock-ups), and writes the window's
/// icon as a PNG picture for the desktop entry of a published build.
/// </summary>
public static class AssetTool
{
    public const string Usage =
        "usage: ManorRun assets list | assets sheet FILE.png | assets sounds DIR | assets preview DIR | assets icon FILE.png";

    /// <summary>
    /// Expects the subcommand itself as the first word. Wrong words and the caught file errors both
    /// end in the usage exit code; exceptions of other types reach the caller after the finally
    /// block has run.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Count == 0) return Fail(stderr, "assets: missing subcommand");
        string verb = args[0];
        string target = args.Count > 1 ? args[1] : null;
        // For list even one extra word is too many, as in "list x"; the other subcommands take
        // exactly one target, and a null target means it was left out.
        if (args.Count > 2 || (verb == "list" && target != null)) return Fail(stderr, "assets: too many arguments");
        if (verb is not ("list" or "sheet" or "sounds" or "preview" or "icon")) return Fail(stderr, "assets: unknown subcommand " + verb);
        if (verb != "list" && target == null) return Fail(stderr, "assets " + verb + ": missing " + (verb is "sheet" or "icon" ? "FILE.png" : "DIR"));
        // Preview and icon leave before the temporary folder and the scene exist, so they catch
        // their own file errors.
        if (verb == "preview") return Preview(target, stdout, stderr);
        if (verb == "icon") return Icon(target, stdout, stderr);

        // The GUID gives each call its own folder, so two runs at the same time do not delete each
        // other's data in the finally block.
        var dataDir = Path.Combine(Path.GetTempPath(), "manor-run-assets", Guid.NewGuid().ToString("N"));
        using var scene = new Scene(new HeadlessBackend(), new AppServices(dataDir) { IsHeadless = true }, 0, new Logger { EchoToStandardError = false });
        try
        {
            // The three cases below read scene.Resources, so both loads come first; they stand
            // inside the try so that a failed load still removes the folder.
            GameArt.Load(scene);
            GameSound.Load(scene);
            switch (verb)
            {
                case "list": List(scene.Resources, stdout); return ExitCodes.Ok;
                case "sheet":
                    var sheet = ContactSheet(scene.Resources);
                    WriteFile(target, sheet.EncodePng());
                    stdout.WriteLine("wrote " + target + " (" + sheet.Width + "x" + sheet.Height + ")");
                    return ExitCodes.Ok;
                case "sounds":
                    Directory.CreateDirectory(target);
                    int n = 0;
                    foreach (var path in scene.Resources.ClipPaths.OrderBy(p => p, StringComparer.Ordinal))
                    {
                        var clip = scene.Resources.Clip(path);
                        // Slashes in the clip path become underscores, so "a/b" is written as
                        // "a_b.wav" and no folders below the target are needed.
                        File.WriteAllBytes(Path.Combine(target, path.Replace('/', '_') + ".wav"), Wav(clip));
                        n++;
                    }
                    stdout.WriteLine("wrote " + n + " WAV files to " + target);
                    return ExitCodes.Ok;
                // A subcommand added to the check above but given no case here ends as a usage
                // error.
                default:
                    return Fail(stderr, "assets: unknown subcommand " + verb);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, "assets " + verb + ": " + e.Message);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that the clean-up does not
            // replace the exit code already chosen.
            try { Directory.Delete(dataDir, true); } catch { }
        }
    }

    /// <summary>The preview pictures build their own art and scenes, so they need neither the loaded art nor the sounds.</summary>
    static int Preview(string dir, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            int n = AssetPreview.WriteAll(dir);
            stdout.WriteLine("wrote " + n + " PNG files to " + dir);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, "assets preview: " + e.Message);
        }
    }

    /// <summary>The same picture the game gives its window, so the desktop shows the game as its window does.</summary>
    static int Icon(string file, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var icon = IntroArt.WindowIcon();
            WriteFile(file, icon.EncodePng());
            stdout.WriteLine("wrote " + file + " (" + icon.Width + "x" + icon.Height + ")");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, "assets icon: " + e.Message);
        }
    }

    static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine("ManorRun: " + message);
        stderr.WriteLine(Usage);
        return ExitCodes.Usage;
    }

    static void WriteFile(string path, byte[] bytes)
    {
        // The full path turns a bare "icon.png" into one with a folder, the working directory; for
        // a root there is no folder name and nothing is created.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Gives at most three decimals and a point in any culture: 0.5 stays "0.5" and 2 becomes "2".
    /// </summary>
    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Prints one line for each item, sorted by ordinal comparison within each kind, so the order
    /// does not hang on the culture or on how the store keeps its items.
    /// </summary>
    public static void List(ResourceStore r, TextWriter o)
    {
        foreach (var p in r.SpritePaths.OrderBy(p => p, StringComparer.Ordinal))
        {
            var s = r.Sprite(p);
            o.WriteLine("sprite " + p + " " + s.Width + "x" + s.Height + " pivot " + F(s.Pivot.X) + "," + F(s.Pivot.Y));
        }
        foreach (var p in r.SheetPaths.OrderBy(p => p, StringComparer.Ordinal))
            o.WriteLine("sheet " + p + " " + r.Sheet(p).Length + " sprites");
        foreach (var n in r.AnimationNames.OrderBy(p => p, StringComparer.Ordinal))
        {
            var a = r.Animation(n);
            o.WriteLine("animation " + n + " " + a.Frames.Length + " frames " + F(a.Length) + " s " + (a.Loop ? "loop" : "once"));
        }
        foreach (var p in r.ClipPaths.OrderBy(p => p, StringComparer.Ordinal))
            o.WriteLine("clip " + p + " " + F(r.Clip(p).Length) + " s");
    }

    /// <summary>Every sprite at ×3 with its path, then every animation's frames in a row with its name.</summary>
    public static PixelImage ContactSheet(ResourceStore r)
    {
        const int pad = 6, width = 2400, labelH = 11;
        var atlas = r.AtlasImage;
        var items = new List<(string label, Sprite[] frames)>();
        foreach (var p in r.SpritePaths.OrderBy(p => p, StringComparer.Ordinal)) items.Add((p, new[] { r.Sprite(p) }));
        foreach (var p in r.SheetPaths.OrderBy(p => p, StringComparer.Ordinal)) items.Add(("sheet " + p, r.Sheet(p)));
        foreach (var n in r.AnimationNames.OrderBy(p => p, StringComparer.Ordinal)) items.Add(("anim " + n, r.Animation(n).Frames));

        // Lay the cells out in shelves.
        var cells = new List<(int x, int y, string label, Sprite[] frames)>();
        // cx and cy are the top left corner of the next cell, and shelf is the height of the
        // tallest cell in the current row.
        int cx = pad, cy = pad, shelf = 0;
        foreach (var (label, frames) in items)
        {
            int scale = ScaleFor(frames, width - 2 * pad);
            int w = 0, h = 0;
            // Null frames take no room, here and when drawing. Two frames 16 pixels wide at ×3
            // give 48 + 2 + 48 + 2 = 100.
            foreach (var f in frames) { if (f == null) continue; w += Math.Min(f.Width * scale, width - 2 * pad) + 2; h = Math.Max(h, f.Height * scale); }
            // A long label widens its cell, and the cap keeps a cell within one row; a strip of
            // frames longer than that is cut at the right edge when drawn.
            w = Math.Min(Math.Max(w, MeasureLabel(r.Font, label)), width - 2 * pad);
            h += labelH + 2;
            // The widest cell, 2388, still fits an empty row, since 6 + 2388 is exactly 2394; the
            // next cell then starts a new row.
            if (cx + w > width - pad) { cx = pad; cy += shelf + pad; shelf = 0; }
            cells.Add((cx, cy, label, frames));
            cx += w + pad; shelf = Math.Max(shelf, h);
        }
        // The cap bounds the picture's memory; cells below it are cut or left out by the drawing
        // loop.
        int height = Math.Min(cy + shelf + pad, 16000);
        var img = new PixelImage(width, height);
        uint bg = 0xFF2A1E24u, cellBg = 0xFF3A2C33u;
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) img.Set(x, y, bg);
        foreach (var (x, y, label, frames) in cells)
        {
            // Cells are stored from top to bottom, so once a label no longer fits, none of the
            // later ones do either.
            if (y + labelH >= height) break;
            DrawLabel(img, atlas, r.Font, label, x, y);
            int fx = x;
            // Must be worked out with the same room as in the layout pass, or the frames would not
            // match the cells measured for them.
            int scale = ScaleFor(frames, width - 2 * pad);
            foreach (var f in frames)
            {
                if (f == null) continue;
                int fw = f.Width * scale, fh = f.Height * scale;
                for (int yy = 0; yy < fh && y + labelH + 2 + yy < height; yy++)
                for (int xx = 0; xx < fw && fx + xx < width; xx++)
                {
                    // Integer division repeats source pixels: at ×3, columns 0 to 2 read source
                    // column 0 and columns 3 to 5 read column 1.
                    uint src = atlas.Get(f.Region.X + xx / scale, f.Region.Y + yy / scale);
                    uint a = src >> 24;
                    // Transparent pixels get the lighter cell colour instead of the sheet's, so
                    // the full extent of a frame shows, empty margins included.
                    uint dst = a == 0 ? cellBg : a == 255 ? src : Blend(cellBg, src);
                    img.Set(fx + xx, y + labelH + 2 + yy, dst);
                }
                fx += fw + 2;
            }
        }
        return img;
    }

    /// <summary>×3, or ×2 and ×1 for pictures too wide for the sheet at ×3.</summary>
    static int ScaleFor(Sprite[] frames, int room)
    {
        // The widest frame decides for all, so the frames of one animation keep their relative
        // sizes. With a room of 2388, a width of 796 still gets ×3, 1194 gets ×2 and 1195 gets ×1.
        int widest = 0;
        foreach (var f in frames) if (f != null) widest = Math.Max(widest, f.Width);
        return widest * 3 <= room ? 3 : widest * 2 <= room ? 2 : 1;
    }

    /// <summary>
    /// Mixes each colour channel by the upper pixel's alpha, drops the fraction and returns an
    /// opaque pixel. With alpha 128, 200 over 58 gives 129.
    /// </summary>
    static uint Blend(uint under, uint over)
    {
        float a = (over >> 24) / 255f;
        uint Ch(int shift) => (uint)((((under >> shift) & 0xFF) * (1 - a)) + (((over >> shift) & 0xFF) * a));
        return Ch(0) | Ch(8) << 8 | Ch(16) << 16 | 0xFF000000u;
    }

    /// <summary>
    /// Without a font no label is drawn, and six pixels a character only sets the least width of
    /// the cell.
    /// </summary>
    static int MeasureLabel(PixelFont font, string label) => font == null ? label.Length * 6 : font.MeasureLine(label);

    /// <summary>
    /// Uses the glyphs in the atlas as a mask: any pixel that is not fully transparent is painted
    /// in the one label colour, without blending.
    /// </summary>
    static void DrawLabel(PixelImage img, PixelImage atlas, PixelFont font, string label, int x, int y)
    {
        if (font == null) return;
        int pen = x;
        foreach (char c in label)
        {
            var g = font.Glyph(c);
            if (g != null && c != ' ')
                for (int yy = 0; yy < g.Height; yy++)
                for (int xx = 0; xx < g.Width; xx++)
                    if ((atlas.Get(g.Region.X + xx, g.Region.Y + yy) >> 24) > 0) img.Set(pen + xx, y + yy, 0xFFE8D8C8u);
            // The pen moves on for spaces and missing glyphs too, so the letters after them keep
            // their places.
            pen += font.Advance(c);
        }
    }

    /// <summary>16-bit mono PCM WAV.</summary>
    public static byte[] Wav(AudioClip clip)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        int n = clip.Samples.Length;
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, a size
        // field of 236 and a file of 244 bytes. BinaryWriter writes little-endian, as the format
        // requires.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + n * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
        // Bytes a second and bytes a sample both follow from one channel of two bytes; a change to
        // stereo or another depth must change these, the sizes and the sample loop together.
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(n * 2);
        // A sample of 1 becomes 32767 and -1 becomes -32767; louder ones, such as 1.5, are held at
        // the limit instead of wrapping round to the other sign.
        foreach (var s in clip.Samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
