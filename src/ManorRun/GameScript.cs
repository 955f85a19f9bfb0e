using System.Globalization;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.App;

public enum ScriptAction { Hold, Release, Tap, Click, Press, Unpress, Screenshot }

/// <summary>One script line: at a frame (the first frame is 1), do something; a key, or an action whose first bound key is meant.</summary>
public readonly record struct ScriptCommand(int Line, int Frame, ScriptAction Action, Key Key, string Argument, BoundAction? Input = null);

/// <summary>
/// A script of timed inputs, one command a line, "#" starting a comment:
/// "&lt;frame&gt; hold|release &lt;input or key&gt;", "&lt;frame&gt; tap &lt;input or key&gt;",
/// "&lt;frame&gt; click|press|unpress &lt;ui path&gt;", "&lt;frame&gt; screenshot &lt;file&gt;".
/// The inputs jump, slide, fire, throw and pause are the first keys bound to them when the
/// line is played (W, S, J, K and Escape unless rebound).
/// </summary>
public sealed class GameScript
{
    static readonly Dictionary<string, BoundAction> Inputs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["jump"] = BoundAction.Jump, ["slide"] = BoundAction.Slide, ["fire"] = BoundAction.Fire, ["throw"] = BoundAction.Throw,
        ["pause"] = BoundAction.Pause,
    };

    /// <summary>Commands in the order they run: by frame, then by line.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    GameScript(List<ScriptCommand> commands) { Commands = commands; }

    public static GameScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException("cannot read the script " + path + ": " + e.Message);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Parses a whole script; the first bad line throws, naming the file, the line and the fault.</summary>
    public static GameScript Parse(string text, string sourceName = "script")
    {
        var commands = new List<ScriptCommand>();
        var pressed = new HashSet<string>(StringComparer.Ordinal);
        var lines = (text ?? "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            commands.Add(ParseLine(line, n + 1, sourceName));
        }
        // Stable order by frame, so same-frame commands keep their written order.
        var ordered = commands.OrderBy(c => c.Frame).ToList();
        foreach (var c in ordered)
        {
            if (c.Action == ScriptAction.Press) pressed.Add(c.Argument);
            else if (c.Action == ScriptAction.Unpress && !pressed.Remove(c.Argument))
                throw Bad(sourceName, c.Line, "unpress of \"" + c.Argument + "\", which is not pressed at that frame");
        }
        return new GameScript(ordered);
    }

    static ScriptCommand ParseLine(string line, int number, string source)
    {
        var parts = line.Split((char[])null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw Bad(source, number, "the line must start with a frame number, not \"" + parts[0] + "\"");
        if (frame < 1) throw Bad(source, number, "frames are counted from 1, not " + frame);
        if (parts.Length < 2) throw Bad(source, number, "a command must follow the frame number");
        string verb = parts[1].ToLowerInvariant();
        string rest = parts.Length > 2 ? parts[2].Trim() : "";
        ScriptAction action = verb switch
        {
            "hold" => ScriptAction.Hold,
            "release" => ScriptAction.Release,
            "tap" => ScriptAction.Tap,
            "click" => ScriptAction.Click,
            "press" => ScriptAction.Press,
            "unpress" => ScriptAction.Unpress,
            "screenshot" => ScriptAction.Screenshot,
            _ => throw Bad(source, number, "unknown command \"" + parts[1] + "\""),
        };
        if (rest.Length == 0) throw Bad(source, number, verb + " needs " + (action switch
        {
            ScriptAction.Hold or ScriptAction.Release or ScriptAction.Tap => "an input or a key",
            ScriptAction.Screenshot => "a file name",
            _ => "a UI path",
        }));
        if (action is ScriptAction.Hold or ScriptAction.Release or ScriptAction.Tap)
        {
            if (rest.Split((char[])null, StringSplitOptions.RemoveEmptyEntries).Length > 1)
                throw Bad(source, number, verb + " takes one input or key, not \"" + rest + "\"");
            if (Inputs.TryGetValue(rest, out var input)) return new ScriptCommand(number, frame, action, Key.None, rest, input);
            if (!TryKey(rest, out var key))
                throw Bad(source, number, "unknown input or key \"" + rest + "\" (inputs: jump, slide, fire, throw, pause)");
            return new ScriptCommand(number, frame, action, key, rest);
        }
        return new ScriptCommand(number, frame, action, Key.None, rest);
    }

    /// <summary>A key name, any case.</summary>
    public static bool TryKey(string name, out Key key)
    {
        // Enum parsing also takes numbers and comma lists; only plain names count here.
        if (name.Length > 0 && char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit) && Enum.TryParse(name, ignoreCase: true, out key)
            && key != Key.None && key != Key.Count)
            return true;
        key = Key.None;
        return false;
    }

    static UsageException Bad(string source, int line, string what) => new(source + ":" + line + ": " + what);
}
