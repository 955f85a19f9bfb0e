using System.Text.Json;
using System.Text.Json.Nodes;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The bindings in "desktop.json", under "bindings":
/// <c>{"keyboard": {"jump": ["W", "Up", "Space"], ...}, "gamepad": {"jump": ["A"], ...}}</c>,
/// keys and pad buttons by their names in <see cref="Key"/> and <see cref="PadButton"/>. What is
/// wrong in it is left out with one log line each (an unknown name, a reserved key, an input
/// already taken, more than three), and the rest is kept; an action left with nothing takes its
/// default inputs that are still free.
/// </summary>
public static class BindingsFile
{
    public const string PropertyName = "bindings";
    static readonly string[] DeviceNames = { "keyboard", "gamepad" };
    static readonly string[] ActionNames = { "jump", "slide", "fire", "throw", "pause" };

    /// <summary>Input names by device, any case: the enum names without the counting and empty members.</summary>
    static readonly Dictionary<string, int>[] Names =
    {
        Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.Count).ToDictionary(k => k.ToString(), k => (int)k, StringComparer.OrdinalIgnoreCase),
        Enum.GetValues<PadButton>().Where(p => p != PadButton.Count).ToDictionary(p => p.ToString(), p => (int)p, StringComparer.OrdinalIgnoreCase),
    };

    static string FileName(BindingDevice device, int input)
        => device == BindingDevice.Keyboard ? ((Key)input).ToString() : ((PadButton)input).ToString();

    /// <summary>The bindings kept in the data folder's file; the defaults when there are none, with a log line when they are damaged.</summary>
    public static InputBindings Load(string dataDir, Logger log)
    {
        JsonObject root;
        try { root = dataDir == null ? null : DesktopFile.Read(dataDir); }
        catch (Exception e) when (DesktopFile.IsDamage(e))
        {
            log.Write(LogLevel.Warning, DesktopFile.FileName + " is damaged, using the default controls: " + e.Message);
            return InputBindings.Defaults;
        }
        if (root == null || !root.TryGetPropertyValue(PropertyName, out var node)) return InputBindings.Defaults;
        return Parse(node, problem => log.Write(LogLevel.Warning, DesktopFile.FileName + ": " + problem));
    }

    /// <summary>Reads the "bindings" value, reporting every problem it leaves out.</summary>
    public static InputBindings Parse(JsonNode node, Action<string> problem)
    {
        if (node is not JsonObject devices)
        {
            problem("the bindings are not a JSON object, the default controls are used");
            return InputBindings.Defaults;
        }
        foreach (var (name, _) in devices)
            if (Array.IndexOf(DeviceNames, name) < 0) problem("bindings: unknown device \"" + name + "\" left out");

        var lists = new List<int>[(int)BindingDevice.Count][];
        for (int d = 0; d < lists.Length; d++)
            lists[d] = ParseDevice((BindingDevice)d, devices[DeviceNames[d]], problem);
        return InputBindings.FromLists(
            lists[(int)BindingDevice.Keyboard].Select(l => (IReadOnlyList<Key>)l.Select(k => (Key)k).ToArray()).ToArray(),
            lists[(int)BindingDevice.Gamepad].Select(l => (IReadOnlyList<PadButton>)l.Select(p => (PadButton)p).ToArray()).ToArray());
    }

    static List<int>[] ParseDevice(BindingDevice device, JsonNode node, Action<string> problem)
    {
        string where = "bindings: " + DeviceNames[(int)device];
        var lists = new List<int>[(int)BoundAction.Count];
        for (int a = 0; a < lists.Length; a++) lists[a] = new List<int>();
        var taken = new HashSet<int>();
        var given = new bool[lists.Length];
        var actions = node as JsonObject;
        if (node != null && actions == null) problem(where + " is not a JSON object, its default controls are used");
        if (actions != null)
            foreach (var (name, _) in actions)
                if (Array.IndexOf(ActionNames, name) < 0) problem(where + ": unknown action \"" + name + "\" left out");

        for (int a = 0; a < lists.Length && actions != null; a++)
        {
            var action = (BoundAction)a;
            var list = lists[a];
            if (InputBindings.IsFixed(device, action, 0)) { list.Add((int)InputBindings.BackKey); taken.Add((int)InputBindings.BackKey); }
            if (!actions.TryGetPropertyValue(ActionNames[a], out var value) || value == null) continue;
            string at = where + " " + ActionNames[a];
            if (value is not JsonArray inputs) { problem(at + " is not a list, its default controls are used"); continue; }
            given[a] = true;
            foreach (var item in inputs)
            {
                string text = item is JsonValue v && v.TryGetValue(out string s) ? s : item?.ToJsonString() ?? "null";
                if (!Names[(int)device].TryGetValue(text, out int input) || !(item is JsonValue))
                    problem(at + ": unknown " + (device == BindingDevice.Keyboard ? "key" : "pad button") + " \"" + text + "\" left out");
                else if (InputBindings.IsFixed(device, action, 0) && input == (int)InputBindings.BackKey) { /* always there */ }
                else if (InputBindings.IsReserved(device, input))
                    problem(at + ": " + FileName(device, input) + " cannot be bound, left out");
                else if (!taken.Add(input))
                    problem(at + ": " + FileName(device, input) + " is bound twice, left out");
                else if (list.Count >= InputBindings.MaxPerAction)
                {
                    problem(at + ": more than " + InputBindings.MaxPerAction + " inputs, " + FileName(device, input) + " left out");
                    taken.Remove(input);
                }
                else list.Add(input);
            }
        }

        // Actions with nothing (or no file section at all) take their defaults that are still free.
        for (int a = 0; a < lists.Length; a++)
        {
            if (lists[a].Count > 0) continue;
            var action = (BoundAction)a;
            if (given[a]) problem(where + ": " + ActionNames[a] + " has no input, its default controls are used");
            foreach (int input in InputBindings.Defaults.Inputs(device, action))
                if (lists[a].Count < InputBindings.MaxPerAction && taken.Add(input)) lists[a].Add(input);
            if (lists[a].Count == 0)
            {
                problem(where + ": " + ActionNames[a] + " has no free input left, the default controls of the " + DeviceNames[(int)device] + " are used");
                return Enumerable.Range(0, lists.Length).Select(i => InputBindings.Defaults.Inputs(device, (BoundAction)i).ToList()).ToArray();
            }
        }
        return lists;
    }

    /// <summary>The bindings as the file keeps them.</summary>
    public static JsonObject ToJson(InputBindings bindings)
    {
        var root = new JsonObject();
        for (int d = 0; d < (int)BindingDevice.Count; d++)
        {
            var device = (BindingDevice)d;
            var actions = new JsonObject();
            for (int a = 0; a < (int)BoundAction.Count; a++)
                actions[ActionNames[a]] = new JsonArray(bindings.Inputs(device, (BoundAction)a).Select(i => (JsonNode)FileName(device, i)).ToArray());
            root[DeviceNames[d]] = actions;
        }
        return root;
    }

    /// <summary>Writes the bindings into the data folder's file, keeping its other settings.</summary>
    public static bool Save(string dataDir, InputBindings bindings, Logger log)
        => DesktopFile.Update(dataDir, root => root[PropertyName] = ToJson(bindings), log);
}
