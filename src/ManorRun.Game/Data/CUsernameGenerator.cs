using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The two word lists of a username.</summary>
public enum E_NAMECHANGETYPES { Firstname = 0, Lastname = 1, _AMOUNT_ENTRIES = 2 }

/// <summary>The buttons of the name-change screen.</summary>
public enum E_NAMECHANGEBUTTONS { Roll = 0, Take = 1, _AMOUNT_ENTRIES = 2 }

/// <summary>The order both word lists are in.</summary>
public enum E_NAMECHANGELISTSTATES { Uninitialized = 0, Shuffled = 1, Sorted = 2 }

/// <summary>
/// The username word lists and the selection made on them. Generating a random username
/// shuffles both lists; every read of the selection sorts them again, and selections always
/// refer to the sorted order. The name-change screen shows the sorted lists and drives the
/// selection; the first start draws a name from here.
/// </summary>
public sealed class CUsernameGenerator
{
    public readonly List<string>[] aLstUsernames = [new List<string>(), new List<string>()];
    public E_NAMECHANGELISTSTATES listState = E_NAMECHANGELISTSTATES.Uninitialized;

    /// <summary>The selected entry of each list, as an index into the sorted list.</summary>
    public readonly int[] aSelectedIndices = new int[(int)E_NAMECHANGETYPES._AMOUNT_ENTRIES];

    /// <summary>Protected copies of the lists, made when the lists are filled.</summary>
    public CUsernameGuard guard;

    public CUsernameGenerator()
    {
        InitNameLists();
        SortNameLists();
    }

    /// <summary>Fills both lists with their words and makes the guard's protected copies.</summary>
    public void InitNameLists()
    {
        aLstUsernames[(int)E_NAMECHANGETYPES.Firstname].Clear();
        aLstUsernames[(int)E_NAMECHANGETYPES.Firstname].AddRange(UsernameWords.First);
        aLstUsernames[(int)E_NAMECHANGETYPES.Lastname].Clear();
        aLstUsernames[(int)E_NAMECHANGETYPES.Lastname].AddRange(UsernameWords.Last);
        listState = E_NAMECHANGELISTSTATES.Uninitialized;
        guard = new CUsernameGuard(UsernameWords.First, UsernameWords.Last);
    }

    public void SortNameLists()
    {
        if (listState == E_NAMECHANGELISTSTATES.Sorted) return;
        foreach (var list in aLstUsernames) list.Sort(StringComparer.Ordinal);
        listState = E_NAMECHANGELISTSTATES.Sorted;
    }

    public void ShuffleNameLists()
    {
        if (listState == E_NAMECHANGELISTSTATES.Shuffled) return;
        foreach (var list in aLstUsernames) Shuffle(list);
        listState = E_NAMECHANGELISTSTATES.Shuffled;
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
        for (int t = 0; t < aLstUsernames.Length; t++)
        {
            var list = aLstUsernames[t];
            int index = Rand.Range(0, list.Count);
            if (index < 0 || index >= list.Count)
            {
                Log.Error("[" + (E_NAMECHANGETYPES)t + "] random user name index was out of range 0 - " + list.Count + ": " + index);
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
        return WordAt(E_NAMECHANGETYPES.Firstname) + WordAt(E_NAMECHANGETYPES.Lastname);
    }

    string WordAt(E_NAMECHANGETYPES type)
    {
        var list = aLstUsernames[(int)type];
        int i = aSelectedIndices[(int)type];
        return i >= 0 && i < list.Count ? list[i] : "";
    }

    /// <summary>Selects an entry of one list (an index into the sorted list), as a click on it does.</summary>
    public void SelectIndex(E_NAMECHANGETYPES type, int index)
    {
        var list = aLstUsernames[(int)type];
        if (index < 0 || index >= list.Count)
        {
            Log.Error("[" + type + "] selected user name index was out of range 0 - " + list.Count + ": " + index);
            return;
        }
        aSelectedIndices[(int)type] = index;
    }

    /// <summary>Selects a uniformly random entry in each list; the screen then updates and scrolls to it.</summary>
    public void RollRandomName()
    {
        SortNameLists();
        for (int t = 0; t < aLstUsernames.Length; t++)
            SelectIndex((E_NAMECHANGETYPES)t, Rand.Range(0, aLstUsernames[t].Count));
    }
}
