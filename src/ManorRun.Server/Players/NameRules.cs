using System.Globalization;
using ManorRun.Game;

namespace ManorRun.Server.Players;

/// <summary>
/// What a leaderboard name may be: first the characters (nothing blank, no control characters,
/// no bidirectional overrides or isolates, nothing invisible, no broken surrogate pairs, within
/// the length cap), then the game's own name guard (one first word and one last word of the
/// game's lists). Null means the name is fine; otherwise the reason it is refused.
/// </summary>
public static class NameRules
{
    public static readonly int MaxLength = Globals.Leaderboard.MaxLengthUsername;
    static readonly UsernameGuard Guard = new(UsernameWords.First, UsernameWords.Last);

    public static string Check(string name)
    {
        if (name == null) return "The name is missing";
        if (string.IsNullOrWhiteSpace(name)) return "The name is blank";
        if (name.Length > MaxLength) return "The name is longer than " + MaxLength + " characters";
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return "The name holds a broken character";
            if (IsBidirectionalControl(c)) return "The name holds a bidirectional control character";
            if (char.IsControl(c)) return "The name holds a control character";
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Format or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned || IsInvisible(c))
                return "The name holds an invisible character";
        }
        if (!Guard.IsUsernameLegal(name)) return "The name is not one of the game's names (a first word and a last word of its lists)";
        return null;
    }

    /// <summary>The embeddings, overrides, isolates and marks that turn text around.</summary>
    static bool IsBidirectionalControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';

    /// <summary>Spaces and joiners that show nothing (most are format characters; these are not all).</summary>
    static bool IsInvisible(char c) => c is >= '\u200B' and <= '\u200D' or '\u2060' or '\uFEFF' or '\u3164' or '\u115F' or '\u1160' or '\u00AD';
}
