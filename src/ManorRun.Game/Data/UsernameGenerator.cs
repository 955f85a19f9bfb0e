using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The two word lists of a username.</summary>
public enum NameChangeType { Firstname = 0, Lastname = 1, Count = 2 }

/// <summary>The buttons of the name-change screen.</summary>
public enum NameChangeButton { Roll = 0, Take = 1, Count = 2 }

/// <summary>The order both word lists are in.</summary>
public enum NameChangeListState { Uninitialized = 0, Shuffled = 1, Sorted = 2 }

/// <summary>
/// The username word lists and the selection made on them. Generating a random username
/// shuffles both lists; every read of the selection sorts them again, and selections always
/// refer to the sorted order. The name-change screen shows the sorted lists and drives the
/// selection; the first start draws a name from here.
/// </summary>
public sealed class UsernameGenerator
{
    public readonly List<string>[] Usernames = [new List<string>(), new List<string>()];
    public NameChangeListState ListState = NameChangeListState.Uninitialized;

    /// <summary>The selected entry of each list, as an index into the sorted list.</summary>
    public readonly int[] SelectedIndices = new int[(int)NameChangeType.Count];

    /// <summary>Protected copies of the lists, made when the lists are filled.</summary>
    public UsernameGuard Guard;

    public UsernameGenerator()
    {
        InitNameLists();
        SortNameLists();
    }

    /// <summary>Fills both lists with their words and makes the guard's protected copies.</summary>
    public void InitNameLists()
    {
        Usernames[(int)NameChangeType.Firstname].Clear();
        Usernames[(int)NameChangeType.Firstname].AddRange(UsernameWords.First);
        Usernames[(int)NameChangeType.Lastname].Clear();
        Usernames[(int)NameChangeType.Lastname].AddRange(UsernameWords.Last);
        ListState = NameChangeListState.Uninitialized;
        Guard = new UsernameGuard(UsernameWords.First, UsernameWords.Last);
    }

    public void SortNameLists()
    {
        if (ListState == NameChangeListState.Sorted) return;
        foreach (var list in Usernames) list.Sort(StringComparer.Ordinal);
        ListState = NameChangeListState.Sorted;
    }

    public void ShuffleNameLists()
    {
        if (ListState == NameChangeListState.Shuffled) return;
        foreach (var list in Usernames) Shuffle(list);
        ListState = NameChangeListState.Shuffled;
    }

    static void Shuffle(List<string> list)
    {
        int n = list.Count;
        while (n >= 2)
        {
            int j = Rand.Range(0, n);
            n--;
            (list[n], list[j]) = (list[j], list[n]);
        }
    }

    /// <summary>A random username: one random word of each list, first then last.</summary>
    public string GetRandomUsername()
    {
        ShuffleNameLists();
        string name = "";
        for (int t = 0; t < Usernames.Length; t++)
        {
            var list = Usernames[t];
            int index = Rand.Range(0, list.Count);
            if (index < 0 || index >= list.Count)
            {
                Log.Error("[" + ExternalNames.InLog((NameChangeType)t) + "] random user name index was out of range 0 - " + list.Count + ": " + index);
                index = 0;
            }
            string word = list.Count > 0 ? list[index] : "";
            if (string.IsNullOrEmpty(word))
            {
                Log.Error("text length is < 1");
                word = "Error";
            }
            name += word;
        }
        return name;
    }

    /// <summary>The pair selected on the name-change screen.</summary>
    public string GetCurrentSelectedUsername()
    {
        SortNameLists();
        return WordAt(NameChangeType.Firstname) + WordAt(NameChangeType.Lastname);
    }

    string WordAt(NameChangeType type)
    {
        var list = Usernames[(int)type];
        int i = SelectedIndices[(int)type];
        return i >= 0 && i < list.Count ? list[i] : "";
    }

    /// <summary>Selects an entry of one list (an index into the sorted list), as a click on it does.</summary>
    public void SelectIndex(NameChangeType type, int index)
    {
        var list = Usernames[(int)type];
        if (index < 0 || index >= list.Count)
        {
            Log.Error("[" + ExternalNames.InLog(type) + "] selected user name index was out of range 0 - " + list.Count + ": " + index);
            return;
        }
        SelectedIndices[(int)type] = index;
    }

    /// <summary>Selects a uniformly random entry in each list; the screen then updates and scrolls to it.</summary>
    public void RollRandomName()
    {
        SortNameLists();
        for (int t = 0; t < Usernames.Length; t++)
            SelectIndex((NameChangeType)t, Rand.Range(0, Usernames[t].Count));
    }
}
