using System.Globalization;
using System.Text.Json;
using ManorRun.Engine;
using ManorRun.Game;

namespace ManorRun.Server.Verification;

/// <summary>
/// The checks a replay cannot prove. A replay proves that its inputs, played from its header,
/// give its result; it cannot prove that the header is the player's own: that the player owns
/// the loadout it names, reached the level it states, or bought the upgrades it counts. So the
/// server checks the header against the game's catalog: every item of the loadout and every
/// upgraded item exists and opens at or below the stated level, no item has more upgrades than
/// it can take, the level is one the game has, and the board's difficulty is open at that level
/// (a run of the autoplay tool, which may skip the level gate, counts only where the gate is open).
/// </summary>
public sealed class CatalogLimits
{
    readonly Dictionary<int, (string Name, int UnlockLevel, int UpgradeLimit)> _items = new();
    readonly Dictionary<string, int> _uidsByName = new(StringComparer.Ordinal);
    readonly int[] _difficultyLevels = new int[3];

    public static CatalogLimits Game => LazyGame.Value;
    static readonly Lazy<CatalogLimits> LazyGame = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Builds the game's catalog once, in a scene of its own that draws and saves nothing.</summary>
    static CatalogLimits Build()
    {
        var limits = new CatalogLimits();
        var folder = Directory.CreateTempSubdirectory("manorrun-catalog-");
        try
        {
            using var scene = new Scene(new HeadlessBackend(), new AppServices(folder.FullName) { IsHeadless = true }, 0,
                new Logger { EchoToStandardError = false });
            var catalog = new GameCatalog(null);
            foreach (var category in catalog.GameDataShop)
                foreach (var item in category)
                {
                    limits._items[item.Uid] = (item.Name, item.UnlockLevel, item.UpgradeData?.GetUpgradeLimit() ?? 0);
                    limits._uidsByName.TryAdd(item.Name, item.Uid);
                }
            limits._difficultyLevels[1] = catalog.GetDataSpecialFromUID(UIDs.ItemsSpecialDifficultyMedium)?.UnlockLevel ?? 0;
            limits._difficultyLevels[2] = catalog.GetDataSpecialFromUID(UIDs.ItemsSpecialDifficultyHard)?.UnlockLevel ?? 0;
        }
        finally
        {
            try { folder.Delete(true); } catch (IOException) { }
        }
        return limits;
    }

    /// <summary>Null when the claim stays within what the stated level allows; otherwise why not.</summary>
    public string Check(RunClaim claim, int board)
    {
        if (claim.Level < 1 || claim.Level > Globals.Leveling.LevelMax) return "The replay states level " + claim.Level + ", which the game does not have";
        int gate = _difficultyLevels[board];
        if (claim.Level < gate)
            return "The run was played on " + Boards.Boards.Names[board] + " at level " + claim.Level + ", below level " + gate + " that opens it";
        if (claim.Loadout.ValueKind == JsonValueKind.Object)
            foreach (var slot in claim.Loadout.EnumerateObject())
            {
                if (!TryItem(slot.Value.ValueKind == JsonValueKind.String ? slot.Value.GetString() : slot.Value.GetRawText(), out var item))
                    return "The loadout holds an item the game does not have (" + Shown(slot.Value) + ")";
                if (item.UnlockLevel > claim.Level)
                    return "The loadout holds " + item.Name + ", which opens at level " + item.UnlockLevel + ", above the run's level " + claim.Level;
            }
        if (claim.Upgrades.ValueKind == JsonValueKind.Object)
            foreach (var upgraded in claim.Upgrades.EnumerateObject())
            {
                if (!TryItem(upgraded.Name, out var item)) return "The upgrades name an item the game does not have (" + Cut(upgraded.Name) + ")";
                if (upgraded.Value.ValueKind != JsonValueKind.Number || !upgraded.Value.TryGetInt32(out int count) || count < 0 || count > item.UpgradeLimit)
                    return item.Name + " has " + upgraded.Value.GetRawText() + " upgrades in the replay; it takes 0 to " + item.UpgradeLimit;
                if (count > 0 && item.UnlockLevel > claim.Level)
                    return "The upgrades hold " + item.Name + ", which opens at level " + item.UnlockLevel + ", above the run's level " + claim.Level;
            }
        return null;
    }

    /// <summary>An item by its name (as the game's replays name them) or by its UID.</summary>
    bool TryItem(string nameOrUid, out (string Name, int UnlockLevel, int UpgradeLimit) item)
    {
        if (_uidsByName.TryGetValue(nameOrUid, out int uid) || int.TryParse(nameOrUid, NumberStyles.Integer, CultureInfo.InvariantCulture, out uid))
            return _items.TryGetValue(uid, out item);
        item = default;
        return false;
    }

    static string Shown(JsonElement value) => Cut(value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText());

    /// <summary>A name from the replay as it may be quoted back: plain and short.</summary>
    static string Cut(string text)
    {
        var plain = new string(text.Where(c => !char.IsControl(c)).Take(60).ToArray());
        return plain.Length < text.Length ? plain + "..." : plain;
    }
}
