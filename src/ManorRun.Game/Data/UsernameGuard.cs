namespace ManorRun.Game;

/// <summary>
/// Tests a username before it goes to the leaderboard: it must be exactly one first word followed
/// by one last word of the lists as they were when the game started. The guard keeps its own
/// copies of the lists, scrambled, so editing the shown lists or the stored name in memory does
/// not let another name through.
/// </summary>
public sealed class UsernameGuard
{
    readonly string[] _firstProtected;
    readonly string[] _lastProtected;

    public UsernameGuard(IReadOnlyList<string> firstWords, IReadOnlyList<string> lastWords)
    {
        _firstProtected = Protect(firstWords);
        _lastProtected = Protect(lastWords);
    }

    static string[] Protect(IReadOnlyList<string> words)
    {
        var copy = new string[words.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = SaveStore.Scramble(words[i], Globals.Namechange.ProtectedListsKey);
        return copy;
    }

    static string Reveal(string word) => SaveStore.Scramble(word, Globals.Namechange.ProtectedListsKey);

    /// <summary>True when the name is one protected first word followed directly by one protected last word.</summary>
    public bool IsUsernameLegal(string username)
    {
        if (string.IsNullOrEmpty(username) || username.Length > Globals.Leaderboard.MaxLengthUsername) return false;
        foreach (string f in _firstProtected)
        {
            string first = Reveal(f);
            if (first.Length == 0 || !username.StartsWith(first, StringComparison.Ordinal)) continue;
            foreach (string l in _lastProtected)
            {
                string last = Reveal(l);
                if (last.Length > 0 && first.Length + last.Length == username.Length
                    && username.EndsWith(last, StringComparison.Ordinal))
                    return true;
            }
        }
        return false;
    }
}
