using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The six character skins. The player clips hold the barkeeper's frames; a character's skin
/// maps every base frame name to that character's frame of the same name, found under
/// <see cref="ActorPaths.CharacterFrame"/>. Because a replacement keeps the base frame's name,
/// a skin also resolves frames that another skin already replaced.
/// </summary>
public static class SkinArt
{
    /// <summary>Every base frame name of the torso, legs and arms clips.</summary>
    public static IEnumerable<string> BaseFrameNames()
    {
        foreach (var (clip, frames, _, _) in CharacterArt.Clips)
            for (int i = 0; i < frames; i++) yield return CharacterArt.FrameName(clip, i);
    }

    /// <summary>The skin of a character from the loaded resources; null (and a log line) when the character has no frames.</summary>
    public static SpriteSkin Create(ResourceStore resources, CharacterType type)
    {
        if (type < 0 || type >= CharacterType.Count) return null;
        var look = CharacterLook.All[(int)type];
        var skin = new SpriteSkin("skin_" + look.Id);
        foreach (var name in BaseFrameNames())
        {
            var s = resources.Sprite(ActorPaths.CharacterFrame(look.Id, name));
            if (s == null)
            {
                Log.Error("SkinArt.Create: missing frame " + ActorPaths.CharacterFrame(look.Id, name));
                return null;
            }
            skin.Set(name, s);
        }
        return skin;
    }

    /// <summary>All six skins in character order (the player template's skin list).</summary>
    public static List<SpriteSkin> CreateAll(ResourceStore resources)
    {
        var list = new List<SpriteSkin>();
        for (int i = 0; i < (int)CharacterType.Count; i++) list.Add(Create(resources, (CharacterType)i));
        return list;
    }
}
