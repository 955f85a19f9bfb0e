namespace ManorRun.Engine;

/// <summary>
/// Splits a sprite drawn at a size into 9-slice pieces: corners at native size, edges and
/// centre stretched (sliced) or repeated at native size and cropped (tiled). A sprite without
/// borders tiles as a whole. Local coordinates are y up from the bottom-left; atlas v is down.
/// </summary>
public static class SpriteSlices
{
    /// <summary>Receives the pieces (an interface rather than a delegate so drawing allocates nothing).</summary>
    public interface IPieceSink
    {
        void Piece(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1);
    }

    public static void ForEachPiece<TSink>(Sprite s, RectI region, float w, float h, bool tiled, TSink emit) where TSink : IPieceSink
    {
        float ppu = s.PixelsPerUnit;
        float bl = s.Border.X, bb = s.Border.Y, br = s.Border.Z, bt = s.Border.W;
        // Borders shrink proportionally when the drawn size is smaller than they are.
        float sx = (bl + br) / ppu > w && bl + br > 0 ? w * ppu / (bl + br) : 1f;
        float sy = (bb + bt) / ppu > h && bb + bt > 0 ? h * ppu / (bb + bt) : 1f;
        float l = bl / ppu * sx, r = br / ppu * sx, b = bb / ppu * sy, t = bt / ppu * sy;
        Span<float> xs = stackalloc float[] { 0, l, w - r, w };
        Span<float> ys = stackalloc float[] { 0, b, h - t, h };
        Span<float> us = stackalloc float[] { region.X, region.X + bl, region.Right - br, region.Right };
        // Atlas v grows downwards: the bottom row of local space is the bottom of the region.
        Span<float> vs = stackalloc float[] { region.Bottom, region.Bottom - bb, region.Y + bt, region.Y };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float x0 = xs[i], x1 = xs[i + 1], y0 = ys[j], y1 = ys[j + 1];
            if (x1 - x0 <= 1e-6f || y1 - y0 <= 1e-6f) continue;
            float u0 = us[i], u1 = us[i + 1], vb = vs[j], vt = vs[j + 1];
            bool repeatX = tiled && i == 1, repeatY = tiled && j == 1;
            if (!repeatX && !repeatY) { emit.Piece(x0, y0, x1, y1, u0, vt, u1, vb); continue; }
            float tileW = repeatX ? (s.Width - bl - br) / ppu : x1 - x0;
            float tileH = repeatY ? (s.Height - bb - bt) / ppu : y1 - y0;
            if (tileW <= 1e-6f || tileH <= 1e-6f) { emit.Piece(x0, y0, x1, y1, u0, vt, u1, vb); continue; }
            for (float ty = y0; ty < y1 - 1e-5f; ty += tileH)
            {
                float ty1 = MathF.Min(ty + tileH, y1);
                float fracY = (ty1 - ty) / tileH;
                // Crop the tile from its bottom edge upward.
                float pvb = vb, pvt = repeatY ? vb - (vb - vt) * fracY : vt;
                for (float tx = x0; tx < x1 - 1e-5f; tx += tileW)
                {
                    float tx1 = MathF.Min(tx + tileW, x1);
                    float fracX = (tx1 - tx) / tileW;
                    float pu1 = repeatX ? u0 + (u1 - u0) * fracX : u1;
                    emit.Piece(tx, ty, tx1, ty1, u0, pvt, pu1, pvb);
                    if (!repeatX) break;
                }
                if (!repeatY) break;
            }
        }
    }
}
