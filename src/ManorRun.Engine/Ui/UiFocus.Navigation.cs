namespace ManorRun.Engine;

/// <summary>
/// Where a move lands. Arrows go to the nearest widget in that direction, and first to one
/// that shares the row (left and right) or the column (up and down), so a grid is walked by
/// its rows and columns; Tab walks the reading order (rows from the top, each row from the
/// left) and wraps around.
/// </summary>
public sealed partial class UiFocus
{
    /// <summary>How much a step across (off the row or column) weighs against a step along.</summary>
    const float CrossWeight = 2f;

    /// <summary>The candidate (index into <paramref name="rects"/>) a direction lands on from <paramref name="from"/>, or -1.</summary>
    internal static int FindInDirection(IReadOnlyList<RectF> rects, int from, FocusMove move)
    {
        var a = rects[from];
        var ac = a.Center;
        int best = -1;
        bool bestInLine = false;
        float bestAlong = float.MaxValue, bestCross = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var b = rects[i];
            var bc = b.Center;
            float along, crossGap, crossCentre;
            bool inLine;
            switch (move)
            {
                case FocusMove.Right:
                    if (bc.X <= ac.X + 1f || b.XMax <= a.XMax) continue;
                    along = b.X - a.XMax; inLine = Overlap(a.Y, a.YMax, b.Y, b.YMax);
                    crossGap = Gap(a.Y, a.YMax, b.Y, b.YMax); crossCentre = MathF.Abs(bc.Y - ac.Y);
                    break;
                case FocusMove.Left:
                    if (bc.X >= ac.X - 1f || b.X >= a.X) continue;
                    along = a.X - b.XMax; inLine = Overlap(a.Y, a.YMax, b.Y, b.YMax);
                    crossGap = Gap(a.Y, a.YMax, b.Y, b.YMax); crossCentre = MathF.Abs(bc.Y - ac.Y);
                    break;
                case FocusMove.Up:
                    if (bc.Y <= ac.Y + 1f || b.YMax <= a.YMax) continue;
                    along = b.Y - a.YMax; inLine = Overlap(a.X, a.XMax, b.X, b.XMax);
                    crossGap = Gap(a.X, a.XMax, b.X, b.XMax); crossCentre = MathF.Abs(bc.X - ac.X);
                    break;
                case FocusMove.Down:
                    if (bc.Y >= ac.Y - 1f || b.Y >= a.Y) continue;
                    along = a.Y - b.YMax; inLine = Overlap(a.X, a.XMax, b.X, b.XMax);
                    crossGap = Gap(a.X, a.XMax, b.X, b.XMax); crossCentre = MathF.Abs(bc.X - ac.X);
                    break;
                default:
                    return -1;
            }
            along = MathF.Max(0f, along);
            // In line: the nearest along, then the best aligned. Off line: along and across weighed together.
            float primary = inLine ? along : along + CrossWeight * crossGap;
            bool better = best < 0
                || (inLine && !bestInLine)
                || (inLine == bestInLine && (primary < bestAlong - 0.5f || (MathF.Abs(primary - bestAlong) <= 0.5f && crossCentre < bestCross)));
            if (!better) continue;
            best = i;
            bestInLine = inLine;
            bestAlong = primary;
            bestCross = crossCentre;
        }
        return best;
    }

    static bool Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0) > 1f;

    static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    /// <summary>
    /// The candidates in reading order: rows from the top, a row being every rectangle whose
    /// middle lies above the bottom of the row's tallest-topped first member; each row from the left.
    /// </summary>
    internal static List<int> ReadingOrder(IReadOnlyList<RectF> rects)
    {
        var byTop = new List<int>(rects.Count);
        for (int i = 0; i < rects.Count; i++) byTop.Add(i);
        byTop.Sort((p, q) =>
        {
            int c = rects[q].YMax.CompareTo(rects[p].YMax);
            return c != 0 ? c : rects[p].X.CompareTo(rects[q].X);
        });
        var order = new List<int>(rects.Count);
        int start = 0;
        while (start < byTop.Count)
        {
            float rowBottom = rects[byTop[start]].Y;
            int end = start + 1;
            while (end < byTop.Count && rects[byTop[end]].Center.Y > rowBottom) end++;
            var row = byTop.GetRange(start, end - start);
            row.Sort((p, q) =>
            {
                int c = rects[p].X.CompareTo(rects[q].X);
                return c != 0 ? c : rects[q].YMax.CompareTo(rects[p].YMax);
            });
            order.AddRange(row);
            start = end;
        }
        return order;
    }
}
