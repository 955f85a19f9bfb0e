using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// Small building blocks of the menu canvas: placed rectangles, pictures, texts and buttons
/// with the generic button handler. Sizes are canvas units (1080 high; one art pixel is 5).
/// </summary>
public static class MenuUi
{
    // Text sizes: whole multiples of the font's 9-pixel glyphs at the reference height.
    public const float TextSmall = 27f;
    public const float TextNormal = 36f;
    public const float TextLarge = 45f;
    public const float TextHuge = 63f;
    public const float TextTitle = 108f;

    public static readonly Color TextLight = Color.FromHex("#f4ead2");
    public static readonly Color TextDark = Color.FromHex("#1b1220");
    public static readonly Color TextGold = Color.FromHex("#ffe070");
    public static readonly Color ShadowColor = new(0.07f, 0.04f, 0.08f, 0.85f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A UI object placed by one anchor point (also its pivot), a position and a size.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, isUi: true);
        o.RectTransform.Place(anchor, anchor, anchor, position, size);
        return o;
    }

    /// <summary>A UI object stretched over its parent.</summary>
    public static GameObject Stretched(string name, Transform parent, float inset = 0f)
    {
        var o = new GameObject(name, parent, isUi: true);
        o.RectTransform.Stretch(inset);
        return o;
    }

    /// <summary>A picture on an object; sliced when the sprite has borders. Decorations do not take touches.</summary>
    public static Image Picture(GameObject o, string spritePath, Color? color = null, bool touchable = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(spritePath);
        if (image.Sprite != null && image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.Color = color ?? Color.White;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A plain coloured rectangle.</summary>
    public static Image Plain(GameObject o, Color color, bool touchable = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = touchable;
        return image;
    }

    public static Text Label(GameObject o, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool shadow = true)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? TextLight;
        if (shadow) AddShadow(o);
        return text;
    }

    /// <summary>A text on its own object.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool shadow = true)
        => Label(Rect(name, parent, anchor, position, size), value, fontSize, alignment, color, shadow);

    public static Shadow AddShadow(GameObject o, float distance = 5f)
    {
        var s = o.AddComponent<Shadow>();
        s.EffectColor = ShadowColor;
        s.EffectDistance = new Vector2(0f, -distance);
        return s;
    }

    /// <summary>True for the families whose buttons drop their shadow when pressed.</summary>
    public static bool FamilyHasShadow(int family) => family switch
    {
        MenubuttonTypes.Big or MenubuttonTypes.Small or MenubuttonTypes.Itempreview or MenubuttonTypes.Dialog
            or MenubuttonTypes.UiGeneral or MenubuttonTypes.Achievementitem or MenubuttonTypes.Medium
            or MenubuttonTypes.Leaderboardcontrol => true,
        _ => false,
    };

    /// <summary>
    /// A menu button: a sliced face and its pressed face, a drop shadow for the families that hide
    /// it on press, the generic handler with its family and member, and optionally a symbol and a
    /// label (its first children, which sink when it is pressed).
    /// </summary>
    public static GameObject Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        int family, int member, string face, string pressedFace, string symbol = null, string label = null,
        float labelSize = TextLarge, float symbolSize = 80f, float symbolMove = 0f, Color? labelColor = null)
    {
        var o = Rect(name, parent, anchor, position, size);
        Picture(o, face, touchable: true);
        var button = o.AddComponent<Button>();
        button.PressedSprite = Resources.LoadSprite(pressedFace);
        if (FamilyHasShadow(family)) AddShadow(o, 10f);
        var handler = o.AddComponent<MenuButton>();
        handler.MenuButtonType = family;
        handler.SubcategType = member;
        handler.SymbolMoveAmount = symbolMove;

        bool both = symbol != null && label != null;
        if (symbol != null)
        {
            var s = Rect("symbol", o.Transform, Centre, both ? new Vector2(0f, size.Y * 0.12f) : Vector2.Zero, new Vector2(symbolSize, symbolSize));
            Picture(s, symbol);
        }
        if (label != null)
        {
            var l = Rect("label", o.Transform, Centre, both ? new Vector2(0f, -size.Y * 0.26f) : Vector2.Zero, new Vector2(size.X - 20f, labelSize * 1.4f));
            var text = Label(l, label, labelSize, TextAnchor.MiddleCenter, labelColor ?? TextLight, shadow: labelColor == null);
            text.Wrap = false;
        }
        return o;
    }
}
