using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The heads, facing right: 10 × 10 px from (x, y) (the lower-left corner) with the hats and
/// collars of each character around them. The face is on the right (eyes, nose, mouth).
/// </summary>
public static class CharacterHeads
{
    public static void Draw(Figure f, CharacterLook k, int x, int y, int frame)
    {
        // Things behind the head: ponytail, collar, ears.
        switch (k.Type)
        {
            case CharacterType.Sandysavage:
                f.Rect(x - 2 - frame % 2, y + 4, 3, 3, k.Hair).Set(x - 3 - frame % 2, y + 3, k.Hair);
                f.Set(x - 1 - frame % 2, y + 6, k.HairLight);
                break;
            case CharacterType.Nossferatu:
                f.Rect(x - 1, y - 1, 3, 6, CharacterLook.CapeLining).Rect(x - 1, y + 4, 2, 2, CharacterLook.CapeLining);
                f.Rect(x, y - 1, 2, 5, CharacterLook.Cape);
                break;
        }

        // The skull: a rounded block, shaded at the back and under the chin.
        int w = 10, h = 10;
        bool vamp = k.Type == CharacterType.Nossferatu;
        if (vamp) { h = 11; }
        for (int yy = 0; yy < h; yy++)
        for (int xx = 0; xx < w; xx++)
        {
            bool corner = (yy == 0 || yy == h - 1) && (xx == 0 || xx == w - 1);
            if (corner) continue;
            uint c = xx <= 1 ? k.SkinShade : yy == 0 ? k.SkinShade : yy >= h - 3 && xx > 3 ? k.SkinLight : k.Skin;
            f.Set(x + xx, y + yy, c);
        }
        // Ear, eyes, nose, mouth.
        f.Set(x + 3, y + 4, k.SkinShade).Set(x + 3, y + 5, k.SkinShade);
        uint eye = Palette.Outline;
        f.Set(x + 6, y + 5, eye).Set(x + 6, y + 4, eye).Set(x + 8, y + 5, eye).Set(x + 8, y + 4, eye);
        f.Set(x + 10, y + 4, k.Skin).Set(x + 10, y + 3, k.SkinShade);
        f.Set(x + 7, y + 2, k.SkinShade).Set(x + 8, y + 2, k.SkinShade);

        switch (k.Type)
        {
            case CharacterType.Buckbuster:
                // Slicked-back hair with a shine, sideburn and a big handlebar moustache.
                f.Rect(x + 1, y + 7, 8, 3, k.Hair).Rect(x, y + 4, 3, 5, k.Hair).Set(x + 9, y + 8, k.Hair);
                f.Set(x + 3, y + 9, k.HairLight).Set(x + 4, y + 9, k.HairLight).Set(x + 5, y + 9, k.HairLight);
                f.Set(x + 6, y + 6, k.Hair).Set(x + 7, y + 6, k.Hair).Set(x + 8, y + 6, k.Hair);
                f.Rect(x + 6, y + 2, 5, 2, k.Hair).Set(x + 5, y + 1, k.Hair).Set(x + 10, y + 1, k.Hair);
                break;
            case CharacterType.Elaistealai:
                // Black beanie with a rolled rim, a black eye mask with eye holes, stubble.
                f.Rect(x, y + 7, 10, 4, Palette.Hex("#30303c")).Rect(x + 1, y + 11, 7, 1, Palette.Hex("#30303c"));
                f.Rect(x, y + 7, 10, 1, Palette.Grey45).Set(x + 3, y + 10, Palette.Grey45);
                f.Rect(x + 4, y + 4, 7, 2, Palette.Outline).Rect(x + 3, y + 5, 1, 1, Palette.Outline);
                f.Set(x + 6, y + 5, Palette.White).Set(x + 9, y + 5, Palette.White);
                f.Set(x + 5, y + 1, k.SkinShade).Set(x + 7, y + 1, k.SkinShade).Set(x + 9, y + 1, k.SkinShade);
                break;
            case CharacterType.Tobidelish:
                // A tall puffed chef's toque, rosy cheeks, a curled moustache.
                f.Rect(x, y + 7, 3, 2, k.Hair).Set(x + 9, y + 7, k.Hair);
                f.Rect(x + 1, y + 8, 9, 2, Palette.Grey90);
                f.Ellipse(x + 5.5f, y + 13f, 5.5f, 4f, Palette.White);
                f.Set(x + 2, y + 13, Palette.Grey90).Set(x + 5, y + 11, Palette.Grey90).Set(x + 8, y + 13, Palette.Grey90);
                f.Set(x + 1, y + 11, Palette.Grey90).Set(x + 1, y + 12, Palette.Grey75);
                f.Set(x + 9, y + 3, Palette.Hex("#f08a8a")).Set(x + 5, y + 3, Palette.Hex("#f08a8a"));
                f.Rect(x + 7, y + 2, 3, 1, k.Hair).Set(x + 6, y + 3, k.Hair).Set(x + 10, y + 3, k.Hair);
                break;
            case CharacterType.Sandysavage:
                // Yellow hard hat with a brim to the front and goggles; angry brows.
                f.Rect(x, y + 6, 3, 3, k.Hair);
                f.Ellipse(x + 5f, y + 9f, 5f, 3.5f, Palette.SignalYellow);
                f.Rect(x, y + 8, 12, 1, Palette.Gold).Set(x + 11, y + 8, Palette.GoldDark);
                f.Set(x + 3, y + 11, Palette.GoldLight).Set(x + 4, y + 11, Palette.GoldLight).Set(x + 5, y + 12, Palette.White);
                f.Rect(x + 1, y + 9, 9, 1, Palette.Hex("#2a2030"));
                f.Set(x + 6, y + 9, Palette.CoolIce).Set(x + 8, y + 9, Palette.CoolIce);
                f.Set(x + 5, y + 7, k.Hair).Set(x + 6, y + 6, Palette.Outline).Set(x + 9, y + 6, Palette.Outline).Set(x + 8, y + 7, Palette.Outline);
                f.Set(x + 7, y + 2, Palette.Outline).Set(x + 8, y + 2, Palette.Outline);
                break;
            case CharacterType.Unclesam:
                // Olive army helmet, bushy white brows and a white beard round the jaw.
                f.Ellipse(x + 5f, y + 8.5f, 6f, 3.5f, ActorKey.Olive);
                f.Rect(x - 1, y + 7, 13, 1, Palette.Hex("#47532a"));
                f.Set(x + 3, y + 10, ActorKey.OliveLight).Set(x + 4, y + 11, ActorKey.OliveLight).Set(x + 5, y + 11, ActorKey.OliveLight);
                f.Rect(x + 6, y + 6, 2, 1, k.Hair).Rect(x + 8, y + 6, 2, 1, k.Hair);
                f.Rect(x + 3, y, 7, 3, k.Hair).Rect(x + 4, y - 1, 5, 1, k.Hair).Rect(x + 2, y + 1, 1, 3, k.Hair);
                f.Set(x + 7, y + 2, k.SkinShade).Set(x + 8, y + 2, Palette.Grey75);
                f.Rect(x + 6, y + 3, 5, 1, k.HairLight);
                break;
            case CharacterType.Nossferatu:
                // Bald and pale with a pointed ear, hollow red eyes and two fangs.
                f.Set(x + 2, y + 6, k.SkinShade).Set(x + 2, y + 7, k.SkinShade).Set(x + 1, y + 8, k.SkinShade).Set(x + 1, y + 9, k.SkinShade).Set(x, y + 10, k.SkinShade);
                f.Set(x + 3, y + 6, k.Skin).Set(x + 2, y + 8, k.Skin);
                f.Set(x + 6, y + 5, Palette.SignalRed).Set(x + 8, y + 5, Palette.SignalRed);
                f.Set(x + 6, y + 6, k.SkinShade).Set(x + 7, y + 6, k.SkinShade).Set(x + 8, y + 6, k.SkinShade).Set(x + 9, y + 6, k.SkinShade);
                f.Set(x + 7, y + 2, Palette.Outline).Set(x + 8, y + 2, Palette.Outline).Set(x + 9, y + 2, Palette.Outline);
                f.Set(x + 7, y + 1, Palette.White).Set(x + 9, y + 1, Palette.White);
                f.Set(x + 4, y + 10, Palette.White).Set(x + 5, y + 10, Palette.White);
                break;
        }
    }
}
